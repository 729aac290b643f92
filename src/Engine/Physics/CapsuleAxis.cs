namespace Engine.Physics;

/// <summary>The local axis a capsule collider stands along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
