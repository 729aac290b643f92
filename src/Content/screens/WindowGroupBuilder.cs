using Content.UI;
using Engine;

namespace Content.Screens;

/// <summary>
/// Places a scene's window group: a canvas, the windows made from their templates under it, then
/// the group itself, which finds and registers them as it wakes (windows first, or it finds none).
/// A mode scene calls it once with its HUD and its other windows:
/// <code>WindowGroupBuilder.Build&lt;InGameGroup&gt;(shown: [InGameWnd_X.PATH], windows: [WinWnd_X.PATH, PauseWnd.PATH]);</code>
/// </summary>
public static class WindowGroupBuilder
{
    /// <summary>
    /// The group of class <typeparamref name="TGroup"/> with a window from each template in
    /// <paramref name="shown"/> (opened whenever the group is shown, as a HUD is) and in
    /// <paramref name="windows"/> (opened by class when wanted). A group of that class already
    /// registered (it survives scene loads) is kept as it is and returned instead.
    /// </summary>
    public static TGroup Build<TGroup>(IReadOnlyList<string>? shown = null, IReadOnlyList<string>? windows = null)
        where TGroup : UIGroupEntity, new()
    {
        ScreensContent.EnsureSharedWindows();
        var existing = UIMgr.GetGroup<TGroup>();
        if (existing != null && !existing.IsDestroyed) return existing;

        var root = UiKit.ScreenCanvas(typeof(TGroup).Name, 0);
        var open = new List<UIWindowEntity>();
        if (shown != null)
            foreach (var path in shown)
                if (Place(path, root.Transform) is { } wnd) open.Add(wnd);
        if (windows != null)
            foreach (var path in windows) Place(path, root.Transform);
        var group = root.AddComponent<TGroup>();
        group.OpenWindowArr = open.ToArray();
        return group;
    }

    static UIWindowEntity? Place(string path, Transform parent)
    {
        var obj = SceneObject.Instantiate(path, parent);
        if (obj == null)
        {
            Log.Error("没有找到窗口 " + path);
            return null;
        }
        var wnd = obj.GetComponent<UIWindowEntity>() ?? obj.GetComponentInChildren<UIWindowEntity>(includeInactive: true);
        if (wnd == null) Log.Error(path + " 不是窗口");
        return wnd;
    }
}
