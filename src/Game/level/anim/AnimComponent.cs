/*
 * Each frame adds the frame time to a timer for every enabled effect, and a shared triangle wave
 * turns that timer into a blend between two ends. Enabling the component takes the current local
 * pose as the base and restarts the timers, so swings and moves are measured from there.
 * Continuous turning instead adds to whatever rotation the object has now.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A looping animator for scene and interface objects: a turn (continuous or swinging), a move
/// to an offset and back, a fade and a scale pulse, each on its own switch.
/// </summary>
public class AnimComponent : Component
{
    public bool enableRotation = true;
    public bool enableMovement;
    public RotationMode rotationMode = RotationMode.Continuous;
    public Vector3 rotationAxis = new(0f, 1f, 0f);
    public float rotationSpeed = 90f;
    public Vector3 pingPongAngleOffset = new(0f, 180f, 0f);
    public float rotationPingPongDuration = 2f;
    public Vector3 moveOffset = new(0f, 0f, 5f);
    public float moveDuration = 2f;
    public bool enableAlphaBlink;
    public bool ensureCanvasGroup = true;
    public float alphaMin = 0.35f;
    public float alphaMax = 1f;
    public float alphaBlinkPeriod = 2f;
    public bool enableScalePulse;
    public Vector3 scaleMin = new(0.92f, 0.92f, 0.92f);
    public Vector3 scaleMax = new(1.08f, 1.08f, 1.08f);
    public float scalePulsePeriod = 2f;

    float _rotationTimer, _moveTimer, _alphaTimer, _scaleTimer;
    Quaternion _startRotation, _targetRotation;
    Vector3 _startPosition, _targetPosition;
    OpacityGroup? _group;

    protected override void Awake()
    {
        Remember();
        _group = GetComponent<OpacityGroup>();
        // The group is added only if blinking is already on at this point; switching it on later
        // adds none.
        if (_group == null && enableAlphaBlink && ensureCanvasGroup) _group = SceneObject.AddComponent<OpacityGroup>();
    }

    protected override void OnEnable()
    {
        Remember();
        _rotationTimer = _moveTimer = _alphaTimer = _scaleTimer = 0f;
    }

    void Remember()
    {
        _startRotation = Transform.LocalRotation;
        // Multiplying on the right turns about the object's own axes, while moveOffset is added in
        // the parent's space.
        _targetRotation = _startRotation * VectorMath.Euler(pingPongAngleOffset.X, pingPongAngleOffset.Y, pingPongAngleOffset.Z);
        _startPosition = Transform.LocalPosition;
        _targetPosition = _startPosition + moveOffset;
    }

    /// <summary>A triangle wave from 0 to 1 and back over 2 units.</summary>
    public static float Ping(float t) => 1f - MathF.Abs(Mod(t, 2f) - 1f);

    /// <summary>
    /// Floor keeps the result from 0 up to b even for negative a: Mod(-0.5, 2) is 1.5, where %
    /// would give -0.5.
    /// </summary>
    static float Mod(float a, float b) => a - b * MathF.Floor(a / b);

    /// <summary>
    /// Keeps a zero or negative duration from dividing by zero.
    /// </summary>
    static float Period(float p) => MathF.Max(p, 0.001f);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (enableRotation)
        {
            _rotationTimer += dt;
            if (rotationMode == RotationMode.Continuous)
            {
                // Normalizing a zero axis would give NaN and spoil the rotation for good.
                var axis = rotationAxis.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(rotationAxis);
                Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, rotationSpeed * dt * Mathf.Deg2Rad);
            }
            else
            {
                // Slerp takes the shorter arc, so an offset of 270 degrees swings 90 the other
                // way.
                Transform.LocalRotation = Quaternion.Slerp(_startRotation, _targetRotation, Ping(_rotationTimer / Period(rotationPingPongDuration)));
            }
        }
        if (enableMovement)
        {
            _moveTimer += dt;
            // moveDuration is one way only: with 2 seconds the object is back after 4.
            Transform.LocalPosition = _startPosition + (_targetPosition - _startPosition) * Ping(_moveTimer / Period(moveDuration));
        }
        if (enableAlphaBlink)
        {
            _alphaTimer += dt;
            if (_group == null || _group.IsDestroyed) return;
            // Doubling the timer makes the period a full cycle: with 2 seconds, alphaMax comes at
            // 1 and alphaMin again at 2.
            _group.Alpha = alphaMin + Ping(2f * _alphaTimer / Period(alphaBlinkPeriod)) * (alphaMax - alphaMin);
        }
        if (enableScalePulse)
        {
            _scaleTimer += dt;
            Transform.LocalScale = scaleMin + (scaleMax - scaleMin) * Ping(2f * _scaleTimer / Period(scalePulsePeriod));
        }
    }
}
