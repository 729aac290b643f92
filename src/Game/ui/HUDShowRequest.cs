/// <summary>A question as the dialog reads it, whichever family's message it came from.</summary>
internal readonly record struct HUDShowRequest(
    string Title, string Content, string ConfirmText, string CancelText,
    bool BtnShow, bool MiddleBtnShow, bool CloseBtnEnable, bool CloseEnable, bool ConfirmVideo,
    bool CloseOnConfirm, bool CloseOnCancel, int Scale,
    Action? ShowAction, Action? ConfirmAction, Action? CancelAction, Action? HideAction);
