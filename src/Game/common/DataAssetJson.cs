using System.Text.Json;
using System.Text.Json.Serialization;
using Kivo.AdFrame;

/// <summary>
/// The data assets' readers, made at build time with the same settings as
/// <c>Resources.JsonOptions</c> (public fields, comments and trailing commas allowed, numbers
/// from strings): the first read of a run, the ad parameters at start-up, then needs no warm-up.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(AdParamScriptObject))]
[JsonSerializable(typeof(SelectedDatesScriptObject))]
[JsonSerializable(typeof(AudioAssetsSO))]
[JsonSerializable(typeof(CharacterDataSO))]
[JsonSerializable(typeof(BuffDataSO))]
[JsonSerializable(typeof(DinosaurDataSO))]
[JsonSerializable(typeof(TrailDataSO))]
[JsonSerializable(typeof(SignInDataSO))]
[JsonSerializable(typeof(TurntableDataSO))]
[JsonSerializable(typeof(LevelDataSO))]
[JsonSerializable(typeof(CatalogItems))]
public partial class DataAssetJson : JsonSerializerContext
{
}
