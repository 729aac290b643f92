namespace Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the 3D view, in screen pixels.</summary>
    ScreenSpace,
    /// <summary>A flat panel placed in the 3D world by its object's transform.</summary>
    WorldSpace,
}
