using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label. Lines are broken here (words for Latin, any character for CJK) with
/// <see cref="TextMeasurer"/>, so layout and drawing agree; the backend draws
/// <see cref="Lines"/> at <see cref="LineHeight"/> apart, aligned by <see cref="Alignment"/>.
/// </summary>
public sealed class Text : Graphic
{
    string _content = "";
    int _fontSize = 24;
    bool _bold, _wrap = true;
    float _lineSpacing = 1f;
    readonly List<TextLine> _lines = new();
    string? _cachedFor;
    float _cachedWidth = float.NaN;
    int _cachedSize;
    bool _cachedBold, _cachedWrap;
    float _unwrappedWidth = -1f;

    /// <summary>The shown text; null reads as empty.</summary>
    public string Content { get => _content; set { value ??= ""; if (!ReferenceEquals(value, _content) && value != _content) { _content = value; Version++; } } }
    public int FontSize { get => _fontSize; set { var v = Math.Max(1, value); if (v != _fontSize) { _fontSize = v; Version++; } } }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; Version++; } } }
    /// <summary>Multiplies the line height.</summary>
    public float LineSpacing { get => _lineSpacing; set { var v = float.IsFinite(value) ? value : 1f; if (v != _lineSpacing) { _lineSpacing = v; Version++; } } }
    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Version++; } } }
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>An outline keeps text readable over the 3D world.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; } = 1.5f;
    public bool Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>In rect units, y up (the default drops the shadow down and right).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>Grows when anything that changes the laid-out lines changes.</summary>
    public int Version { get; private set; }

    /// <summary>Distance between baselines of consecutive lines.</summary>
    public float LineHeight => _fontSize * 1.2f * _lineSpacing;

    /// <summary>The lines for the rectangle's current width.</summary>
    public IReadOnlyList<TextLine> Lines => GetLines(RectTransform.Rect.Width);

    /// <summary>The lines when wrapping at <paramref name="maxWidth"/>; cached until the text or width changes.</summary>
    public IReadOnlyList<TextLine> GetLines(float maxWidth)
    {
        if (!_wrap) maxWidth = float.PositiveInfinity;
        if (ReferenceEquals(_cachedFor, _content) && _cachedWidth == maxWidth && _cachedSize == _fontSize && _cachedBold == _bold && _cachedWrap == _wrap)
            return _lines;
        _cachedFor = _content; _cachedWidth = maxWidth; _cachedSize = _fontSize; _cachedBold = _bold; _cachedWrap = _wrap;
        BreakLines(_content, _fontSize, _bold, maxWidth, _lines);
        return _lines;
    }

    /// <summary>How many lines are drawn: all of them, or those that fit when truncating.</summary>
    public int VisibleLineCount
    {
        get
        {
            var n = Lines.Count;
            if (Overflow == TextOverflow.Overflow) return n;
            var fit = (int)MathF.Floor(RectTransform.Rect.Height / MathF.Max(1e-3f, LineHeight) + 1e-3f);
            return Math.Clamp(fit, 0, n);
        }
    }

    public float PreferredWidth
    {
        get
        {
            if (_unwrappedWidth < 0 || !ReferenceEquals(_widthFor, _content) || _widthSize != _fontSize || _widthBold != _bold)
            {
                _widthFor = _content; _widthSize = _fontSize; _widthBold = _bold;
                _unwrappedWidth = 0f;
                var s = _content.AsSpan();
                while (true)
                {
                    var nl = s.IndexOf('\n');
                    var line = nl < 0 ? s : s[..nl];
                    _unwrappedWidth = MathF.Max(_unwrappedWidth, TextMeasurer.Measure(line.TrimEnd('\r'), _fontSize, _bold));
                    if (nl < 0) break;
                    s = s[(nl + 1)..];
                }
            }
            return _unwrappedWidth;
        }
    }
    string? _widthFor;
    int _widthSize;
    bool _widthBold;

    public float PreferredHeight => Lines.Count * LineHeight;

    public override float GetPreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    /// <summary>Greedy line breaking; words stay whole where they fit, CJK breaks anywhere.</summary>
    public static void BreakLines(string text, float fontSize, bool bold, float maxWidth, List<TextLine> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;          // index where the line may end (exclusive)
        var i = 0;
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
                into.Add(new TextLine(lineStart, end - lineStart, TextMeasurer.Measure(text.AsSpan(lineStart, end - lineStart), fontSize, bold)));
                i++;
                lineStart = i; width = 0f; breakAt = -1;
                if (i > text.Length) break;
                continue;
            }
            var c = text[i];
            var len = char.IsHighSurrogate(c) && i + 1 < text.Length ? 2 : 1;
            var w = TextMeasurer.Measure(text.AsSpan(i, len), fontSize, bold);
            if (i > lineStart && MayBreakBefore(text, i)) breakAt = i;
            if (c != ' ' && width + w > maxWidth && i > lineStart)
            {
                int end, next;
                if (breakAt > lineStart) { end = breakAt; next = breakAt; }
                else { end = i; next = i; }
                while (end > lineStart && text[end - 1] == ' ') end--;
                while (next < text.Length && text[next] == ' ') next++;
                into.Add(new TextLine(lineStart, end - lineStart, TextMeasurer.Measure(text.AsSpan(lineStart, end - lineStart), fontSize, bold)));
                lineStart = next; i = next; width = 0f; breakAt = -1;
                continue;
            }
            width += w;
            i += len;
        }
    }

    // Closing marks never start a line and opening ones never end it, so a lone "。" never wraps.
    const string NoLineStart = "。，、．！？；：）」』】》〉”’…％~～";
    const string NoLineEnd = "（「『【《〈“‘";

    /// <summary>Whether a line may end just before <paramref name="i"/>: after a space, or beside a CJK character.</summary>
    static bool MayBreakBefore(string text, int i)
    {
        char c = text[i], prev = text[i - 1];
        if (NoLineStart.Contains(c) || NoLineEnd.Contains(prev)) return false;
        return prev == ' ' || (c != ' ' && (TextMeasurer.IsWide(c) || TextMeasurer.IsWide(prev)));
    }
}
