namespace Engine.Raylib.Canvas;

/// <summary>
/// Breaks a text into lines that fit a width. Chinese text may break between any two
/// characters; Latin words break at spaces; closing punctuation never starts a line.
/// Reuses its line list, so laying out every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line distance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.25f;

    readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> Lines => _lines;
    public float Width { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/> drawn from <paramref name="face"/> at <paramref name="scale"/>
    /// (screen pixels per face pixel); <paramref name="extra"/> widens every glyph (bold).
    /// A max width of 0 or less, or no wrapping, breaks only at line breaks.
    /// </summary>
    public void Run(ReadOnlySpan<char> text, FontFace face, float scale, float extra, float maxWidth, bool wrap)
    {
        _lines.Clear();
        Width = 0;
        var limit = wrap && maxWidth > 0 ? maxWidth + 0.5f : float.MaxValue;
        int lineStart = 0, breakAt = -1;
        float width = 0, widthAtBreak = 0;
        for (var i = 0; i < text.Length;)
        {
            var cp = CodePoints.Read(text, i, out var n);
            if (cp == '\n')
            {
                Close(lineStart, i - lineStart, width);
                i += n;
                lineStart = i; breakAt = -1; width = 0;
                continue;
            }
            if (cp == '\r') { i += n; continue; }
            var advance = CodePoints.IsControl(cp) ? 0f : face.Advance(cp) * scale + extra;
            if (i > lineStart && IsBreakBefore(text, i, cp)) { breakAt = i; widthAtBreak = width; }
            if (width + advance > limit && i > lineStart && cp != ' ')
            {
                if (breakAt > lineStart)
                {
                    Close(lineStart, breakAt - lineStart, widthAtBreak);
                    lineStart = SkipSpaces(text, breakAt);
                    i = lineStart; breakAt = -1; width = 0;
                    continue;
                }
                // One long word: cut it where it overflows.
                Close(lineStart, i - lineStart, width);
                lineStart = i; breakAt = -1; width = 0;
                continue;
            }
            width += advance;
            i += n;
        }
        Close(lineStart, text.Length - lineStart, width);
        TrimTrailingSpaces(text, face, scale, extra);
    }

    void Close(int start, int length, float width)
    {
        _lines.Add(new TextLine(start, length, width));
    }

    void TrimTrailingSpaces(ReadOnlySpan<char> text, FontFace face, float scale, float extra)
    {
        for (var k = 0; k < _lines.Count; k++)
        {
            var l = _lines[k];
            var len = l.Length;
            var w = l.Width;
            while (len > 0 && (text[l.Start + len - 1] == ' ' || text[l.Start + len - 1] == '\r'))
            {
                if (text[l.Start + len - 1] == ' ') w -= face.Advance(' ') * scale + extra;
                len--;
            }
            _lines[k] = new TextLine(l.Start, len, MathF.Max(0, w));
            if (_lines[k].Width > Width) Width = _lines[k].Width;
        }
    }

    static int SkipSpaces(ReadOnlySpan<char> text, int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
        return i;
    }

    /// <summary>May a line start at <paramref name="i"/>?</summary>
    static bool IsBreakBefore(ReadOnlySpan<char> text, int i, int cp)
    {
        if (IsNoStart(cp)) return false;
        var prev = text[i - 1];
        if (prev == ' ') return cp != ' ';
        if (IsNoEnd(prev)) return false;
        return IsWide(cp) || IsWide(prev);
    }

    /// <summary>Chinese, Japanese, full-width forms: text with no spaces between words.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);

    static bool IsNoStart(int cp) => cp switch
    {
        '，' or '。' or '、' or '；' or '：' or '！' or '？' or '）' or '」' or '』' or '》' or '〉' or '】' or '”' or '’'
            or ',' or '.' or ';' or ':' or '!' or '?' or ')' or ']' or '}' or '…' or '～' or '%' or '％' => true,
        _ => false,
    };

    static bool IsNoEnd(char c) => c is '（' or '「' or '『' or '《' or '〈' or '【' or '“' or '‘' or '(' or '[' or '{';
}
