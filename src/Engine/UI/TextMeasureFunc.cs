namespace Engine.UI;

/// <summary>Width in pixels of a run of text at a font size.</summary>
public delegate float TextMeasureFunc(ReadOnlySpan<char> text, float fontSize, bool bold);
