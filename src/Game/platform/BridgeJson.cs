using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Kivo;

namespace Kivo.AdFrame;

/// <summary>
/// Reading and writing the bridge's JSON texts. Readers never throw: text that is not the
/// record (garbage, "null", a wrong type, an overflowing number) reads as nothing.
/// </summary>
public static class BridgeJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        MaxDepth = 16,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    // The game's own service addresses sit in the record but are not the Android side's business.
    static readonly string[] GameOnlyMembers =
    {
        nameof(AdParam.IpServiceUrl), nameof(AdParam.SwitchServiceUrl), nameof(AdParam.ReportServiceUrl), nameof(AdParam.TemplateMsgUrl),
    };

    /// <summary>The record as the start-up message carries it: the build's fields in their order, nothing more.</summary>
    public static string WriteAdParam(AdParam? param)
    {
        if (JsonSerializer.SerializeToNode(param, Options) is not JsonObject record) return "null";
        foreach (var name in GameOnlyMembers) record.Remove(name);
        return record.ToJsonString(Options);
    }

    public static CallbackMessage? ReadCallback(string? text) => Read<CallbackMessage>(text);

    public static PlatformInfo? ReadPlatformInfo(string? text) => Read<PlatformInfo>(text);

    static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            return null;
        }
    }
}
