/*
 * Shows a subscription window whose confirm button reports 1 to FeedSubWndCallBack when sideIn is
 * set. Both values are reached through static properties, so they can be set without having the
 * window at hand.
 */
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>The feed subscription window; its confirm pays only for a player who came in from the feed.</summary>
public class FeedSubWnd : Component
{
    public const string PATH = "UI/Wnd/FeedSubWnd";

    sealed class Slot
    {
        public Action<int>? callback;
        public bool sideIn;
    }

    /// <summary>
    /// Holds the callback and flag per world, so worlds do not share them.
    /// </summary>
    static readonly WorldLocal<Slot> Slots = new();

    public Button? closeBtn;
    public Button? confirmBtn;
    public Text? confirmBtnText;
    public Text? appName;
    public Image? appIcon;
    public Text? descText;
    public Text? subText;
    public bool isRewarding;

    public static Action<int>? FeedSubWndCallBack { get => Slots.Value.callback; set => Slots.Value.callback = value; }
    public static bool sideIn { get => Slots.Value.sideIn; set => Slots.Value.sideIn = value; }

    public static FeedSubWnd? Instance => SocialWindow.FindOrCreate<FeedSubWnd>(PATH);

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(Hide);
        // The caption is chosen once, so sideIn has to be set before Start for it to match.
        if (confirmBtnText != null) confirmBtnText.Content = sideIn ? "领取奖励" : "去订阅";
        confirmBtn?.OnClick.AddListener(ComfireBtn);
    }

    public void Show()
    {
        if (appName != null) appName.Content = AdMgr.Instance.GetAppName();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetSubText(string text)
    {
        if (subText != null) subText.Content = text;
    }

    public void SetDescText(string text)
    {
        if (descText != null) descText.Content = text;
    }

    public void ComfireBtn()
    {
        // Without sideIn a click does nothing and the window stays open.
        if (!sideIn) return;
        // The callback runs before the window hides; with none set, it just hides.
        FeedSubWndCallBack?.Invoke(1);
        Hide();
    }
}
