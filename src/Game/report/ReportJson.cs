using System.Text.Json;

/// <summary>The reporter's JSON texts; readers never throw and read anything else as nothing.</summary>
public static class ReportJson
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true, MaxDepth = 16 };

    public static string Write(BehaviorData data) => JsonSerializer.Serialize(data ?? new BehaviorData(), Options);

    public static BehaviorData? ReadBehaviorData(string? text) => Read<BehaviorData>(text);

    public static JsonResponse? ReadResponse(string? text) => Read<JsonResponse>(text);

    /// <summary>True only for an answer that reads as a response with code 1.</summary>
    public static bool IsBuyUserAnswer(string? text) => ReadResponse(text)?.code == 1;

    static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            return null;
        }
    }
}
