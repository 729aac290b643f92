/*
 * Start leaves the button visible only with a share image configured and a supported platform. A
 * click shares through the mini-game runtime, and a successful answer raises ShareSuccessEvent, on
 * which ShareEvent pays and stores the share day.
 */
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>Shares the game once a day on the runtimes that can; the reward comes with <see cref="ShareSuccessEvent"/>.</summary>
public class ShareBtn : Component
{
    public const string ShareDateKey = "ShareLastDate";

    sealed class Slot { public Action? shareSuccess; }

    static readonly WorldLocal<Slot> Slots = new();

    public static Action? ShareSuccessEvent { get => Slots.Value.shareSuccess; set => Slots.Value.shareSuccess = value; }

    protected override void Start()
    {
        var param = AdMgr.GetStaticAdParam();
        if (string.IsNullOrEmpty(param?.ImgUrl))
        {
            Log.Warning("分享图片地址为空，隐藏分享按钮");
            SceneObject.SetActive(false);
            return;
        }
        if (!SocialPlatforms.ShareAndSubscribe(AdMgr.Instance.Platform))
        {
            Log.Info("非对应平台");
            SceneObject.SetActive(false);
            return;
        }
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        // Only compares the day and never stores it, so a cancelled or failed share leaves the day
        // open. At 11:59 the share day is still yesterday's; at 12:00 a new one starts.
        if (PreferenceStore.GetString(ShareDateKey, "") == ShareDay.Today())
        {
            Toast.ShowToast("今天已经领取奖励，分享奖励在每日12点刷新", ToastLength.LENGTH_LONG);
            return;
        }
        var runtime = MiniGameRuntime.Current;
        if (runtime == null)
        {
            Log.Info("分享: 没有小游戏运行环境，不分享");
            return;
        }
        var image = AdMgr.GetStaticAdParam()?.ImgUrl ?? "";
        runtime.Share(image, MiniGameRuntime.OnLoopOnce<bool>(ok =>
        {
            // With no subscriber, nothing is paid and no day is stored.
            if (ok) ShareSuccessEvent?.Invoke();
        }));
    }
}
