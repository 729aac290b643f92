using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// What both sign-in calendars share: the days bound to the mode's calendar, the claim, the result
/// panel with what was won. Player input is off while the window is shown.
/// </summary>
public abstract class SignInWndBase : UIWindowEntity
{
    public Button? btn_receive;
    public readonly List<SignInSlotView> SignInSlotViews = new();
    public SceneObject? resultPanel;
    public Text? txt_number;
    public Image? img_icon;
    public Button? btn_resultOk;

    /// <summary>The calendar's name: fixed by the window's class.</summary>
    public abstract string signGame { get; }

    protected abstract void RaiseClaimed();

    protected abstract void OnReceiveClicked();

    /// <summary>Sets whether the claim button reacts (and its marks) for today.</summary>
    public abstract void RefreshReceiveButton();

    protected override void OnWire()
    {
        RefreshReceiveButton();
        btn_receive?.OnClick.AddListener(OnReceiveClicked);
        btn_resultOk?.OnClick.AddListener(() => resultPanel?.SetActive(false));
        var list = SignInManager.Instance.CalendarOf(signGame)?.signInSliceDefs;
        for (var i = 0; i < SignInSlotViews.Count; i++)
        {
            if (list == null || i >= list.Count)
            {
                Log.Warning("签到日历的天数比格子少: " + signGame);
                break;
            }
            SignInSlotViews[i].Init(list[i], signGame);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        resultPanel?.SetActive(false);
        // A window opened again on a later game day must offer that day's claim.
        RefreshReceiveButton();
        foreach (var v in SignInSlotViews) v.Refresh();
        PlayerInputSystem.isActive = false;
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerInputSystem.isActive = true;
    }

    /// <summary>Today's claim: the next day's prize handed out and shown, the days refreshed.</summary>
    protected void Claim()
    {
        if (!SignInManager.Instance.Claim(signGame, out var prize)) return;
        Claimed(prize);
    }

    protected void Claimed(SignInSliceDef? prize)
    {
        if (prize != null) ShowResult(prize);
        RefreshReceiveButton();
        RaiseClaimed();
    }

    void ShowResult(SignInSliceDef prize)
    {
        var q = prize.quantity.ToString(CultureInfo.InvariantCulture);
        if (txt_number != null) txt_number.Content = prize.type == RewardType.Treadmill ? "x" + q + "分钟" : "x" + q;
        if (img_icon != null) img_icon.Sprite = Resources.Load<Sprite>(prize.icon);
        resultPanel?.SetActive(true);
    }
}
