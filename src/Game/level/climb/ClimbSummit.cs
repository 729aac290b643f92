using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Physics;

/// <summary>
/// The top of the tower: the first step into its volume after a climb raises the flag, bursts
/// confetti, plays the fanfare and pays coins, with the run's time and the best one kept.
/// Paid once per ascent: the climber must have stood well below it since the last time.
/// </summary>
public class ClimbSummit : Component
{
    public const int Pay = 300;
    public const int FirstPay = 1000;
    public const string FirstKey = "ClimbSummitReached";

    /// <summary>How far below the summit the climber must have been for the next arrival to count.</summary>
    public float rearmDepth = 40f;
    public Transform? flag;
    public float flagRaise = 2.5f;
    public ParticleEffect? confetti;
    public string? fanfare;

    bool _armed = true;
    float _summitY;

    /// <summary>Raised on each paid arrival with the run's time and the coins paid.</summary>
    public event Action<float, int>? OnSummit;

    protected override void Start()
    {
        _summitY = Transform.Position.Y;
        var m = M2_Manager.Current;
        // Resumed at the top: the climb that got there was already paid.
        if (m?.player != null && m.player.Transform.Position.Y > _summitY - rearmDepth) _armed = SaveSystem.Load(FirstKey, false) == false;
        if (_armed || flag == null) return;
        flag.LocalPosition += new System.Numerics.Vector3(0f, flagRaise, 0f);
    }

    protected override void Update()
    {
        if (_armed) return;
        var m = M2_Manager.Current?.player;
        if (m != null && m.Transform.Position.Y < _summitY - rearmDepth) Rearm();
    }

    void Rearm()
    {
        _armed = true;
        if (flag != null) Tween.LocalMove(flag, flag.LocalPosition - new System.Numerics.Vector3(0f, flagRaise, 0f), 0.3f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player)) Arrive();
    }

    /// <summary>The climber stands on the summit.</summary>
    public void Arrive()
    {
        if (!_armed) return;
        _armed = false;
        var manager = M2_Manager.Current;
        var seconds = manager?.RunTime ?? 0f;
        var first = !SaveSystem.Load(FirstKey, false);
        var coins = first ? FirstPay : Pay;
        if (first) SaveSystem.Save(FirstKey, true);
        var best = manager?.Records.SummitIn(seconds) ?? false;
        manager?.Records.StartNewRun(manager.gameTime);
        CoinManager.Instance.AddCoin(coins);

        if (flag != null) Tween.LocalMove(flag, flag.LocalPosition + new System.Numerics.Vector3(0f, flagRaise, 0f), 1.2f).SetEase(Ease.OutBack);
        confetti?.Emit(80);
        PlayerSounds.Play(fanfare);
        var time = ClimbClock.Format(seconds);
        Toast.ShowToast((first ? "首次登顶！" : "登顶成功！") + "用时" + time + (best ? "（最佳）" : "") + "，获得"
            + coins.ToString(CultureInfo.InvariantCulture) + "金币", ToastLength.LENGTH_LONG);
        Log.Info("登顶，用时" + time);
        OnSummit?.Invoke(seconds, coins);
    }
}
