namespace Engine.UI;

/// <summary>One laid-out line of a <see cref="Text"/>: a slice of its content and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
