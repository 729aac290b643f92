using Engine;
using Engine.Physics;

/// <summary>
/// Forgiving jumps beside <see cref="Movement"/>: a press just after walking off an edge still
/// counts as a ground jump, a press just before landing fires on landing, and walking off an edge
/// leaves the air jump that a flight begun by a jump would have had. It runs before the
/// controller and only prepares what the controller's own jump rule then does, so without this
/// component the controller's rules stand unchanged.
/// </summary>
[UpdateOrder(-10)]
public class JumpAssist : Component
{
    /// <summary>Preference key: 1 (default) with the assists, 0 without.</summary>
    public const string PrefKey = "Settings.JumpAssist";

    public Movement? movement;
    /// <summary>Seconds after leaving an edge in which a jump is still a ground jump.</summary>
    public float edgeGrace = 0.1f;
    /// <summary>Seconds before landing in which a refused jump press is kept for the landing.</summary>
    public float landingBuffer = 0.12f;

    bool _enabled = true;
    float _sinceGround = float.PositiveInfinity;
    float _sinceRefusedPress = float.PositiveInfinity;
    // A player placed in the air has not walked off anything.
    bool _wasGrounded;

    /// <summary>The setting; stored when changed.</summary>
    public bool AssistEnabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            PreferenceStore.SetInt(PrefKey, value ? 1 : 0);
        }
    }

    protected override void Awake()
    {
        movement ??= GetComponent<Movement>();
        _enabled = PreferenceStore.GetInt(PrefKey, 1) != 0;
    }

    CharacterController? Controller => movement?.controller;

    protected override void Update()
    {
        var m = movement;
        var cc = Controller;
        if (m == null || cc == null || !m.IsActiveAndEnabled) return;
        var dt = Time.DeltaTime;
        // What the controller is about to read this frame.
        var grounded = cc.IsGrounded;
        var pressed = PlayerInputSystem.Jump;

        if (grounded) _sinceGround = 0f;
        else _sinceGround += dt;
        _sinceRefusedPress += dt;
        var walkedOff = _wasGrounded && !grounded && m.velocity.Y <= 0f;
        _wasGrounded = grounded;
        // Input switched off (a window opened) forgets a kept press, as it silences the button.
        if (!_enabled || m.isInWater || !PlayerInputSystem.isActive)
        {
            _sinceRefusedPress = float.PositiveInfinity;
            return;
        }
        // The bare controller refills air jumps only on a ground jump; a step off an edge gets them too.
        if (walkedOff && m._jumpNum < m.jumpNum) m._jumpNum = m.jumpNum;

        if (grounded)
        {
            // The controller sees no press this frame: fire the kept one as a ground jump.
            if (!pressed && _sinceRefusedPress <= landingBuffer) m.Jump(false);
            _sinceRefusedPress = float.PositiveInfinity;
            return;
        }

        if (!pressed) return;
        // Walked off (not jumped off: that leaves rising) a moment ago: the controller's air-jump
        // branch will take one, so leave it a ground jump's refill plus that one.
        if (_sinceGround <= edgeGrace && m.velocity.Y <= 0f)
        {
            m._jumpNum = m.jumpNum + 1;
            _sinceGround = float.PositiveInfinity;
            return;
        }
        // No air jump left: the controller refuses this press; keep it for the landing.
        if (m._jumpNum <= 0) _sinceRefusedPress = 0f;
    }
}
