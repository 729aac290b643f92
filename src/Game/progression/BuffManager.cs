using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The climbing mode's buffs: the stored stock of each kind, the buffs in use with their timers,
/// and the icon that floats above the player while one is active.
/// </summary>
public class BuffManager : Component
{
    public const string BuffUIPath = "Prefabs/UI/BuffUI";
    public const string ShieldKey = "shieldBuffNumer";
    public const string SuspendKey = "suspendBuffNumer";
    public const string BounceKey = "bounceBuffNumer";
    const float IconSpacing = 0.7f;

    sealed class Statics { public Action? onBuffChange; }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public readonly Dictionary<string, SceneObject> buffUI = new();
    public Template? buffUIPrefab;
    public readonly List<BaseBuff> buffs = new();
    public int shieldBuffNumer;
    public int suspendBuffNumer;
    public int bounceBuffNumer;
    public bool hasSuspend;
    public bool hasShield;
    public bool hasBounce;

    public static BuffManager Instance => SceneSingleton<BuffManager>.FindOrCreate();

    public static event Action? OnBuffChange { add => StaticEvents.Value.onBuffChange += value; remove => StaticEvents.Value.onBuffChange -= value; }

    protected override void Awake()
    {
        SceneSingleton<BuffManager>.Claim(this);
        buffUIPrefab = Resources.Load<Template>(BuffUIPath);
        shieldBuffNumer = SaveSystem.Load(ShieldKey, 0);
        suspendBuffNumer = SaveSystem.Load(SuspendKey, 0);
        bounceBuffNumer = SaveSystem.Load(BounceKey, 0);
    }

    protected override void OnDestroy() => SceneSingleton<BuffManager>.Release(this);

    protected override void Update()
    {
        for (var i = 0; i < buffs.Count; i++) buffs[i].UpdateBuff();
    }

    /// <summary>Adds to (or with a negative number takes from) one kind's stock and stores it.</summary>
    public void AddProp(BuffType buffType, int buffNumber)
    {
        switch (buffType)
        {
            case BuffType.Shield:
                shieldBuffNumer += buffNumber;
                SaveSystem.Save(ShieldKey, shieldBuffNumer);
                break;
            case BuffType.Suspend:
                suspendBuffNumer += buffNumber;
                SaveSystem.Save(SuspendKey, suspendBuffNumer);
                break;
            case BuffType.Bounce:
                bounceBuffNumer += buffNumber;
                SaveSystem.Save(BounceKey, bounceBuffNumer);
                break;
        }
        StaticEvents.Value.onBuffChange?.Invoke();
    }

    /// <summary>Uses one buff of a kind; an active one or an empty stock opens the shop instead.</summary>
    public BaseBuff? TryUserBuff(BuffType buffType)
    {
        bool active;
        int stock;
        switch (buffType)
        {
            case BuffType.Shield: active = hasShield; stock = shieldBuffNumer; break;
            case BuffType.Suspend: active = hasSuspend; stock = suspendBuffNumer; break;
            case BuffType.Bounce: active = hasBounce; stock = bounceBuffNumer; break;
            default: return null;
        }
        if (active || stock <= 0)
        {
            VideoAddBuff(buffType, "");
            return null;
        }

        AddProp(buffType, -1);
        BaseBuff buff = buffType switch
        {
            BuffType.Shield => new ShieldBuff(),
            BuffType.Suspend => new SuspendBuff(),
            _ => new BounceBuff(),
        };
        UserProp(buff);
        Toast.ShowToast(buffType switch
        {
            BuffType.Bounce => "已使用，获得60秒弹跳力增加",
            BuffType.Suspend => "已使用，浮空时间增加",
            _ => "已使用，获得护盾",
        }, ToastLength.LENGTH_LONG);
        return buff;
    }

    public void UserProp(BaseBuff buff)
    {
        if (buff == null) return;
        buff.Manager = this;
        buffs.Add(buff);
        buff.ApplyBuff();
        ProgressionSounds.Play(ProgressionSounds.Buff);
    }

    public void RemoveBuff(BaseBuff buff)
    {
        if (buff == null || !buffs.Remove(buff)) return;
        buff.RemoveBuff();
    }

    /// <summary>Ends the first active buff of that name.</summary>
    public void RemoveBuff(string buffName)
    {
        for (var i = 0; i < buffs.Count; i++)
        {
            if (buffs[i].buffName != buffName) continue;
            RemoveBuff(buffs[i]);
            return;
        }
    }

    /// <summary>Opens the shop window for the first catalogue entry of the kind (the name is not used).</summary>
    public void VideoAddBuff(BuffType buffType, string buffName)
    {
        var entry = BuffDataSO.Instance.GetBuffDataByType(buffType);
        if (entry == null)
        {
            Log.Warning("Buff数据中没有 " + buffType);
            return;
        }
        ProgressionHooks.RequestPropWnd(new PropWndData { buffData = entry });
    }

    /// <summary>
    /// The shop's buy button: short of coins, the 1000-coin video offer and false (the player
    /// buys again after it); otherwise the price is paid, one buff stocked, and true (the shop closes).
    /// </summary>
    public bool TryBuyProp(BuffData buffData)
    {
        if (buffData == null) return false;
        var coins = CoinManager.Instance;
        if (coins.currentCoinCount < buffData.price)
        {
            HUDMgr.ShowHUD(new HUDMessage
            {
                Title = "获取金币",
                Content = "是否观看广告获取1000金币？",
                BtnShow = true,
                ConfirmVideo = true,
                ConfirmAction = () => ProgressionHooks.RequestReward(() => CoinManager.Instance.AddCoin(1000)),
            });
            return false;
        }
        coins.AddCoin(-buffData.price);
        AddProp(buffData.buffType, 1);
        // Bought, not used: say what went into the stock.
        Toast.ShowToast("已购买1个" + DisplayName(buffData.buffType) + "，共" + StockOf(buffData.buffType).ToString(System.Globalization.CultureInfo.InvariantCulture) + "个", ToastLength.LENGTH_LONG);
        return true;
    }

    /// <summary>What the player calls each kind.</summary>
    public static string DisplayName(BuffType buffType) => buffType switch
    {
        BuffType.Shield => "护盾",
        BuffType.Suspend => "浮空",
        BuffType.Bounce => "弹跳",
        _ => "道具",
    };

    public int StockOf(BuffType buffType) => buffType switch
    {
        BuffType.Shield => shieldBuffNumer,
        BuffType.Suspend => suspendBuffNumer,
        BuffType.Bounce => bounceBuffNumer,
        _ => 0,
    };

    internal void ShowBuffIcon(string buffName)
    {
        if (!buffUI.TryGetValue(buffName, out var icon) || icon.IsDestroyed)
        {
            var anchor = ProgressionHooks.Player()?.UIPos;
            if (buffUIPrefab == null || anchor == null)
            {
                Log.Warning("无法创建Buff图标: " + buffName);
                return;
            }
            icon = SceneObject.Instantiate(buffUIPrefab, anchor);
            if (icon == null) return;
            var image = icon.GetComponentInChildren<Image>(includeInactive: true);
            var data = BuffDataSO.Instance.GetBuffDataByName(buffName);
            if (image != null && data != null) image.Sprite = Resources.Load<Sprite>(data.icon);
            icon.Name = buffName;
            // Side by side when several buffs are on at once.
            icon.Transform.LocalPosition += new System.Numerics.Vector3(IconSpacing * buffUI.Count, 0f, 0f);
            buffUI[buffName] = icon;
        }
        icon.SetActive(true);
    }

    internal void HideBuffIcon(string buffName)
    {
        if (buffUI.TryGetValue(buffName, out var icon) && !icon.IsDestroyed) icon.SetActive(false);
    }
}
