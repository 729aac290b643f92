using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw this frame, as the backend sees it.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Matrix4x4 World;
    public Color Color;
    public Texture? Texture;
    public float Emission;
    public bool Unlit;
    /// <summary>Ribbons and shadows are seen from both sides.</summary>
    public bool DoubleSided;
    public WaterLook Water;
    /// <summary>Squared distance from the camera: blended items go far to near, opaque ones near to far.</summary>
    public float Distance;
}
