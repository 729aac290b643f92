using System.Numerics;
using Engine;

/// <summary>
/// Carries a player who stands on a moving platform along with it, so a platform that slides
/// or swings never pulls the ground out from under the feet. Runs before the controller, with
/// the platform's move of the frame before.
/// </summary>
[UpdateOrder(-5)]
public class PlatformCarry : Component
{
    public Movement? rider;
    /// <summary>The standing surface: its top centre's offset from this object, and its size.</summary>
    public Vector3 topOffset;
    public Vector3 size = Vector3.One;

    static readonly Vector3 SettleDown = new(0f, -0.05f, 0f);

    Vector3 _last;
    Quaternion _lastRotation;
    bool _placed;

    protected override void Update()
    {
        var now = Transform.Position;
        var rot = Transform.Rotation;
        if (!_placed) { _last = now; _lastRotation = rot; _placed = true; return; }
        var m = rider != null && !rider.IsDestroyed && rider.IsActiveAndEnabled ? rider : null;
        if (m != null && m.isGrounded && Stands(m.Transform.Position, _last, _lastRotation))
        {
            var feet = m.Transform.Position;
            // Where the feet were on the old platform, on the new one.
            var local = Vector3.Transform(feet - _last, Quaternion.Inverse(_lastRotation));
            var moved = now + Vector3.Transform(local, rot) - feet;
            var turn = rot * Quaternion.Inverse(_lastRotation);
            if (moved.LengthSquared() > 1e-10f && m.controller != null)
            {
                m.controller.Move(moved);
                // A carry sideways or up finds no ground on its own: settle back onto the platform,
                // or the rider would count as airborne and a jump would spend the air jump.
                m.controller.Move(SettleDown);
            }
            if (turn != Quaternion.Identity) m.Transform.Rotation = turn * m.Transform.Rotation;
        }
        _last = now;
        _lastRotation = rot;
    }

    bool Stands(Vector3 feet, Vector3 at, Quaternion rot)
    {
        var local = Vector3.Transform(feet - at, Quaternion.Inverse(rot)) - topOffset;
        return MathF.Abs(local.X) <= size.X * 0.5f + 0.3f && MathF.Abs(local.Z) <= size.Z * 0.5f + 0.3f
            && local.Y > -0.4f && local.Y < 0.6f;
    }
}
