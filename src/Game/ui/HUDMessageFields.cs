/// <summary>What a question for either dialog family says and does; each family adds its own size enum.</summary>
public abstract class HUDMessageFields
{
    public int ID = 101;
    public string Title = "提示";
    public string Content = "提示内容";
    /// <summary>
    /// Left false, the dialog shows no buttons and HUDWndBase.Show schedules its close after 1.5
    /// seconds.
    /// </summary>
    public bool BtnShow;
    public bool MiddleBtnShow;
    public bool CloseBtnEnable;
    /// <summary>
    /// False blocks CloseWnd, and with it the button and timed closes, but not CloseWndImmediate.
    /// </summary>
    public bool CloseEnable = true;
    public string ConfirmText = "确认";
    public string CancelText = "取消";
    public Action? ShowAction;
    public Action? ConfirmAction;
    public Action? CancelAction;
    public Action? HideAction;
    public bool ConfirmVideo;
    public bool CloseOnConfirm = true;
    public bool CloseOnCancel = true;

    protected HUDMessageFields() { }

    protected HUDMessageFields(string _title, string _content)
    {
        Title = _title;
        Content = _content;
    }

    /// <summary>
    /// Arguments go by position and must follow HUDShowRequest's order; two swapped strings or
    /// bools would still compile.
    /// </summary>
    internal HUDShowRequest ToRequest(int scale) => new(Title, Content, ConfirmText, CancelText, BtnShow, MiddleBtnShow, CloseBtnEnable,
        CloseEnable, ConfirmVideo, CloseOnConfirm, CloseOnCancel, scale, ShowAction, ConfirmAction, CancelAction, HideAction);
}
