/*
 * Reads each listed data asset through DataAssetJson's type info and again through reflection with
 * Resources.JsonOptions, then writes both objects back with the same options and compares the
 * texts.
 */
using System.Text.Json;
using Engine;
using Kivo.AdFrame;

namespace Game.Tests.Assets;

public class DataAssetJsonTests
{
    /// <summary>
    /// An asset is checked only if it is listed here. A type with several files, such as
    /// SignInDataSO, needs a row for each path.
    /// </summary>
    public static TheoryData<Type, string> Assets => new()
    {
        { typeof(AdParamScriptObject), AdParamScriptObject.PATH },
        { typeof(SelectedDatesScriptObject), SelectedDatesScriptObject.PATH },
        { typeof(AudioAssetsSO), AudioAssetsSO.PATH },
        { typeof(CharacterDataSO), CharacterDataSO.PATH },
        { typeof(BuffDataSO), BuffDataSO.PATH },
        { typeof(DinosaurDataSO), DinosaurDataSO.PATH },
        { typeof(TrailDataSO), TrailDataSO.PATH },
        { typeof(SignInDataSO), SignInManager.JumpPath },
        { typeof(SignInDataSO), SignInManager.KongLongPath },
        { typeof(TurntableDataSO), TurntableDataSO.PATH },
        { typeof(LevelDataSO), LevelDataSO.PATH },
        { typeof(CatalogItems), CatalogItems.PATH },
    };

    [Theory]
    [MemberData(nameof(Assets))]
    public void The_readers_made_at_build_time_read_every_shipped_asset_as_the_reflection_reader_does(Type type, string path)
    {
        var text = File.ReadAllText(Resources.DataPath(path));
        var info = DataAssetJson.Default.GetTypeInfo(type);
        // A type the context does not cover gives null here.
        Assert.NotNull(info);
        var generated = JsonSerializer.Deserialize(text, info);
        var reflected = JsonSerializer.Deserialize(text, type, Resources.JsonOptions);
        // Written back the same way, both must say the same: no field skipped, no number misread.
        Assert.Equal(JsonSerializer.Serialize(reflected, type, Resources.JsonOptions), JsonSerializer.Serialize(generated, type, Resources.JsonOptions));
        // Two readers that both skipped everything would still agree, so the text must also be
        // longer than an empty object's.
        Assert.True(JsonSerializer.Serialize(generated, type, Resources.JsonOptions).Length > 20);
    }
}
