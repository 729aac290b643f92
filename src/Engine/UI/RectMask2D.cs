namespace Engine.UI;

/// <summary>Clips the children to this element's rectangle, with no graphic of its own (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
}
