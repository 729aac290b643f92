namespace Engine.UI;

/// <summary>
/// Text widths for layout. The desktop backend plugs in its font's real glyph widths;
/// without it (tests, headless) an estimate keeps layouts sensible: CJK about 1 em,
/// Latin about 0.55 em.
/// </summary>
public static class TextMeasurer
{
    /// <summary>Set by the backend; null uses the estimate.</summary>
    public static TextMeasureFunc? Backend { get; set; }

    public static float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0) return 0f;
        var b = Backend;
        if (b != null)
        {
            try { return b(text, fontSize, bold); }
            catch (Exception e) { Log.Exception(e, "文字测量出错"); }
        }
        return Estimate(text, fontSize, bold);
    }

    public static float Estimate(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text)
        {
            if (c == ' ') em += 0.3f;
            else if (IsWide(c)) em += 1f;
            else if (!char.IsLowSurrogate(c)) em += 0.55f;
        }
        return em * fontSize * (bold ? 1.05f : 1f);
    }

    /// <summary>CJK ideographs, kana, hangul and full-width forms, which take a whole em.</summary>
    public static bool IsWide(char c)
        => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6' or >= '\u3000' and <= '\u303F';
}
