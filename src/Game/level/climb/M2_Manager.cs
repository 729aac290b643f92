using System.Globalization;
using System.Numerics;
using Engine;
using Kivo.AdFrame;

/// <summary>
/// The climbing mode: keeps the last safe place the player stood, stores it as the resume point,
/// measures every flight from take-off to landing and, after a drop of 10 or more, spends a
/// shield or offers a video to put the player back. Also counts the climbing time and keeps the
/// climber's best height and best time.
/// </summary>
// After the controller's frame update (its take-off flag of this frame) and before its late step.
[UpdateOrder(10)]
public class M2_Manager : Component
{
    public const string PlayerPosKey = "PlayerPos";
    public const string MissingLine = "当前场景中没有M2_Manager，请确认调用时机是否正确";
    /// <summary>Where a first climb starts.</summary>
    public static readonly Vector3 DefaultStart = new(150f, 45f, 13f);
    /// <summary>A drop of this much or more from take-off to landing is a long fall.</summary>
    public const float LongFall = 10f;
    /// <summary>The ground at the foot of the tower; the HUD counts the height from here.</summary>
    public const float GroundHeight = 44f;
    const float GroundMemory = 0.25f;

    public Movement? player;
    public float gameTime;
    public bool canSavePos = true;
    public Vector3 playerPos;
    public float height;
    public bool isFall;
    public SceneObject? pifuCamera;

    /// <summary>Stands in for opening the skins window on a first climb (<see cref="PifuWnd"/> when unset).</summary>
    public static Action? OpenFirstEntry { get => Hooks.Value.openFirstEntry; set => Hooks.Value.openFirstEntry = value; }

    sealed class HookSlot { public Action? openFirstEntry; }

    static readonly WorldLocal<HookSlot> Hooks = new();

    bool _subscribed;
    float _groundY;
    float _groundAt = float.NegativeInfinity;

    public static M2_Manager? Instance => SceneSingleton<M2_Manager>.FromScene(MissingLine);

    /// <summary>The manager of the running climb, without a look-up or a warning.</summary>
    public static M2_Manager? Current => SceneSingleton<M2_Manager>.Current ?? SceneObject.FindObjectOfType<M2_Manager>();

    public ClimbRecords Records { get; } = new();

    /// <summary>Climbing time of the whole run so far: earlier sessions since the run began, plus this one.</summary>
    public float RunTime => Records.RunTimeBefore + gameTime;

    protected override void Awake()
    {
        if (!SceneSingleton<M2_Manager>.Claim(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        player ??= SceneObject.FindObjectOfType<Movement>();
        FallHandling.Claim(this);
        Movement.OnDestroyEvent += SaveTrs;
        Movement.OnEnterVoid += OffTheWorld;
        _subscribed = true;
        // The buffs act on the climb's own player.
        ProgressionHooks.BuffPlayer = BuffTarget;
        Records.Load();
    }

    protected override void OnDestroy()
    {
        // Whichever of the two goes first at a scene change, the resume point is kept.
        if (_subscribed) SaveTrs();
        if (_subscribed)
        {
            Movement.OnDestroyEvent -= SaveTrs;
            Movement.OnEnterVoid -= OffTheWorld;
        }
        _subscribed = false;
        if (ProgressionHooks.BuffPlayer == BuffTarget) ProgressionHooks.BuffPlayer = null;
        FallHandling.Release(this);
        SceneSingleton<M2_Manager>.Release(this);
    }

    protected override void Start()
    {
        var stored = SaveSystem.Load(PlayerPosKey, Vector3.Zero);
        // First climb: the player picks a character first, once the play group has shown its HUD.
        if (!IsPosition(stored)) StartCoroutine(FirstEntry());
        var at = IsPosition(stored) ? stored : DefaultStart;
        player?.BackSavePoint(at.X, at.Y, at.Z);
        _groundY = at.Y;
        _groundAt = Time.Now;
    }

    System.Collections.IEnumerator FirstEntry()
    {
        yield return null;
        var open = OpenFirstEntry;
        if (open != null) open();
        else if (UIMgr.OpenWnd<PifuWnd>() != null) UIMgr.CloseWnd<InGameWnd_2>();
    }

    Func<Movement?>? _buffTarget;

    Func<Movement?> BuffTarget => _buffTarget ??= () => player;

    /// <summary>A vector within 0.00001 of zero counts as no position.</summary>
    public static bool IsPosition(Vector3 v) => v.LengthSquared() >= 1e-10f;

    /// <summary>Stores the last safe position as the resume point, and the run's time with it.</summary>
    public void SaveTrs()
    {
        // Gone before a safe place was sampled: keep the resume point there was, or the next start
        // would take a returning climber for a first one.
        if (!IsPosition(playerPos)) return;
        SaveSystem.Save(PlayerPosKey, playerPos);
        Records.SaveRunTime(RunTime);
    }

    /// <summary>The controller's sampling: a grounded player on firm ground is a safe place.</summary>
    public void SamplePosition(Movement m)
    {
        if (!canSavePos || !m.isGrounded || TrampolineTakeOff.IsOnTrampoline(m) || MovingPlatform.IsRiding(m)) return;
        playerPos = m.Transform.Position;
    }

    protected override void Update()
    {
        gameTime += Time.DeltaTime;
        var m = player;
        if (m == null || m.IsDestroyed) return;
        var y = m.Transform.Position.Y;
        if (m.isExitGrounded)
        {
            // The ground just left, not where the first airborne frame has already carried the
            // player: a walk off a ledge 10 high is a drop of 10.
            height = _groundY;
            isFall = true;
        }
        if (m.isGrounded)
        {
            // The highest footing of the last moment: a capsule rolling over a ledge's corner is
            // still grounded a little below its top.
            var now = Time.Now;
            if (y >= _groundY || now - _groundAt > GroundMemory) _groundY = y;
            if (y >= _groundY - 0.001f) _groundAt = now;
            Records.ReachedHeight(y - GroundHeight);
        }
        if (!isFall) return;

        if (!m.isGrounded) return;

        var drop = height - y;
        isFall = false;
        if (drop < LongFall) return;
        LongFallLanded(m, drop);
    }

    void LongFallLanded(Movement m, float drop)
    {
        var buffs = BuffManager.Instance;
        if (buffs.hasShield)
        {
            if (IsPosition(playerPos))
            {
                Teleport(m, playerPos);
                Toast.ShowToast("已消耗护盾回到最高的存档点", ToastLength.LENGTH_LONG);
                buffs.RemoveBuff("ShieldBuff");
            }
        }
        else
        {
            canSavePos = false;
            HUDMgr.ShowHUD(new HUDMessage("传送", "观看视频可传送回存档点\n是否观看?")
            {
                BtnShow = true,
                CloseBtnEnable = true,
                ConfirmVideo = true,
                ConfirmAction = () => ProgressionHooks.RequestReward(VideoReturn),
            });
        }
        PlayerSounds.Play(CharacterSwitch.Existing?.characterData?.downAudio);
        Log.Info("落地高度差：" + drop.ToString("F2", CultureInfo.InvariantCulture) + "米，触发传送回存档点");
        AdMgr.Instance.ShowNative(NativeType.Result);
    }

    /// <summary>
    /// Past the lawn's edge there is nothing to land on: the flight is dropped and the player put
    /// back on the last safe place (or the start), free, since no landing is ever measured there.
    /// </summary>
    void OffTheWorld()
    {
        var m = player;
        if (m == null || m.IsDestroyed) return;
        isFall = false;
        var at = IsPosition(playerPos) ? playerPos : DefaultStart;
        Teleport(m, at);
    }

    /// <summary>Puts the player at <paramref name="at"/>; the footing remembered is the new one.</summary>
    void Teleport(Movement m, Vector3 at)
    {
        m.BackSavePoint(at.X, at.Y, at.Z);
        _groundY = at.Y;
        _groundAt = Time.Now;
    }

    void VideoReturn()
    {
        var m = player;
        if (IsPosition(playerPos) && m != null && !m.IsDestroyed)
        {
            Teleport(m, playerPos);
            Toast.ShowToast("已回到最高的存档点", ToastLength.LENGTH_LONG);
        }
        canSavePos = true;
    }
}
