namespace Engine.Rendering;

/// <summary>How the world shader treats a mesh as water.</summary>
public enum WaterLook
{
    None,
    /// <summary>Gentle moving waves: the surface rises and falls and its light ripples.</summary>
    Surface,
    /// <summary>Foam riding the waves: broken up and drifting along the mesh's first texture axis.</summary>
    Foam,
}
