namespace Engine.Animation;

/// <summary>What a keyframed track writes on its transform.</summary>
public enum TrackProperty
{
    LocalPosition,
    /// <summary>Euler angles in degrees.</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>A custom setter (opacity, colours, anything else).</summary>
    Custom,
}
