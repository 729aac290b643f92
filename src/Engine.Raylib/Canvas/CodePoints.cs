namespace Engine.Raylib.Canvas;

/// <summary>Turns UTF-16 text into Unicode code points for the glyph atlas.</summary>
public static class CodePoints
{
    public const int Replacement = 0xFFFD;

    /// <summary>
    /// Reads the code point at <paramref name="index"/> and how many chars it used. A lone
    /// surrogate reads as U+FFFD so broken text still draws something.
    /// </summary>
    public static int Read(ReadOnlySpan<char> text, int index, out int length)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return char.IsSurrogate(c) ? Replacement : c;
    }

    /// <summary>True for code points that take no glyph (line breaks, tabs and other controls).</summary>
    public static bool IsControl(int codePoint) => codePoint < 0x20 || (codePoint >= 0x7F && codePoint < 0xA0);
}
