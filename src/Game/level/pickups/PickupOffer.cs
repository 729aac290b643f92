using Engine;

/// <summary>
/// The video offers of pickups and chests. A result window (win or fail) outranks them: while one
/// is up an offer is refused at no cost (the pickup stays for the next touch), and one already
/// asked is taken down when a result window opens, so a dialog never sits over the result.
/// </summary>
public static class PickupOffer
{
    sealed class Asked
    {
        public HUDWnd? dialog;
        public string title = "";
        public string content = "";
    }

    static readonly WorldLocal<Asked> Current = new();

    /// <summary>Asks the question unless a result window is up; false when refused.</summary>
    public static bool Ask(HUDMessage message)
    {
        if (ResultWindowUp())
        {
            Log.Info("结算窗口打开中，暂不弹出广告道具");
            return false;
        }
        var asked = Current.Value;
        asked.dialog = HUDMgr.ShowHUD(message);
        asked.title = message.Title;
        asked.content = message.Content;
        return asked.dialog != null;
    }

    /// <summary>Takes down the offer still on screen, as if refused (nothing is paid or spent).</summary>
    public static void Withdraw()
    {
        var asked = Current.Value;
        var d = asked.dialog;
        asked.dialog = null;
        // Idle dialogs are reused: only close it if it still shows this offer.
        if (d == null || d.IsDestroyed || !d.SceneObject.ActiveSelf) return;
        if (d.titleText?.Content != asked.title || d.contentText?.Content != asked.content) return;
        d.CloseWndImmediate();
    }

    static bool ResultWindowUp() => Up<WinWnd_KongLong>() || Up<DoubleWinWnd_KongLong>() || Up<FailWnd_KongLong>();

    static bool Up<T>() where T : UIWindowEntity
    {
        var w = UIMgr.GetWindow<T>();
        return w != null && w.Visible;
    }
}
