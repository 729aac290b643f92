using Engine;

/// <summary>The coins held: added, spent with a negative amount, stored at every change.</summary>
public class CoinManager : Component
{
    public const string CoinKey = "CoinCount";

    sealed class Statics { public Action? onCoinCountChanged; }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public int currentCoinCount;
    /// <summary>Percent bonus on coin pickups, from the worn skin.</summary>
    public float coinAddition;

    public static CoinManager Instance => SceneSingleton<CoinManager>.FindOrCreate();

    public static event Action? OnCoinCountChanged { add => StaticEvents.Value.onCoinCountChanged += value; remove => StaticEvents.Value.onCoinCountChanged -= value; }

    protected override void Awake()
    {
        SceneSingleton<CoinManager>.Claim(this);
        currentCoinCount = SaveSystem.Load(CoinKey, 0);
    }

    protected override void OnDestroy() => SceneSingleton<CoinManager>.Release(this);

    public void AddCoin(int coinCount)
    {
        currentCoinCount += coinCount;
        StaticEvents.Value.onCoinCountChanged?.Invoke();
        SaveSystem.Save(CoinKey, currentCoinCount);
        ProgressionSounds.Play(ProgressionSounds.Coin);
    }

    /// <summary>
    /// Whether the coins cover the amount; nothing is deducted. Short of coins with a tip, the
    /// player is offered 1000 coins for a video.
    /// </summary>
    public bool TryConsumeResourceHasTip(int consumeNum, bool hasTip)
    {
        if (currentCoinCount >= consumeNum || !hasTip) return currentCoinCount >= consumeNum;
        HUDMgr.ShowHUD(new HUDMessage
        {
            Title = "金币不足",
            Content = "是否前往观看广告添加1000金币?",
            BtnShow = true,
            ConfirmText = "观看广告",
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(() => AddCoin(1000)),
        });
        return false;
    }
}
