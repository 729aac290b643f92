namespace Engine.UI;

public enum SelectableTransition
{
    None,
    /// <summary>The target graphic is tinted by <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
