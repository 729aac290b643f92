using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// A way out of the water: a swimmer pushing against a low edge (its top at most about a body
/// height above the surface) climbs up and steps onto it. Runs after the controller and moves
/// the player itself for the short climb, with the capsule's collider off.
/// </summary>
[UpdateOrder(10)]
public class WaterClimbOut : Component
{
    public Movement? movement;
    /// <summary>Highest edge top above the water surface that can be climbed.</summary>
    public float maxClimbHeight = 2f;
    /// <summary>How far beyond the capsule's side an edge is looked for.</summary>
    public float reach = 0.45f;
    /// <summary>How far past the edge's side the player's centre is set down (more than the capsule's radius).</summary>
    public float stepIn = 0.55f;
    public float climbSeconds = 0.35f;
    public int groundMask = Layers.DefaultRaycastMask;

    bool _climbing;

    public bool IsClimbing => _climbing;

    /// <summary>Raised when a climb starts, with the point the player will stand on.</summary>
    public event Action<Vector3>? OnClimbOut;

    protected override void Awake() => movement ??= GetComponent<Movement>();

    protected override void Update()
    {
        var m = movement;
        if (_climbing || m == null || !m.isInWater || m.controller == null || !m.controller.IsActiveAndEnabled) return;
        var stick = PlayerInputSystem.Movement;
        if (stick.LengthSquared() < 1e-10f) return;
        var dir = WishDirection(stick);
        if (FindLedge(m, dir, out var landing)) StartCoroutine(Climb(m, landing));
    }

    /// <summary>The stick's direction turned by the camera's yaw, as the controller turns it.</summary>
    static Vector3 WishDirection(Vector2 stick)
    {
        var s = Vector2.Normalize(stick);
        var yaw = (Camera.Main?.Transform.EulerAngles.Y ?? 0f) * Mathf.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(new Vector3(s.X, 0f, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)));
    }

    bool FindLedge(Movement m, Vector3 dir, out Vector3 landing)
    {
        landing = default;
        var cc = m.controller!;
        var pos = Transform.Position;
        var surface = m.waterHeight;
        var radius = cc.Radius;

        // Something solid right ahead, at the water line or just above it.
        var probe = new Vector3(pos.X, MathF.Max(pos.Y + 0.2f, surface + 0.05f), pos.Z);
        if (!PhysicsQuery.Raycast(probe, dir, out var side, radius + reach, groundMask)) return false;

        // Its top: looked for from above, where the player will stand past the side.
        var over = pos + dir * (side.Distance + stepIn);
        var from = new Vector3(over.X, surface + maxClimbHeight + 0.3f, over.Z);
        if (!PhysicsQuery.Raycast(from, -Vector3.UnitY, out var top, maxClimbHeight + 0.3f, groundMask)) return false;
        var height = top.Point.Y - surface;
        if (height <= 0.05f || height > maxClimbHeight || top.Normal.Y < 0.7f) return false;

        // Room to stand there, and no ceiling over the swimmer on the way up.
        var standOn = new Vector3(over.X, top.Point.Y + 0.02f, over.Z);
        if (PhysicsQuery.Raycast(standOn + Vector3.UnitY * 0.05f, Vector3.UnitY, cc.Height, groundMask)) return false;
        if (PhysicsQuery.Raycast(pos + Vector3.UnitY * 0.1f, Vector3.UnitY, top.Point.Y - pos.Y + cc.Height, groundMask)) return false;
        landing = standOn;
        return true;
    }

    IEnumerator Climb(Movement m, Vector3 landing)
    {
        _climbing = true;
        OnClimbOut?.Invoke(landing);
        var cc = m.controller!;
        var start = Transform.Position;
        var up = new Vector3(start.X, landing.Y + 0.05f, start.Z);
        cc.Enabled = false;
        var t = 0f;
        while (t < climbSeconds)
        {
            t += Time.DeltaTime;
            var k = Mathf.Clamp01(t / climbSeconds);
            // Up the side first, then over the edge.
            Transform.Position = k < 0.6f
                ? Vector3.Lerp(start, up, Ease(k / 0.6f))
                : Vector3.Lerp(up, landing, Ease((k - 0.6f) / 0.4f));
            yield return null;
        }
        cc.Enabled = true;
        m.BackSavePoint(landing.X, landing.Y, landing.Z);
        _climbing = false;
    }

    static float Ease(float x) => 1f - (1f - x) * (1f - x);

    protected override void OnDisable()
    {
        if (!_climbing) return;
        // Stopped half way (the object went inactive): never leave the capsule switched off.
        _climbing = false;
        if (movement?.controller != null) movement.controller.Enabled = true;
    }
}
