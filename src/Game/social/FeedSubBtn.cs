/*
 * Offers the feed subscription only where it applies: Start hides the button when the platform has
 * no feed, no feed ids are configured or the stored flag is at least 1. While enabled it listens
 * to FeedSubWnd's callback and hides on code 1.
 */
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>Opens the feed subscription texts on the runtimes with a feed; hides itself once subscribed.</summary>
public class FeedSubBtn : Component
{
    public string feedSubKey = "FeedSubKey";

    protected override void Start()
    {
        var param = AdMgr.GetStaticAdParam();
        if (!SocialPlatforms.FeedAndSidebar(AdMgr.Instance.Platform) || string.IsNullOrEmpty(param?.CustomFeedIds) || PreferenceStore.GetInt(feedSubKey, 0) >= 1)
        {
            SceneObject.SetActive(false);
            return;
        }
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable() => FeedSubWnd.FeedSubWndCallBack += OnFeedSub;

    protected override void OnDisable() => FeedSubWnd.FeedSubWndCallBack -= OnFeedSub;

    public void OnClick()
    {
        var wnd = FeedSubWnd.Instance;
        wnd?.SetDescText("在首页推荐频道中展示游戏,可直接继续游戏!");
        wnd?.SetSubText("游戏订阅");
    }

    void OnFeedSub(int code)
    {
        if (code != 1) return;
        // Delegates are immutable, so unsubscribing during the callback does not keep later
        // subscribers from being called.
        SceneObject.SetActive(false);
        Toast.MakeToast(new ToastObj { text = "游戏订阅成功, 奖励发放", pos = ToastPos.CENTER });
    }
}
