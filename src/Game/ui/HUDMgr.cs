using Engine;

/// <summary>Shows questions on the confirmation dialog, reusing dialogs that have gone idle.</summary>
public static class HUDMgr
{
    public const string HUD_WND_PATH = "UI/GameHUDWnd";
    /// <summary>The canvas every dialog of either family is placed under.</summary>
    public const string HUD_PARENT_PATH = "UI/Wnd/HUDParent";

    static readonly HUDDialogCache<HUDWnd> Cache = new();

    public static Template? hudWndPrefab => Cache.S.hudWndPrefab;
    public static Transform? hudParent => Cache.S.hudParent;
    public static Queue<HUDWnd> promptQueue => Cache.S.promptQueue;
    public static Dictionary<string, HUDWnd> PromptWndDict => Cache.S.PromptWndDict;

    public static HUDWnd? ShowHUD(HUDMessage _hudMessage)
    {
        _hudMessage ??= new HUDMessage();
        return Cache.ShowHUD(_hudMessage.Title, HUD_WND_PATH, w => w.ShowWnd(_hudMessage));
    }
}
