/*
 * Carries the texts, switches, amounts and callbacks that AddResourceWnd.ShowWnd reads when it
 * opens an offer.
 */
namespace Kivo.ResourceFrame;

/// <summary>One resource offer: more of a resource for a video, or an exchange of one for another.</summary>
public class AddResourceMessage
{
    public int Id = 101;
    public string Title = "提示";
    public string Content = "提示内容";
    /// <summary>
    /// False hides the reward, cancel and exchange buttons together; the exchange button also needs
    /// ExchangeShow.
    /// </summary>
    public bool BtnShow = true;
    public bool CloseBtnEnable;
    public bool CloseEnable = true;
    public string RewardText = "获取";
    public string ExchangeText = "确认兑换";
    public string CancelText = "关闭";
    public bool ExchangeShow;
    public ResourceType ResourceTypeExChangeFrom = ResourceType.Coin;
    public ResourceType ResourceTypeExChangeTo = ResourceType.Power;
    /// <summary>
    /// The window only prints these amounts, by default " - 500" and " + 1"; the exchange itself is
    /// up to ExChangeAction.
    /// </summary>
    public float ExChangeFromNum = 500f;
    public float ExChangeToNum = 1f;
    public Action? rewardAction;
    public Action? ExChangeAction;
    public Action? CancelAction;
    public Action? ShowAction;
    public Action? HideAction;
    public bool ConfirmVideo;

    public AddResourceMessage() { }

    public AddResourceMessage(string _title, string _content)
    {
        Title = _title;
        Content = _content;
    }
}
