/*
 * Eases the polled stick value into axisMovement each frame, and that smoothed vector drives the
 * rest of Update. Above length 0.1 it turns playerTrs relative to the camera and keeps the
 * particle effect playing; its length also goes to the animator, beside state flags read from
 * Movement and Character. Update plays the character's moveAudio on a timer, while footsteps come
 * separately through MoveAudio.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

/// <summary>
/// The player's visible motion: turns the player towards the camera-relative stick direction,
/// feeds the animator's parameters and plays footsteps.
/// </summary>
public class PlayerAnimation : Component
{
    public Animator? animator;
    public Transform? playerTrs;
    public Movement? playerMovement;
    public ParticleEffect? fx;
    public Vector2 currentInput;
    public Vector2 axisMovement;
    public float smoothSpeed = 10f;
    public float time = 10f;
    public float _time;

    bool _frameRateSet;
    Character? _character;

    protected override void Start() => _character = GetComponent<Character>() ?? GetComponentInParent<Character>();

    protected override void OnEnable()
    {
        if (_frameRateSet) return;
        _frameRateSet = true;
        Time.TargetFrameRate = 120;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        currentInput = PlayerInputSystem.Movement;
        // The factor is capped at 1 so a long frame lands on the input instead of overshooting:
        // with smoothSpeed 10, a 0.02 s frame closes 0.2 of the gap and one of 0.1 s or more
        // closes it all.
        axisMovement = Vector2.Lerp(axisMovement, currentInput, MathF.Min(1f, dt * smoothSpeed));
        var magnitude = axisMovement.Length();

        if (magnitude > 0.1f)
        {
            Turn(dt);
            if (fx != null && !fx.IsPlaying) fx.Play();
        }
        else if (fx != null && fx.IsPlaying) fx.Stop();

        if (animator != null)
        {
            if (playerMovement != null)
            {
                animator.SetBool(AnimNames.IsGrounded, playerMovement.isGrounded);
                animator.SetBool(AnimNames.IsInWater, playerMovement.isInWater);
            }
            if (_character != null) animator.SetBool(AnimNames.IsMoYu, _character.isMoYu);
            animator.SetFloat(AnimNames.InputMagnitude, magnitude < 0.1f ? 0f : magnitude);
        }

        // The timer keeps its value through a stop, so with time at 10 the clip plays after ten
        // seconds of movement in total, not in one stretch.
        if (magnitude > 0.01f)
        {
            _time += dt;
            if (_time >= time)
            {
                PlayerSounds.Play(CharacterSwitch.Existing?.characterData?.moveAudio);
                _time = 0f;
            }
        }
    }

    void Turn(float dt)
    {
        if (playerTrs == null) return;
        var cam = Camera.Main;
        var forward = cam != null ? cam.Transform.Forward : Vector3.UnitZ;
        var right = cam != null ? cam.Transform.Right : Vector3.UnitX;
        forward = Flat(forward);
        right = Flat(right);
        var facing = forward * axisMovement.Y + right * axisMovement.X;
        if (facing.LengthSquared() < 1e-10f) return;
        var wanted = VectorMath.LookRotation(facing);
        playerTrs.Rotation = Quaternion.Slerp(playerTrs.Rotation, wanted, Mathf.Clamp01(dt * 15f));
    }

    static Vector3 Flat(Vector3 v)
    {
        // A vector pointing straight up or down flattens to nothing; returning zero drops that
        // axis instead of normalizing a zero length.
        v.Y = 0f;
        return v.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(v);
    }

    /// <summary>Animation-event hook: the footstep sound.</summary>
    public void MoveAudio() => PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.Footstep));
}
