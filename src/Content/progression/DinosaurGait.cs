using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Walks a primitive dinosaur: the legs swing and the body bobs with how fast the controller
/// it carries really moves over the ground (against a wall or standing on a treadmill they rest),
/// and settle back when it stops. A dinosaur without a controller (a statue, a preview) stands.
/// </summary>
[UpdateOrder(20)]
public sealed class DinosaurGait : Component
{
    public Transform? body, tail, head;
    public Transform[] legs = Array.Empty<Transform>();
    public float stride = 1.6f;
    /// <summary>Ground speed at which the legs swing their fastest.</summary>
    public float fullSpeed = 6f;

    float _phase;
    float _blend;
    float _bodyY = float.NaN;
    Engine.Physics.CharacterController? _controller;
    bool _looked;

    protected override void LateUpdate()
    {
        if (body == null) return;
        if (float.IsNaN(_bodyY)) _bodyY = body.LocalPosition.Y;
        var dt = Time.DeltaTime;
        if (!_looked)
        {
            _looked = true;
            _controller = GetComponentInParent<Engine.Physics.CharacterController>();
        }
        var v = _controller is { IsDestroyed: false } cc ? cc.Velocity : Vector3.Zero;
        var ground = new Vector2(v.X, v.Z).Length();
        var move = Math.Clamp(ground / MathF.Max(fullSpeed, 0.01f), 0f, 1f);
        _blend = Mathf.MoveTowards(_blend, move > 0.1f ? 1f : 0f, dt * 4f);
        _phase += dt * stride * (0.3f + move);
        var s = MathF.Sin(_phase * MathF.Tau);
        var c = MathF.Cos(_phase * MathF.Tau);

        for (var i = 0; i < legs.Length; i++)
        {
            // Diagonal pairs move together, as four-legged walkers do.
            var sign = (i % 2 == 0) == (i / 2 % 2 == 0) ? 1f : -1f;
            legs[i].LocalRotation = VectorMath.Euler(35f * s * sign * _blend, 0f, 0f);
        }
        var p = body.LocalPosition;
        body.LocalPosition = new Vector3(p.X, _bodyY + MathF.Abs(c) * 0.06f * _blend + MathF.Sin(_phase * 1.3f) * 0.015f, p.Z);
        if (tail != null) tail.LocalRotation = VectorMath.Euler(0f, 12f * c * (0.3f + _blend), 0f);
        if (head != null) head.LocalRotation = VectorMath.Euler(4f * s * _blend, 0f, 0f);
    }
}
