using System.Numerics;

namespace Engine.Rendering;

/// <summary>One camera-facing square of an effect (a particle), in world space.</summary>
public struct Billboard
{
    public Vector3 Position;
    public float Size;
    public Color Color;
    /// <summary>Degrees around the view direction.</summary>
    public float Rotation;
}
