using Engine;

/// <summary>
/// The speed course's mode manager: it owns the falls (the dead zones and the stages' save
/// points decide; a drop past the void is a fall into a dead zone too), wires the reset window
/// and keeps the rider's speed in step with the trained bonus.
/// </summary>
public class KongLongManager : Component
{
    public Movement? player;

    public static KongLongManager? Instance => SceneSingleton<KongLongManager>.FromScene("场景中缺少KongLongManager");

    protected override void Awake()
    {
        if (!SceneSingleton<KongLongManager>.Claim(this)) { SceneObject.Destroy(SceneObject); return; }
        FallHandling.Claim(this);
        Movement.OnEnterVoid += OnVoid;
        UpgradeSystem.OnSpeedChange += ApplySpeed;
        DinosaurSwitch.OnDinosaurSwitch += ApplySpeed;
        ProgressionHooks.OpenResetWnd = OpenReset;
    }

    protected override void Start()
    {
        player ??= SceneObject.FindObjectOfType<Movement>();
        ApplySpeed();
    }

    static void OpenReset()
    {
        if (UIMgr.OpenWnd<ResetWnd>() == null) Log.Warning("重置窗口不在场景中");
    }

    void OnVoid() => FailWnd_KongLong.OpenOnce();

    /// <summary>
    /// The rider runs at the speed the HUD shows (halved): the dinosaur's own plus the trained
    /// bonus, less the player's chosen reduction.
    /// </summary>
    public void ApplySpeed()
    {
        if (player == null || player.IsDestroyed) return;
        var dino = DinosaurSwitch.currentDinosaurData;
        if (dino == null) return;
        var upgrade = SceneSingleton<UpgradeSystem>.Current;
        var addition = upgrade is { IsDestroyed: false } ? upgrade.GetSpeedAddition() : 0f;
        player.speed = dino.speed + addition / 100f;
    }

    protected override void OnDestroy()
    {
        Movement.OnEnterVoid -= OnVoid;
        UpgradeSystem.OnSpeedChange -= ApplySpeed;
        DinosaurSwitch.OnDinosaurSwitch -= ApplySpeed;
        if (ProgressionHooks.OpenResetWnd == OpenReset) ProgressionHooks.OpenResetWnd = null;
        FallHandling.Release(this);
        SceneSingleton<KongLongManager>.Release(this);
    }
}
