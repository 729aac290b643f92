using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A third-person rig: the camera orbits a target on a pan (yaw) and a tilt (pitch) axis at a
/// distance, and pulls in along its line of sight instead of passing through what is in between.
/// Put it on the camera's object; it places that object in its late step.
/// </summary>
[UpdateOrder(100)]
public sealed class CameraRig : Component
{
    float _pulled = -1f;

    public Transform? Target { get; set; }
    /// <summary>The point looked at, relative to the target (about the head of a player).</summary>
    public Vector3 TargetOffset { get; set; } = new(0f, 1.4f, 0f);
    /// <summary>Yaw in degrees; 0 looks along +Z.</summary>
    public float Pan { get; set; }
    /// <summary>Pitch in degrees, kept within <see cref="MinTilt"/> and <see cref="MaxTilt"/>.</summary>
    public float Tilt { get; set; } = 20f;
    public float MinTilt { get; set; } = 10f;
    public float MaxTilt { get; set; } = 35f;
    public float Distance { get; set; } = 7f;
    public float MinDistance { get; set; } = 4f;
    public float MaxDistance { get; set; } = 10f;
    /// <summary>Radius of the probe that keeps the lens out of walls.</summary>
    public float CollisionRadius { get; set; } = 0.3f;
    /// <summary>Layers that block the view; leave the player's own layer and water out.</summary>
    public int CollisionMask { get; set; } = Layers.DefaultRaycastMask;
    /// <summary>How fast the camera slides back out once the way is clear, units per second.</summary>
    public float ReturnSpeed { get; set; } = 6f;
    /// <summary>Nearest the camera comes to the pivot when pulled in.</summary>
    public float NearestDistance { get; set; } = 0.6f;

    /// <summary>The distance actually used in the last placement (shorter than wanted behind a wall).</summary>
    public float CurrentDistance => _pulled < 0f ? Distance : _pulled;

    public Vector3 Pivot => (Target?.Position ?? Vector3.Zero) + TargetOffset;

    protected override void Start() => Place(snap: true);
    protected override void LateUpdate() => Place(snap: false);

    /// <summary>Puts the camera at once, without easing out (after a teleport).</summary>
    public void Snap() => Place(snap: true);

    void Place(bool snap)
    {
        if (Target == null) return;
        Tilt = Mathf.Clamp(Tilt, MinTilt, MaxTilt);
        Pan = Mathf.Repeat(Pan, 360f);
        Distance = Mathf.Clamp(Distance, MinDistance, MaxDistance);
        var rotation = VectorMath.Euler(Tilt, Pan, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var pivot = Pivot;
        var allowed = Distance;
        if (PhysicsQuery.SphereCast(pivot, CollisionRadius, back, out var hit, Distance, CollisionMask))
            allowed = MathF.Max(hit.Distance - 0.05f, NearestDistance);
        // Pull in at once, ease back out, so a wall never shows from the inside.
        if (snap || _pulled < 0f || allowed < _pulled) _pulled = allowed;
        else _pulled = MathF.Min(allowed, _pulled + ReturnSpeed * Time.DeltaTime);
        Transform.SetPositionAndRotation(pivot + back * _pulled, rotation);
    }
}
