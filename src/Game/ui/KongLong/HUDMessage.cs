namespace Game.KongLong;

/// <summary>One question for the dinosaur mode's dialog, built by the caller.</summary>
public class HUDMessage
{
    public int ID = 101;
    public string Title = "提示";
    public string Content = "提示内容";
    public bool BtnShow;
    public bool MiddleBtnShow;
    public bool CloseBtnEnable;
    public bool CloseEnable = true;
    public string ConfirmText = "确认";
    public string CancelText = "取消";
    public Action? ShowAction;
    public Action? ConfirmAction;
    public Action? CancelAction;
    public Action? HideAction;
    public Scale Scale = Scale.Middle;
    public bool ConfirmVideo;
    public bool CloseOnConfirm = true;
    public bool CloseOnCancel = true;

    public HUDMessage() { }

    public HUDMessage(string _title, string _content)
    {
        Title = _title;
        Content = _content;
    }

    internal HUDShowRequest ToRequest() => new(Title, Content, ConfirmText, CancelText, BtnShow, MiddleBtnShow, CloseBtnEnable,
        CloseEnable, ConfirmVideo, CloseOnConfirm, CloseOnCancel, (int)Scale, ShowAction, ConfirmAction, CancelAction, HideAction);
}
