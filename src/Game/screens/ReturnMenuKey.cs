using Engine;

/// <summary>
/// Esc in a mode with nothing else open asks "是否返回主界面？" and, confirmed, goes back to the
/// menu through the group swap. Placed with every play group; a mode's own pause or settings
/// window takes Esc over where it has one open.
/// </summary>
public class ReturnMenuKey : Component
{
    protected override void Update()
    {
        // One press does one thing: not this question beside what the router already did with it.
        if (!Input.GetKeyDown(Key.Escape) || EscapeRouting.HandledThisFrame || SomethingOpen()) return;
        HUDMgr.ShowHUD(new HUDMessage("提示", "是否返回主界面？")
        {
            BtnShow = true,
            ConfirmVideo = false,
            ConfirmAction = ScreenFlow.BackToMenu,
        });
    }

    /// <summary>A dialog, or a window of the play group beyond those shown with it (its HUD).</summary>
    static bool SomethingOpen()
    {
        var dialogs = HUDMgr.hudParent;
        if (dialogs != null)
            for (var i = 0; i < dialogs.ChildCount; i++)
                if (dialogs.GetChild(i).SceneObject.ActiveSelf) return true;
        var group = UIMgr.GetGroup<InGameGroup>();
        if (group == null) return false;
        foreach (var wnd in group.windowArr)
            if (wnd.Visible && (group.OpenWindowArr == null || Array.IndexOf(group.OpenWindowArr, wnd) < 0)) return true;
        return false;
    }
}
