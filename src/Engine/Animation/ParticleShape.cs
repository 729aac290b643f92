namespace Engine.Animation;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <c>Radius</c>, within <c>ConeAngle</c> of the object's up axis.</summary>
    Cone,
    /// <summary>From inside a ball of <c>Radius</c>, outwards.</summary>
    Sphere,
    /// <summary>From inside a box of <c>BoxSize</c>, along the object's up axis.</summary>
    Box,
}
