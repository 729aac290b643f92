using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The player controller: stick direction turned by the camera's yaw, its own vertical speed
/// (gravity, jumps, buoyancy, a capped fall), a ground jump plus a timed air jump, an automatic
/// jump over low steps, swimming, the fall into the void and the water, destination and
/// trampoline volumes.
/// </summary>
public class Movement : Component
{
    public const float VoidHeight = -10f;
    /// <summary>The stored count of extra air jumps a reward granted for the next run.</summary>
    public const string DOUBLE_JUMP_KEY = "DoubleJump";
    const float MaxGravityStep = 0.033f;
    const float Deg2Rad = 0.017453292f;

    sealed class Statics
    {
        public Action? onEnterVoid;
        public Action? onDestroyEvent;
    }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public CharacterController? controller;
    public PlayerAnimation? playerAnimation;
    public Transform? UIPos;
    public float speed = 5f;
    public float gravity = -9.81f;
    public float gravityAddition;
    public float maxFallSpeed = 50f;
    public float velocityY = -2f;
    public Vector3 velocity;
    public float jumpForce = 5f;
    public float jumpForceAddition;
    public float rayDistance = 0.5f;
    public int groundMask = Layers.DefaultRaycastMask;
    public bool _isGrounded = true;
    public Vector3 desiredDirection;
    public bool enableIdleFloat = true;
    public float floatAmplitude = 0.5f;
    public float buoyancyMultiplier = 20f;
    public float drag = 0.95f;
    public Transform? waterSurface;
    public Transform? handTrs;
    public bool isfirst = true;
    public int jumpAudioCD = 1;
    public bool _jumpAudioCD;
    public int _jumpNum;
    public float jumpTime;
    public float _jumpTime;

    bool _doubleJumpRead;
    readonly List<Collider> _waters = new();

    public float currentSpeed { get; private set; }
    public float waterHeight { get; private set; }
    public bool isInWater { get; private set; }
    public bool isGrounded { get; private set; }
    public bool isEnterGrounded { get; private set; }
    public bool isExitGrounded { get; private set; }
    public int jumpNum { get; set; }

    public event Action? OnEnterWater;
    public event Action? OnExitWater;

    /// <summary>Raised once when the player drops below height -10; re-armed when back above.</summary>
    public static event Action? OnEnterVoid
    {
        add => StaticEvents.Value.onEnterVoid += value;
        remove => StaticEvents.Value.onEnterVoid -= value;
    }

    public static event Action? OnDestroyEvent
    {
        add => StaticEvents.Value.onDestroyEvent += value;
        remove => StaticEvents.Value.onDestroyEvent -= value;
    }

    Animator? PlayerAnimator => playerAnimation != null ? playerAnimation.animator : null;

    protected override void Awake()
    {
        controller ??= GetComponent<CharacterController>();
        // Every scene starts with the air jump unlocked.
        jumpNum = 1;
        jumpTime += 99999f;
        _jumpTime += 99999f;
        // The climbing mode's safe-position sampling, every half second while its manager exists.
        if (SceneObject.FindObjectOfType<M2_Manager>() != null) InvokeRepeating(nameof(SampleSafePosition), 0.5f, 0.5f);
    }

    void SampleSafePosition()
    {
        var manager = M2_Manager.Current;
        if (manager != null && !manager.IsDestroyed) manager.SamplePosition(this);
    }

    protected override void OnEnable()
    {
        if (_doubleJumpRead) return;
        _doubleJumpRead = true;
        var n = SaveSystem.Load(DOUBLE_JUMP_KEY, 0);
        if (n < 1) return;
        jumpNum = 1;
        jumpTime += n * 600f;
        _jumpTime += n * 600f;
        SaveSystem.Save(DOUBLE_JUMP_KEY, 0);
    }

    protected override void OnDestroy() => StaticEvents.Value.onDestroyEvent?.Invoke();

    public void SetData(float speed, float jumpForce, float maxFallSpeed, float gravity)
    {
        this.speed = speed;
        this.jumpForce = jumpForce;
        this.maxFallSpeed = maxFallSpeed;
        this.gravity = gravity;
    }

    /// <summary>Ten more minutes of the air jump (the reward video's prize).</summary>
    public void DoubleJump()
    {
        jumpNum = 1;
        jumpTime += 600f;
        _jumpTime += 600f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;

        // 1. Ground: keep pressing onto it.
        isGrounded = controller != null && controller.IsGrounded;
        if (!isInWater && isGrounded && velocity.Y < 0f) velocity.Y = velocityY;

        // 2. Landing and take-off edges.
        if (isGrounded && !_isGrounded) isEnterGrounded = true;
        if (!isGrounded && _isGrounded) isExitGrounded = true;

        // 3. Speed: swimming is slower away from the middle of the water.
        if (isInWater && waterSurface != null)
        {
            var p = Transform.Position;
            var w = waterSurface.Position;
            var d = new Vector2(w.X - p.X, w.Z - p.Z).Length();
            currentSpeed = MathF.Max((1f - MathF.Min(d / 2.5f, 1f)) * speed * 0.5f, 0.5f);
        }
        else currentSpeed = speed;

        // 4. Jump button.
        if (PlayerInputSystem.Jump) Jump(true);

        // 5. Air-jump unlock.
        if (jumpTime > 0f) jumpTime -= dt;
        else { jumpNum = 0; jumpTime = 0f; _jumpTime = 0f; }
        if (jumpTime < 0f) jumpTime = 0f;

        // 6. Automatic jump over low steps.
        var stick = PlayerInputSystem.Movement;
        if (stick.Y > 0f) AutoJump();

        // 7. Direction at full speed whatever the deflection.
        var dir = stick.LengthSquared() < 0.00001f * 0.00001f ? Vector2.Zero : Vector2.Normalize(stick);
        var anim = PlayerAnimator;
        if (PlayerInputSystem.Sprint)
        {
            desiredDirection.X = dir.X * (currentSpeed + 5f);
            desiredDirection.Z = dir.Y * (currentSpeed + 5f);
            if (anim != null) anim.Speed = 2f;
        }
        else
        {
            desiredDirection.X = dir.X * currentSpeed;
            desiredDirection.Z = dir.Y * currentSpeed;
            if (anim != null) anim.Speed = 1f;
        }

        // 8. Turned by the camera's yaw; y is still last frame's vertical speed.
        var yaw = Camera.Main?.Transform.EulerAngles.Y ?? 0f;
        var turned = Vector3.Transform(desiredDirection, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Deg2Rad));

        // 9. Gravity for the next frame.
        GravityStep(dt);

        // 10. Move.
        controller?.Move(turned * dt);
    }

    void GravityStep(float dt)
    {
        var g = gravity * (1f + gravityAddition);
        if (isInWater)
        {
            velocity.Y *= MathF.Pow(drag, dt * 60f);
            g += buoyancyMultiplier * MathF.Min(MathF.Abs(waterHeight - Transform.Position.Y), 0.5f);
            if (MathF.Abs(velocity.Y) < 0.1f && enableIdleFloat && MathF.Abs(g) < 0.1f)
                velocity.Y = GameRandom.Range(-floatAmplitude, floatAmplitude);
        }
        velocity.Y = MathF.Max(velocity.Y + g * MathF.Min(dt, MaxGravityStep), -maxFallSpeed);
        desiredDirection.Y = velocity.Y;
    }

    void AutoJump()
    {
        var low = Transform.Position + Vector3.UnitY * 0.15f;
        var high = low + Vector3.UnitY * 0.5f;
        var forward = Transform.Forward;
        if (PhysicsQuery.Raycast(low, forward, rayDistance, groundMask) && !PhysicsQuery.Raycast(high, forward, rayDistance, groundMask))
            Jump(!isInWater);
    }

    public void Jump(bool isNeedGrounded)
    {
        if (!isNeedGrounded || isGrounded) _jumpNum = jumpNum;
        else
        {
            if (_jumpNum <= 0) return;
            _jumpNum--;
        }

        var anim = PlayerAnimator;
        if (anim != null && anim.GetCurrentStateName(0) != AnimNames.Jump) anim.CrossFade(AnimNames.Jump, 0.1f, 0);

        var r = GameRandom.Range(0, 100);
        if (r < 60 && _jumpAudioCD)
        {
            PlayerSounds.Play(CharacterSwitch.Existing?.characterData?.jumpAudio);
            _jumpAudioCD = false;
        }
        else
        {
            PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.Jump));
            jumpAudioCD--;
            if (jumpAudioCD < 0)
            {
                _jumpAudioCD = true;
                jumpAudioCD = 1;
            }
        }

        velocity.Y = MathF.Sqrt(2f * jumpForce * (1f + jumpForceAddition));
    }

    /// <summary>Sets the vertical speed along the direction (its horizontal part is ignored).</summary>
    public void Move(Vector3 direction, float force)
    {
        velocity.Y = direction.Length() < 0.00001f ? 0f : Vector3.Normalize(direction).Y * force;
    }

    /// <summary>Teleports the player with its collider off, so nothing is swept on the way.</summary>
    public void BackSavePoint(float x, float y, float z)
    {
        if (controller != null) controller.Enabled = false;
        Transform.Position = new Vector3(x, y, z);
        if (controller != null) controller.Enabled = true;
        velocity.Y = 0f;
    }

    protected override void LateUpdate()
    {
        if (Transform.Position.Y < VoidHeight)
        {
            if (isfirst)
            {
                StaticEvents.Value.onEnterVoid?.Invoke();
                isfirst = false;
            }
        }
        else isfirst = true;

        isEnterGrounded = false;
        isExitGrounded = false;
        _isGrounded = isGrounded;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Water))
        {
            // Water may be laid as many volumes side by side: swimming from one into the next is no new splash.
            var already = _waters.Count > 0;
            if (!_waters.Contains(other)) _waters.Add(other);
            waterHeight = other.Transform.Position.Y;
            waterSurface = other.Transform;
            if (!already)
            {
                Log.Info("进入水中");
                PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.Splash));
                OnEnterWater?.Invoke();
                isInWater = true;
                currentSpeed = speed * 0.5f;
            }
        }
        if (other.CompareTag(GameTags.Destination)) ShowDestinationDialog();
        if (other.CompareTag(GameTags.Trampoline) && desiredDirection.Y < -1.5f)
        {
            Move(Vector3.UnitY, 25f);
            PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.Trampoline));
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Water)) return;
        _waters.Remove(other);
        for (var i = _waters.Count - 1; i >= 0; i--)
            if (_waters[i].IsDestroyed || !_waters[i].Enabled) _waters.RemoveAt(i);
        if (_waters.Count > 0)
        {
            // Still in the water of a neighbouring volume: it is the one swum in now.
            if (waterSurface == other.Transform)
            {
                waterSurface = _waters[^1].Transform;
                waterHeight = waterSurface.Position.Y;
            }
            return;
        }
        OnExitWater?.Invoke();
        isInWater = false;
        currentSpeed = speed;
    }

    static void ShowDestinationDialog()
    {
        // The ad layer shows the result native ad here, before the dialog.
        HUDMgr.ShowHUD(new HUDMessage("胜利！", "你成功到达了目的地！")
        {
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmText = "继续游戏",
            CancelText = "返回主页",
            ConfirmVideo = false,
            CancelAction = BackToMenu,
        });
    }

    static void BackToMenu()
    {
        // Where the survival player stood, read before the scene goes.
        var player = GameManager.Existing?.player;
        if (player != null && !player.IsDestroyed) SaveSystem.Save("PlayerPos", player.Transform.Position);
        UIMgr.CloseWnd<InGameWnd>();
        ScreenFlow.BackToMenu();
    }
}
