using System.Globalization;

namespace Kivo.AdFrame;

/// <summary>
/// Reads the switch service's plain-text answer: "payload[&amp;index]", the payload split at "#",
/// the indexed segment searched for "GG" and "GD" each followed by one digit.
/// </summary>
public static class SwitchAnswer
{
    /// <summary>The "GG" and "GD" digits of the answer; null where the answer has none usable.</summary>
    public static (int? gg, int? gd) Read(string? body)
    {
        if (string.IsNullOrEmpty(body)) return (null, null);
        var amp = body.Split('&');
        var index = 0;
        if (amp.Length > 1 && int.TryParse(amp[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) index = i;
        var segments = amp[0].Split('#');
        if (index < 0 || index >= segments.Length) return (null, null);
        var segment = segments[index];
        return (DigitAfter(segment, "GG"), DigitAfter(segment, "GD"));
    }

    static int? DigitAfter(string segment, string mark)
    {
        var at = segment.IndexOf(mark, StringComparison.Ordinal);
        if (at < 0 || at + mark.Length >= segment.Length) return null;
        var c = segment[at + mark.Length];
        return c is >= '0' and <= '9' ? c - '0' : null;
    }
}
