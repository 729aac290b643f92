using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A particle emitter simulated on scaled time; the renderer draws the first <see cref="AliveCount"/>
/// entries of <see cref="Positions"/>, <see cref="Sizes"/> and <see cref="Colors"/> (world space when
/// <see cref="SimulateInWorldSpace"/>, else relative to the object). Random picks use the world's
/// <see cref="GameRandom"/>, so a seeded world repeats.
/// </summary>
public sealed class ParticleEffect : Component
{
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    Vector3[] _positions = Array.Empty<Vector3>();
    Vector3[] _velocities = Array.Empty<Vector3>();
    float[] _sizes = Array.Empty<float>();
    float[] _startSizes = Array.Empty<float>();
    Color[] _colors = Array.Empty<Color>();
    float[] _ages = Array.Empty<float>();
    float[] _lifetimes = Array.Empty<float>();
    float _time, _emitCarry;
    bool _playing, _emitting, _burstDone, _autoPlayCheck;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Starts by itself when the object becomes active (checked at its first update after that).</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once <see cref="BurstTime"/> seconds into each cycle.</summary>
    public int BurstCount { get; set; }
    public float BurstTime { get; set; }
    public ParticleRange StartLifetime { get; set; } = 1f;
    public ParticleRange StartSpeed { get; set; } = 2f;
    public ParticleRange StartSize { get; set; } = 0.2f;
    /// <summary>Size multiplier at birth and at death, interpolated over life.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public ParticleGradient ColorOverLife { get; set; } = ParticleGradient.Constant(Color.White);
    /// <summary>Multiplies the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ConeAngle { get; set; } = 25f;
    public float Radius { get; set; } = 0.5f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public int MaxParticles { get; set; } = 200;
    /// <summary>True: particles stay where they were born when the object moves.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, AliveCount);
    public ReadOnlySpan<float> Sizes => _sizes.AsSpan(0, AliveCount);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, AliveCount);
    public int AliveCount { get; private set; }
    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle ended and its particles died.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || AliveCount > 0;

    public void Play()
    {
        _autoPlayCheck = false;
        if (_playing) return;
        _playing = _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstDone = false;
    }

    /// <summary>Stops emitting; live particles play out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _autoPlayCheck = false;
        _playing = _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => AliveCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count; i++) Spawn();
    }

    protected override void OnEnable() => _autoPlayCheck = true;

    protected override void Update()
    {
        if (_autoPlayCheck)
        {
            _autoPlayCheck = false;
            if (PlayOnAwake) Play();
        }
        var dt = World?.Clock.DeltaTime ?? 0f;
        Simulate(dt);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the component's update does this with scaled time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureCapacity();
        Age(dt);
        if (!_emitting)
        {
            if (_playing && AliveCount == 0 && !Looping) _playing = false;
            return;
        }
        var cycle = MathF.Max(0.0001f, Duration);
        var start = _time;
        _time += dt;
        if (!_burstDone && BurstCount > 0 && _time >= BurstTime)
        {
            _burstDone = true;
            for (var i = 0; i < BurstCount; i++) Spawn();
        }
        var emitSeconds = dt;
        if (!Looping && _time > cycle) emitSeconds = MathF.Max(0f, cycle - start);
        _emitCarry += EmissionRate * emitSeconds;
        while (_emitCarry >= 1f)
        {
            _emitCarry -= 1f;
            Spawn();
        }
        if (_time >= cycle)
        {
            if (Looping)
            {
                _time -= cycle;
                _burstDone = false;
            }
            else _emitting = false;
        }
    }

    void EnsureCapacity()
    {
        var n = Math.Max(0, MaxParticles);
        if (_positions.Length == n) return;
        // Only when the designer changes the cap.
        Array.Resize(ref _positions, n);
        Array.Resize(ref _velocities, n);
        Array.Resize(ref _sizes, n);
        Array.Resize(ref _startSizes, n);
        Array.Resize(ref _colors, n);
        Array.Resize(ref _ages, n);
        Array.Resize(ref _lifetimes, n);
        AliveCount = Math.Min(AliveCount, n);
    }

    void Age(float dt)
    {
        var gravity = Gravity * GravityModifier;
        var i = 0;
        while (i < AliveCount)
        {
            var age = _ages[i] + dt;
            if (age >= _lifetimes[i])
            {
                // Keep the live ones packed at the front.
                var last = --AliveCount;
                Move(last, i);
                continue;
            }
            _ages[i] = age;
            _velocities[i] += gravity * dt;
            _positions[i] += _velocities[i] * dt;
            Shade(i);
            i++;
        }
    }

    void Move(int from, int to)
    {
        _positions[to] = _positions[from];
        _velocities[to] = _velocities[from];
        _sizes[to] = _sizes[from];
        _startSizes[to] = _startSizes[from];
        _colors[to] = _colors[from];
        _ages[to] = _ages[from];
        _lifetimes[to] = _lifetimes[from];
    }

    void Shade(int i)
    {
        var life = Mathf.Clamp01(_ages[i] / _lifetimes[i]);
        _sizes[i] = _startSizes[i] * Mathf.LerpUnclamped(SizeOverLifeStart, SizeOverLifeEnd, life);
        _colors[i] = StartColor * ColorOverLife.Evaluate(life);
    }

    void Spawn()
    {
        if (AliveCount >= _positions.Length) return;
        var i = AliveCount++;
        ShapePoint(out var position, out var direction);
        var velocity = direction * StartSpeed.Pick();
        if (SimulateInWorldSpace)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        _positions[i] = position;
        _velocities[i] = velocity;
        _ages[i] = 0f;
        _lifetimes[i] = MathF.Max(0.0001f, StartLifetime.Pick());
        _startSizes[i] = StartSize.Pick();
        Shade(i);
    }

    void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                direction = RandomUnit();
                position = direction * Radius * MathF.Cbrt(GameRandom.Value);
                return;
            }
            case ParticleShape.Box:
            {
                var h = BoxSize * 0.5f;
                position = new Vector3(GameRandom.Range(-h.X, h.X), GameRandom.Range(-h.Y, h.Y), GameRandom.Range(-h.Z, h.Z));
                direction = Vector3.UnitY;
                return;
            }
            default:
            {
                var around = GameRandom.Range(0f, MathF.PI * 2f);
                var r = Radius * MathF.Sqrt(GameRandom.Value);
                position = new Vector3(MathF.Cos(around) * r, 0f, MathF.Sin(around) * r);
                var tilt = GameRandom.Range(0f, Mathf.Clamp(ConeAngle, 0f, 90f)) * Mathf.Deg2Rad;
                direction = new Vector3(MathF.Cos(around) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(around) * MathF.Sin(tilt));
                return;
            }
        }
    }

    static Vector3 RandomUnit()
    {
        var z = GameRandom.Range(-1f, 1f);
        var a = GameRandom.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
