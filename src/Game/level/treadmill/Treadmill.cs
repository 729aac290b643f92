using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A treadmill of the speed mode: standing on an unlocked one trains speed without moving, with
/// its bonus on the experience rate; a locked one offers a timed unlock for reward videos. The
/// bonus counts once per stay, and a time-out while the player is elsewhere leaves the bonus
/// total and the treadmill flag as the other treadmills have them.
/// </summary>
public class Treadmill : Component
{
    sealed class Stays { public int counted; }

    static readonly WorldLocal<Stays> Counted = new();

    public string TreadmillName = "";
    public float time;
    public int price;
    public int _price;
    public bool isUser;
    public bool isActive;
    public float expBonus;
    public Text? text;
    public Text? txt_time;
    public TreadmillType type;
    public float _time;

    bool _bonusCounted;
    bool _standing;
    int _shownSecond = -1;

    /// <summary>Whether any treadmill's bonus is counted in the experience rate right now.</summary>
    public static bool AnyCounted => Counted.Value.counted > 0;

    /// <summary>Whether this treadmill's bonus is in the rate now (at most once).</summary>
    public bool BonusCounted => _bonusCounted;

    /// <summary>Whether the player stands on it.</summary>
    public bool Standing => _standing;

    protected override void Start()
    {
        if (text != null) text.Content = "X" + (expBonus / 100f + 1f).ToString(CultureInfo.InvariantCulture) + "倍";
        _price = price;
        // A plain treadmill is free to use, without an unlock or a clock.
        if (UserTreadmill()) isActive = true;
        RefreshTime();
    }

    /// <summary>Whether a treadmill of this look is free to use (the plain one).</summary>
    public static bool UserTreadmill(TreadmillType type) => type == TreadmillType.Nml;

    public bool UserTreadmill() => UserTreadmill(type);

    public void EnterTreadmill()
    {
        _standing = true;
        if (!isActive)
        {
            UnlockTreadmill(time);
            return;
        }
        isUser = true;
        CountBonus();
    }

    public void ExitTreadmill()
    {
        if (!_bonusCounted) return;
        _bonusCounted = false;
        Counted.Value.counted--;
        UpgradeSystem.Instance.currentExpBonus -= expBonus;
    }

    /// <summary>The player stepped off: the stay ends and its bonus with it.</summary>
    public void PlayerLeft()
    {
        _standing = false;
        ExitTreadmill();
    }

    public void UnlockTreadmill(float time)
    {
        var content = "是否观看" + _price.ToString(CultureInfo.InvariantCulture) + "次广告解锁" + TreadmillName
            + time.ToString(CultureInfo.InvariantCulture) + "分钟？";
        KongLongDialog.OfferVideo(TreadmillName, content, OnVideoWatched);
    }

    void OnVideoWatched()
    {
        if (IsDestroyed || isActive) return;
        _price -= 1;
        if (_price > 0) return;
        _time += time * 60f;
        isUser = isActive = true;
        // Paid for while walking away: the clock runs, the bonus waits for the next stay.
        if (_standing) CountBonus();
        RefreshTime();
    }

    void CountBonus()
    {
        var upgrade = UpgradeSystem.Instance;
        if (!_bonusCounted)
        {
            _bonusCounted = true;
            Counted.Value.counted++;
            upgrade.currentExpBonus += expBonus;
        }
        upgrade.inTreadmill = true;
    }

    protected override void Update()
    {
        if (!isUser || !isActive || UserTreadmill()) return;
        _time -= Time.DeltaTime;
        if (_time <= 0f)
        {
            _time = 0f;
            isUser = isActive = false;
            _price = price;
            ExitTreadmill();
            // Another treadmill the player stands on keeps training.
            UpgradeSystem.Instance.inTreadmill = AnyCounted;
        }
        RefreshTime();
    }

    void RefreshTime()
    {
        if (txt_time == null) return;
        if (_time <= 0f)
        {
            txt_time.SceneObject.SetActive(false);
            _shownSecond = -1;
            return;
        }
        txt_time.SceneObject.SetActive(true);
        var s = (int)MathF.Floor(_time);
        if (s == _shownSecond) return;
        _shownSecond = s;
        txt_time.Content = FormatTime(_time);
    }

    public static string FormatTime(float totalSeconds)
    {
        var s = (int)MathF.Floor(totalSeconds);
        var inv = CultureInfo.InvariantCulture;
        if (s < 3600) return string.Format(inv, "{0:00}:{1:00}", s % 3600 / 60, s % 60);
        return string.Format(inv, "{0:00}:{1:00}:{2:00}", s / 3600, s % 3600 / 60, s % 60);
    }

    protected override void OnDisable()
    {
        // Leaving the scene drops the unlock; the rate must not keep a bonus nobody stands on.
        _standing = false;
        if (!_bonusCounted) return;
        _bonusCounted = false;
        Counted.Value.counted--;
        var upgrade = SceneSingleton<UpgradeSystem>.Current;
        if (upgrade == null || upgrade.IsDestroyed) return;
        upgrade.currentExpBonus -= expBonus;
        upgrade.inTreadmill = AnyCounted;
    }
}
