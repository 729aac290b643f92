using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The stamina panel: a stamina in the preference store that regains one point every 300
/// seconds while the panel is on screen (and one point at most for the time away), an offer
/// box for more stamina by video, and the spend of one point.
/// </summary>
public class PowerPanel : Component
{
    public static string Player_Power = "power";
    public const string NextPowerUpKey = "nextPowerUp";
    public const long RegenSeconds = 300;

    public int DefaultPower = 20;
    public int addNum = 10;
    public int powerMax = 50;
    public long nextPowerUp;
    public SceneObject? powerTag;
    public SceneObject? powerAdd;
    public SceneObject? power;

    Text? _powerText;
    int _shown = int.MinValue;
    bool _started;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;

        powerTag = Transform.FindDeep("PowerTag")?.SceneObject;
        powerAdd = Transform.FindDeep("PowerAdd")?.SceneObject;
        power = powerTag?.Transform.FindDeep("power")?.SceneObject;
        _powerText = power?.GetComponent<Text>();
        var addText = powerAdd?.Transform.FindDeep("addNum")?.SceneObject.GetComponent<Text>();
        if (addText != null) addText.Content = "+" + addNum.ToString(CultureInfo.InvariantCulture);

        ButtonIn(powerAdd, "BtnYes")?.OnClick.AddListener(OnYes);
        ButtonIn(powerAdd, "BtnNo")?.OnClick.AddListener(OnNo);
        ButtonIn(powerTag, "add")?.OnClick.AddListener(OnAdd);

        if (!PreferenceStore.HasKey(Player_Power)) PreferenceStore.SetInt(Player_Power, DefaultPower);
        var now = ToUnixEpochDate(LocalClock.Now);
        if (TryReadNext(now, out var next))
        {
            nextPowerUp = next;
            if (now >= next) RegainOne(now);
        }
        else StoreNext(now + RegenSeconds);
        PreferenceStore.Flush();

        ShowPower();
        powerAdd?.SetActive(false);
        // One repeating call for the panel's life: the same tick every second without a new timer each time.
        InvokeRepeating(nameof(ComputePower), 1f, 1f);
    }

    static Button? ButtonIn(SceneObject? holder, string name)
        => holder?.Transform.FindDeep(name)?.SceneObject.GetComponent<Button>();

    void OnYes() => ProgressionHooks.RequestReward(() =>
    {
        powerGet(addNum);
        Toast.MakeToast(new ToastObj
        {
            text = string.Format(CultureInfo.InvariantCulture, "激励成功，添加{0}点体力", addNum),
            pos = ToastPos.BOTTOM,
            length = ToastLength.LENGTH_SHORT,
        });
    });

    void OnNo()
    {
        ProgressionHooks.NativeOther();
        powerAdd?.SetActive(false);
    }

    void OnAdd()
    {
        ProgressionHooks.NativeOther();
        powerAdd?.SetActive(true);
    }

    /// <summary>The regeneration tick, every second while the panel lives.</summary>
    public void ComputePower()
    {
        ShowPower();
        var now = ToUnixEpochDate(LocalClock.Now);
        if (!TryReadNext(now, out var next))
        {
            StoreNext(now + RegenSeconds);
            PreferenceStore.Flush();
            return;
        }
        nextPowerUp = next;
        if (now < next) return;
        RegainOne(now);
        PreferenceStore.Flush();
        ShowPower();
    }

    void RegainOne(long now)
    {
        var p = PreferenceStore.GetInt(Player_Power, 0);
        PreferenceStore.SetInt(Player_Power, Math.Min(p + 1, powerMax));
        StoreNext(now + RegenSeconds);
    }

    void StoreNext(long next)
    {
        nextPowerUp = next;
        PreferenceStore.SetString(NextPowerUpKey, next.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The stored next point. A text that is not a number, or a point more than one period ahead
    /// (the clock was moved back), starts a fresh period instead of stalling the stamina.
    /// </summary>
    bool TryReadNext(long now, out long next)
    {
        next = 0;
        if (!PreferenceStore.HasKey(NextPowerUpKey)) return false;
        var text = PreferenceStore.GetString(NextPowerUpKey, "");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out next))
        {
            Log.Warning("nextPowerUp 无法读取: " + text);
            return false;
        }
        if (next - now > RegenSeconds)
        {
            Log.Warning("本地时间被调回，体力恢复时间重新计算");
            return false;
        }
        return true;
    }

    void ShowPower()
    {
        var p = PreferenceStore.GetInt(Player_Power, 0);
        if (p == _shown || _powerText == null) return;
        _shown = p;
        _powerText.Content = p.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds stamina with no cap, after a toast.</summary>
    public void powerGet(int power)
    {
        Toast.ShowToast("添加" + power.ToString(CultureInfo.InvariantCulture) + "点体力", ToastLength.LENGTH_LONG);
        PreferenceStore.SetInt(Player_Power, PreferenceStore.GetInt(Player_Power, 0) + power);
        PreferenceStore.Flush();
        ShowPower();
    }

    /// <summary>Spends one point; at 0 refuses with a toast.</summary>
    public static bool usePower()
    {
        var p = PreferenceStore.GetInt(Player_Power, 0);
        if (p <= 0)
        {
            Toast.ShowToast("体力不足", ToastLength.LENGTH_LONG);
            return false;
        }
        PreferenceStore.SetInt(Player_Power, p - 1);
        PreferenceStore.Flush();
        return true;
    }

    /// <summary>Unix time in seconds of a local date-time.</summary>
    public static long ToUnixEpochDate(DateTime localTime)
        => new DateTimeOffset(DateTime.SpecifyKind(localTime, DateTimeKind.Local)).ToUnixTimeSeconds();
}
