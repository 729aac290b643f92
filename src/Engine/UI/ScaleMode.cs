namespace Engine.UI;

/// <summary>How a canvas scaler picks its scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed factor, whatever the screen size.</summary>
    ConstantPixelSize,
    /// <summary>Scaled so a layout made for the reference resolution fits the screen.</summary>
    ScaleWithScreenSize,
}
