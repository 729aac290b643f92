using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Walks its object along the ground straight towards a destination at <see cref="Speed"/>,
/// turning to face its way at <see cref="AngularSpeed"/>, and stops within
/// <see cref="StoppingDistance"/>. Moves through the object's character controller when it has
/// one (so walls stop it and gravity keeps it on the ground), else moves the transform.
/// </summary>
public sealed class NavAgent : Component
{
    const float Gravity = 9.81f;

    Vector3 _destination;
    bool _hasPath;
    float _fallSpeed;
    CharacterController? _controller;

    public float Speed { get; set; } = 3.5f;
    public float StoppingDistance { get; set; }
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public bool IsStopped { get; set; }
    public bool HasPath => _hasPath;
    public Vector3 Velocity { get; private set; }

    public Vector3 Destination
    {
        get => _hasPath ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Ground distance left to the destination (0 with no destination).</summary>
    public float RemainingDistance => _hasPath ? Flat(_destination - Transform.Position).Length() : 0f;

    public bool SetDestination(Vector3 target)
    {
        if (!JitterConvert.IsFinite(target)) return false;
        _destination = target;
        _hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        _hasPath = false;
        Velocity = Vector3.Zero;
    }

    protected override void Start() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (_controller != null && _controller.IsDestroyed) _controller = null;

        var step = Vector3.Zero;
        if (_hasPath && !IsStopped)
        {
            var to = Flat(_destination - Transform.Position);
            var dist = to.Length();
            var stop = MathF.Max(StoppingDistance, 0.01f);
            if (dist > stop)
            {
                var dir = to / dist;
                Turn(dir, dt);
                // Never overshoot the stopping ring.
                step = dir * MathF.Min(MathF.Max(Speed, 0f) * dt, dist - MathF.Max(StoppingDistance, 0f));
            }
        }

        var before = Transform.Position;
        if (_controller is { IsActiveAndEnabled: true } cc)
        {
            _fallSpeed = cc.IsGrounded ? 2f : MathF.Min(_fallSpeed + Gravity * dt, 50f);
            cc.Move(step + new Vector3(0f, -_fallSpeed * dt, 0f));
        }
        else if (step != Vector3.Zero)
        {
            Transform.Position += step;
        }
        Velocity = Flat(Transform.Position - before) / dt;
    }

    void Turn(Vector3 dir, float dt)
    {
        var forward = Flat(Transform.Forward);
        if (forward.LengthSquared() < 1e-8f) { Transform.Rotation = VectorMath.LookRotation(dir); return; }
        forward = Vector3.Normalize(forward);
        var current = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(dir.X, dir.Z);
        var delta = wanted - current;
        while (delta > MathF.PI) delta -= 2f * MathF.PI;
        while (delta < -MathF.PI) delta += 2f * MathF.PI;
        var maxTurn = MathF.Max(AngularSpeed, 0f) * Mathf.Deg2Rad * dt;
        var yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
