using Engine;

namespace Bench;

/// <summary>A component with a typical frame update: it turns its object a little every frame.</summary>
internal sealed class Spinner : Component
{
    float _angle;

    protected override void Update()
    {
        _angle += 90f * Engine.Time.DeltaTime;
        Transform.LocalRotation = VectorMath.Euler(0, _angle, 0);
    }
}
