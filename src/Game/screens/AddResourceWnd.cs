/*
 * Shows one window that offers a resource for a video or an exchange, as described by an
 * AddResourceMessage. Open finds or builds the window, switches it on and passes the message to
 * ShowWnd, which copies texts, visibility and callbacks into the window. The button listeners are
 * wired once in Awake and read those callback fields on each click, so the latest message decides
 * what the buttons do. CloseWnd and CloseWndImmediate are the two ways out.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Kivo.AdFrame;

namespace Kivo.ResourceFrame;

/// <summary>The framework's resource offer: more of a resource for a video, or an exchange.</summary>
public class AddResourceWnd : FadingWnd
{
    public const string PATH = "UI/Wnd/AddResourceWnd";

    public SceneObject? exchangeInfo;
    public Button? rewardAddBtn;
    public Button? exchangeBtn;
    public Button? cancelBtn;
    public Text? titleText;
    public Text? contentText;
    public Text? cancelText;
    public Text? exchangeText;
    public Text? rewardText;
    public Image? resourceTypeIconExChangeFrom;
    public Image? resourceTypeIconExChangeTo;
    public Text? resourceTypeNameExChangeFrom;
    public Text? resourceTypeNameExChangeTo;
    public Text? resourceTypeNumExChangeFrom;
    public Text? resourceTypeNumExChangeTo;
    public Image? videoImg;

    public Action? rewardAction;
    public Action? exchangeAction;
    public Action? cancelAction;
    public Action? showAction;
    /// <summary>
    /// Gates CloseWnd, and with it the cancel button and Escape; each ShowWnd overwrites it from
    /// the message.
    /// </summary>
    public bool closeEnable = true;
    protected override OpacityGroup? FadeGroup => GetComponent<OpacityGroup>();

    public static AddResourceWnd Instance => SceneSingleton<AddResourceWnd>.FindOrCreate(
        create: static () =>
        {
            var made = FromTemplate();
            if (made == null) Log.Error(PATH + " 没有找到");
            return made;
        },
        found: static w => SceneObject.DontDestroyOnLoad(w.Transform.Root.SceneObject),
        lockCreation: true);

    static AddResourceWnd? FromTemplate()
    {
        var o = SceneObject.Instantiate(PATH);
        // The instance's own object is tried first, then its children with inactive ones included,
        // so a window on a switched-off child is still found. Null means the template or the
        // component is missing.
        return o?.GetComponent<AddResourceWnd>() ?? o?.GetComponentInChildren<AddResourceWnd>(includeInactive: true);
    }

    protected override void Awake()
    {
        if (!SceneSingleton<AddResourceWnd>.Claim(this))
        {
            // A copy that fails to claim the singleton destroys itself and returns before its
            // buttons are wired.
            SceneObject.Destroy(SceneObject);
            return;
        }
        exchangeBtn?.OnClick.AddListener(() => exchangeAction?.Invoke());
        rewardAddBtn?.OnClick.AddListener(() =>
        {
            // The action is captured before the video starts, so a message shown meanwhile cannot
            // change what this video pays.
            var reward = rewardAction;
            AdMgr.Instance.ShowReward(() => reward?.Invoke());
        });
        cancelBtn?.OnClick.AddListener(() =>
        {
            // The cancel action runs after the close request, and also when closeEnable is false
            // and the window stays up.
            CloseWnd();
            cancelAction?.Invoke();
        });
    }

    protected override void OnDestroy() => SceneSingleton<AddResourceWnd>.Release(this);

    public static void Open(AddResourceMessage _message)
    {
        // The singleton is claimed in Awake, so a window that has not woken yet is looked for in
        // the scene, inactive objects included.
        var wnd = SceneSingleton<AddResourceWnd>.Current ?? SceneObject.FindObjectOfType<AddResourceWnd>(includeInactive: true);
        if (wnd == null)
        {
            wnd = FromTemplate();
            if (wnd == null)
            {
                Log.Error("没有宝箱");
                return;
            }
            SceneObject.DontDestroyOnLoad(wnd.Transform.Root.SceneObject);
        }
        wnd.Transform.Root.SceneObject.SetActive(true);
        wnd.SceneObject.SetActive(true);
        wnd.ShowWnd(_message);
    }

    /// <summary>
    /// A null message is replaced by a default AddResourceMessage, so the window still opens.
    /// </summary>
    public void ShowWnd(AddResourceMessage? _message)
    {
        var m = _message ?? new AddResourceMessage();
        // A fade left over from an earlier close must not go on working on the window being
        // refilled.
        StopFade();
        Set(titleText, m.Title);
        Set(contentText, m.Content);
        Set(exchangeText, m.ExchangeText);
        Set(rewardText, m.RewardText);
        Set(cancelText, m.CancelText);
        rewardAddBtn?.SceneObject.SetActive(m.BtnShow);
        cancelBtn?.SceneObject.SetActive(m.BtnShow);
        // BtnShow off hides all three buttons; ExchangeShow off hides just this one and the
        // exchange details.
        exchangeBtn?.SceneObject.SetActive(m.BtnShow && m.ExchangeShow);
        videoImg?.SceneObject.SetActive(m.ConfirmVideo);
        rewardAction = m.rewardAction;
        exchangeAction = m.ExChangeAction;
        cancelAction = m.CancelAction;
        showAction = m.ShowAction;
        hideAction = m.HideAction;
        Log.Info("兑换信息显示状态:" + (m.ExchangeShow ? "True" : "False"));
        exchangeInfo?.SetActive(m.ExchangeShow);

        var fromIcon = GetResourceTypeSprite(m.ResourceTypeExChangeFrom);
        var toIcon = GetResourceTypeSprite(m.ResourceTypeExChangeTo);
        // Icons are shown as a pair or not at all: Power against an unlisted type has one sprite
        // at most, so both icons go and the names 体力 and 未知资源 appear.
        var icons = fromIcon != null && toIcon != null;
        resourceTypeIconExChangeFrom?.SceneObject.SetActive(icons);
        resourceTypeIconExChangeTo?.SceneObject.SetActive(icons);
        resourceTypeNameExChangeFrom?.SceneObject.SetActive(!icons);
        resourceTypeNameExChangeTo?.SceneObject.SetActive(!icons);
        if (resourceTypeIconExChangeFrom != null) resourceTypeIconExChangeFrom.Sprite = fromIcon;
        if (resourceTypeIconExChangeTo != null) resourceTypeIconExChangeTo.Sprite = toIcon;
        Set(resourceTypeNameExChangeFrom, GetResourceTypeString(m.ResourceTypeExChangeFrom));
        Set(resourceTypeNameExChangeTo, GetResourceTypeString(m.ResourceTypeExChangeTo));
        // Giving 1 for 5 reads " - 1" and " + 5".
        Set(resourceTypeNumExChangeFrom, " - " + m.ExChangeFromNum.ToString(CultureInfo.InvariantCulture));
        Set(resourceTypeNumExChangeTo, " + " + m.ExChangeToNum.ToString(CultureInfo.InvariantCulture));

        closeEnable = m.CloseEnable;
        var group = GetComponent<OpacityGroup>();
        // A fade stopped halfway leaves the group partly transparent, so full opacity is restored.
        if (group != null) group.Alpha = 1f;
        SceneObject.SetActive(true);
        MarkOpened();
        // Runs last, so the callback finds the window filled, active and marked as opened.
        showAction?.Invoke();
    }

    static void Set(Text? label, string? text)
    {
        // Null becomes empty text, which clears what the previous message left in the label.
        if (label != null) label.Content = text ?? "";
    }

    public override void CloseOnEscape() => CloseWnd();

    public void CloseWnd()
    {
        if (closeEnable) OnHideAnimation();
    }

    /// <summary>
    /// Skips both the fade and the closeEnable check, and calls hideAction before the object is
    /// switched off.
    /// </summary>
    public void CloseWndImmediate()
    {
        StopFade();
        hideAction?.Invoke();
        SceneObject.SetActive(false);
    }


    public static string GetResourceTypeString(ResourceType _resourceType) => _resourceType switch
    {
        ResourceType.Power => "体力",
        ResourceType.Coin => "金币",
        _ => "未知资源",
    };

    public static Sprite? GetResourceTypeSprite(ResourceType _resourceType)
    {
        var path = _resourceType switch
        {
            ResourceType.Power => IconPaths.PowerSprite,
            ResourceType.Coin => IconPaths.CoinSprite,
            _ => null,
        };
        // A type with no path skips the load but still logs the warning; ShowWnd answers a null
        // sprite by showing names.
        var sprite = path == null ? null : Resources.Load<Sprite>(path);
        if (sprite == null) Log.Warning("没有找到资源类型图标:" + _resourceType);
        return sprite;
    }
}
