using Engine;

namespace Game.KongLong;

/// <summary>The dinosaur mode's dialog manager: its own dialogs and parent, the asset path from the caller.</summary>
public static class HUDMgr
{
    static readonly HUDDialogCache<HUDWnd> Cache = new();

    public static Template? hudWndPrefab => Cache.S.hudWndPrefab;
    public static Transform? hudParent => Cache.S.hudParent;
    public static Queue<HUDWnd> promptQueue => Cache.S.promptQueue;
    public static Dictionary<string, HUDWnd> PromptWndDict => Cache.S.PromptWndDict;

    public static HUDWnd? ShowHUD(HUDMessage _hudMessage, string path)
    {
        _hudMessage ??= new HUDMessage();
        return Cache.ShowHUD(_hudMessage.Title, path, w => w.ShowWnd(_hudMessage));
    }
}
