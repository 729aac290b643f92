using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// A platform that shuttles between two points with a pause at each end, carrying whoever stands
/// on it: the rider is moved by the platform's own step before the controller moves.
/// </summary>
// Before the jump assist and the controller, so they start from where the platform took the rider.
[UpdateOrder(-20)]
public class MovingPlatform : Component
{
    public Vector3 from;
    public Vector3 to;
    /// <summary>Seconds from one end to the other.</summary>
    public float travelSeconds = 3f;
    public float pauseSeconds = 1f;
    public Movement? rider;

    Collider? _own;
    float _t;

    sealed class Slot { public int carriedFrame = -10; public Movement? carried; }

    static readonly WorldLocal<Slot> Slots = new();

    /// <summary>True while a moving platform carries the player: no place to come back to later.</summary>
    public static bool IsRiding(Movement m)
    {
        var s = Slots.Value;
        return s.carried == m && Time.FrameCount - s.carriedFrame <= 2;
    }

    protected override void Awake()
    {
        _own = GetComponent<Collider>();
        rider ??= SceneObject.FindObjectOfType<Movement>();
        Transform.Position = from;
    }

    /// <summary>Where the platform stands <paramref name="seconds"/> into its cycle.</summary>
    public Vector3 PositionAt(float seconds)
    {
        var cycle = 2f * (travelSeconds + pauseSeconds);
        var t = seconds % cycle;
        float k;
        if (t < pauseSeconds) k = 0f;
        else if (t < pauseSeconds + travelSeconds) k = Smooth((t - pauseSeconds) / travelSeconds);
        else if (t < 2f * pauseSeconds + travelSeconds) k = 1f;
        else k = 1f - Smooth((t - 2f * pauseSeconds - travelSeconds) / travelSeconds);
        return Vector3.Lerp(from, to, k);
    }

    static float Smooth(float x) => x * x * (3f - 2f * x);

    protected override void Update()
    {
        _t += Time.DeltaTime;
        var next = PositionAt(_t);
        var delta = next - Transform.Position;
        // Marked even while it waits at an end: it will move on with whoever stands on it.
        var carried = Carrying();
        if (carried)
        {
            var slot = Slots.Value;
            slot.carried = rider;
            slot.carriedFrame = Time.FrameCount;
        }
        if (delta == Vector3.Zero) return;
        Transform.Position = next;
        if (carried) rider!.Transform.Position += delta;
    }

    bool Carrying()
    {
        var m = rider;
        if (m == null || _own == null || !m.isGrounded) return false;
        var origin = m.Transform.Position + Vector3.UnitY * 0.2f;
        return PhysicsQuery.Raycast(origin, -Vector3.UnitY, out var hit, 0.6f, m.groundMask) && hit.Collider == _own;
    }
}
