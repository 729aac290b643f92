namespace Engine.UI;

/// <summary>Clips the children to this element's rectangle (its bounding box when rotated); the element's own graphic can be hidden.</summary>
public sealed class Mask : Component
{
    /// <summary>Draws this object's own graphic; hidden, it still catches pointer hits.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
