using Engine;

namespace Gallery;

/// <summary>Turns an exhibit slowly about the vertical, from where it was set down.</summary>
public sealed class GalleryTurntable : Component
{
    public float StartDegrees;
    public float DegreesPerSecond = 12f;

    protected override void Update()
        => Transform.LocalRotation = VectorMath.Euler(0f, StartDegrees + Time.Now * DegreesPerSecond, 0f);
}
