/*
 * Asks for message subscriptions from a button and stores the acceptance as a preference. Start
 * hides the button when that flag is set, the platform does not fit or no id text is configured;
 * otherwise it wires the click. A click hands the parsed ids to the runtime, whose answer returns
 * through HandleSubscribeResult and is acted on one frame later. Acceptance stores the flag, hides
 * the button and sends a message for the first id, while refusal leaves the button ready for
 * another try.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>Asks the runtime for the template-message subscriptions, once per install.</summary>
public class SubscribeBtn : Component
{
    public List<string> subscribeIds = new();
    /// <summary>
    /// Names the stored flag; under a changed key, installs that have already accepted would be
    /// asked again.
    /// </summary>
    public string SubscribeStringKey = "SubscribeString";
    public bool isSubscribing;
    public RectTransform? rectTransform;
    public Canvas? canvas;

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        var param = AdMgr.GetStaticAdParam();
        subscribeIds = ParseIds(param?.SubscribeString);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "从SubscribeString解析到 {0} 个订阅ID: {1}", subscribeIds.Count, string.Join(", ", subscribeIds)));
        if (PreferenceStore.GetInt(SubscribeStringKey, 0) > 0)
        {
            Log.Info("订阅消息已显示，隐藏按钮");
            SceneObject.SetActive(false);
            return;
        }
        if (!SocialPlatforms.ShareAndSubscribe(AdMgr.Instance.Platform))
        {
            Log.Info("非对应平台");
            SceneObject.SetActive(false);
            return;
        }
        if (string.IsNullOrEmpty(param?.SubscribeString))
        {
            Log.Warning("SubscribeString为空，无法获取订阅ID");
            SceneObject.SetActive(false);
            return;
        }
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// Trims each piece and drops blank ones: "a, ,b" gives "a" and "b". Null or empty text gives
    /// an empty list, not null.
    /// </summary>
    public static List<string> ParseIds(string? text)
    {
        var ids = new List<string>();
        if (string.IsNullOrEmpty(text)) return ids;
        foreach (var part in text.Split(','))
        {
            var id = part.Trim();
            if (id.Length > 0) ids.Add(id);
        }
        return ids;
    }

    public void OnClick()
    {
        if (isSubscribing) return;
        var runtime = MiniGameRuntime.Current;
        if (runtime == null)
        {
            Log.Info("订阅: 没有小游戏运行环境，不请求订阅");
            return;
        }
        // Set only after the runtime check, so a click without a runtime does not lock the button.
        isSubscribing = true;
        runtime.RequestSubscribe(subscribeIds, MiniGameRuntime.OnLoopOnce<bool>(HandleSubscribeResult));
    }

    /// <summary>The runtime's answer, handled a frame later on the loop.</summary>
    public void HandleSubscribeResult(bool hasAccepted) => StartCoroutine(HandleNextFrame(hasAccepted));

    IEnumerator HandleNextFrame(bool hasAccepted)
    {
        yield return null;
        if (!hasAccepted)
        {
            isSubscribing = false;
            Log.Warning("接口调用成功，但用户拒绝了所有模板消息订阅");
            yield break;
        }
        Log.Info("至少有一个模板消息订阅成功，标记为已订阅");
        PreferenceStore.SetInt(SubscribeStringKey, 1);
        PreferenceStore.Flush();
        SceneObject.SetActive(false);
        // A text such as "," passes Start's empty check yet parses to no ids, so the count guards
        // the index. The send runs on AdMgr because this object has just been deactivated.
        if (subscribeIds.Count > 0) TemplateMessageSender.Send(AdMgr.Instance, AdMgr.GetStaticAdParam()?.TemplateMsgUrl, subscribeIds[0]);
    }
}
