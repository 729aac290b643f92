using System.Numerics;
using Engine;

namespace Content;

/// <summary>Turns its object about the vertical axis: scenery that swirls.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 90f;

    protected override void Update() => Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * 0.017453292f);
}
