using Engine;

namespace Content;

/// <summary>Turns an exhibit slowly about the vertical, from where it was set down (mounts in the gallery, the menu's character).</summary>
public sealed class ShowcaseSpin : Component
{
    public float StartDegrees;
    public float DegreesPerSecond = 12f;

    protected override void Update()
        => Transform.LocalRotation = VectorMath.Euler(0f, StartDegrees + Time.Now * DegreesPerSecond, 0f);
}
