using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// What both prize wheels share: the slots bound to the wheel's prizes, the spin button's count,
/// the odds, and the spin: the prize is drawn and counted first, then the wheel turns 6 to 8 times
/// with a quadratic ease-out onto its slot, shows what was won and hands it out. Player input is
/// off while the window is shown; the close button and Esc wait while the wheel turns.
/// </summary>
public abstract class TurntableWndBase : UIWindowEntity
{
    public const float SpinSeconds = 3f;

    public RectTransform? trs_turntable;
    public Button? btn_lottery;
    public Button? btn_gaiLv;
    public Text? txt_lottery;
    public SceneObject? resultPanel;
    public Text? txt_number;
    public Image? img_icon;
    public Button? btn_resultOk;
    public readonly List<TurntableRewardSlotView> slotViews = new();

    float _angle;
    bool _spinning;
    /// <summary>Degrees between two slots.</summary>
    public abstract float SlotAngle { get; }

    /// <summary>How many prizes the wheel shows (and can land on).</summary>
    public int SlotCount => (int)MathF.Round(360f / SlotAngle);

    public bool IsSpinning => _spinning;

    /// <summary>The wheel's turn about its centre, in degrees.</summary>
    public float WheelAngle => _angle;

    /// <summary>What the probability button says: true of the prizes this wheel shows.</summary>
    public string ProbabilityText => OddsText(TurntableManager.Instance.turntableDataSO, SlotCount);

    public static string OddsText(TurntableDataSO? wheel, int slots)
    {
        var n = Math.Min(slots, wheel?.SliceCount ?? 0);
        if (wheel == null || n == 0) return "暂无奖励";
        var total = 0;
        int? same = null;
        var equal = true;
        for (var i = 0; i < n; i++)
        {
            var w = Math.Max(0, wheel.slices[i]?.Weight ?? 0);
            total += w;
            same ??= w;
            if (w != same) equal = false;
        }
        if (total <= 0) return "暂无奖励";
        if (equal) return "各个奖励的中奖概率均为" + Percent(100.0 / n) + "%";
        var lines = new List<string>();
        for (var i = 0; i < n; i++)
        {
            var s = wheel.slices[i];
            if (s == null) continue;
            lines.Add(s.labelOverride + "：" + Percent(100.0 * Math.Max(0, s.Weight) / total) + "%");
        }
        return "各个奖励的中奖概率：\n" + string.Join("\n", lines);
    }

    static string Percent(double p) => Math.Round(p, 1).ToString("0.#", CultureInfo.InvariantCulture);

    protected override void OnWire()
    {
        btn_lottery?.OnClick.AddListener(OnLotteryClicked);
        btn_gaiLv?.OnClick.AddListener(ShowOdds);
        btn_resultOk?.OnClick.AddListener(() => resultPanel?.SetActive(false));
        var wheel = TurntableManager.Instance.turntableDataSO;
        for (var i = 0; i < 8; i++)
        {
            if (i >= slotViews.Count || wheel == null || wheel.SliceCount == 0) break;
            var slice = wheel.GetSlice(i);
            if (slice != null) slotViews[i].Bind(slice);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        resultPanel?.SetActive(false);
        RefreshLotteryButton();
        PlayerInputSystem.isActive = false;
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerInputSystem.isActive = true;
    }

    public override void CloseOnEscape()
    {
        if (!_spinning) OnClose();
    }

    /// <summary>Sets the spin button and its count for what is left today.</summary>
    public abstract void RefreshLotteryButton();

    protected void ShowSpinsLeft()
    {
        var left = TurntableManager.AdSpinsRemainingToday();
        if (txt_lottery != null) txt_lottery.Content = left.ToString(CultureInfo.InvariantCulture) + "/" + TurntableManager.MaxAdSpinsPerGameDay.ToString(CultureInfo.InvariantCulture);
        if (btn_lottery != null) btn_lottery.Interactable = left > 0;
    }

    protected abstract void OnLotteryClicked();

    protected abstract void ShowDialog(HUDMessage message);

    /// <summary>The video offer of one spin; on success, when a spin is still left, the wheel turns.</summary>
    protected void OfferVideoSpin()
    {
        ShowDialog(new HUDMessage("推动转盘", "是否观看广告转一次转盘？")
        {
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(() =>
            {
                if (TurntableManager.AdSpinsRemainingToday() <= 0) return;
                var prize = TurntableManager.Instance.VideoSpinSucceeded(SlotCount);
                if (prize != null) StartSpin(prize);
            }),
        });
    }

    void ShowOdds() => ShowDialog(new HUDMessage("概率说明", ProbabilityText)
    {
        BtnShow = true,
        CloseBtnEnable = true,
        CancelText = "关闭",
        ConfirmText = "去抽奖",
    });

    /// <summary>Turns the wheel onto a prize already drawn and counted.</summary>
    protected void StartSpin(TurntableSliceDef prize)
    {
        Log.Info("抽奖");
        SetButtons(false);
        resultPanel?.SetActive(false);
        _spinning = true;
        StartCoroutine(Spin(prize));
    }

    void SetButtons(bool on)
    {
        if (btn_lottery != null) btn_lottery.Interactable = on;
        if (CloseBtn != null) CloseBtn.Interactable = on;
    }

    /// <summary>The end angle of a spin: whole turns plus the way from <paramref name="start"/> onto the slot.</summary>
    public static float SpinTotal(float start, int index, float slotAngle, int turns)
    {
        var delta = index * slotAngle - start;
        delta -= MathF.Floor(delta / 360f) * 360f;
        delta = Mathf.Clamp(delta, 0f, 360f);
        return turns * 360f + delta;
    }

    IEnumerator Spin(TurntableSliceDef prize)
    {
        var wheel = TurntableManager.Instance.turntableDataSO;
        var index = Math.Max(0, wheel?.Getindex(prize) ?? 0);
        Log.Info("TurnTheTurntabCoroutine:" + index.ToString(CultureInfo.InvariantCulture));
        var start = _angle;
        var total = SpinTotal(start, index, SlotAngle, GameRandom.Range(6, 9));
        var elapsed = 0f;
        while (elapsed < SpinSeconds)
        {
            elapsed += Time.DeltaTime;
            var t = Mathf.Clamp01(elapsed / SpinSeconds);
            SetAngle(start + (1f - (1f - t) * (1f - t)) * total);
            yield return null;
        }
        SetAngle(start + total);
        ShowResult(prize);
        Stop(index);
    }

    void SetAngle(float degrees)
    {
        // Kept within a turn so the number never grows without end.
        _angle = degrees - MathF.Floor(degrees / 360f) * 360f;
        if (trs_turntable != null) trs_turntable.Transform.LocalRotation = VectorMath.Euler(0f, 0f, _angle);
    }

    void ShowResult(TurntableSliceDef prize)
    {
        var q = prize.quantity.ToString(CultureInfo.InvariantCulture);
        if (txt_number != null) txt_number.Content = prize.reward?.type == RewardType.Treadmill ? "x" + q + "分钟" : "x" + q;
        if (img_icon != null) img_icon.Sprite = Resources.Load<Sprite>(prize.iconOverride);
        resultPanel?.SetActive(true);
    }

    void Stop(int index)
    {
        _spinning = false;
        SetButtons(true);
        RefreshLotteryButton();
        var slice = TurntableManager.Instance.turntableDataSO?.GetSlice(index);
        if (slice == null) return;
        Log.Info("转盘停下了，发放奖品：" + slice.labelOverride + "x" + slice.quantity.ToString(CultureInfo.InvariantCulture));
        TurntableManager.GivePrize(ReplaceOwned(slice));
    }

    /// <summary>A prize the player cannot use again becomes another one (the climbing wheel's owned skins).</summary>
    protected virtual TurntableSliceDef ReplaceOwned(TurntableSliceDef slice) => slice;
}
