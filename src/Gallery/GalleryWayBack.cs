using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Gallery;

/// <summary>
/// The gallery's way back from a course: Esc, or a click on the pill in the corner that says so.
/// Added to every other scene while the gallery is registered.
/// </summary>
public sealed class GalleryWayBack : Component
{
    public const string PillName = "WayBackPill";

    public static GalleryWayBack Build()
    {
        var canvas = UiKit.ScreenCanvas("WayBack", 40);
        var wayBack = canvas.AddComponent<GalleryWayBack>();
        var pill = UiKit.SecondaryButton(PillName, canvas.Transform, "Esc 返回", new Vector2(200f, 88f), Vector2.Zero, out _);
        var rt = pill.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(24f, -24f);
        pill.OnClick.AddListener(GoBack);
        return wayBack;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !GameWantsEscape()) GoBack();
    }

    /// <summary>
    /// Esc belongs to the game while it has something open to close: a dialog, or a window beyond
    /// the ones shown with their group (a HUD). Only then is the gallery not the way back.
    /// </summary>
    static bool GameWantsEscape()
    {
        var groups = UIMgr.GetOpenedGroups();
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group is GalleryWindows) continue;
            foreach (var wnd in group.windowArr)
                if (wnd.Visible && (group.OpenWindowArr == null || Array.IndexOf(group.OpenWindowArr, wnd) < 0)) return true;
        }
        var dialogs = HUDMgr.hudParent;
        if (dialogs != null)
            for (var i = 0; i < dialogs.ChildCount; i++)
                if (dialogs.GetChild(i).SceneObject.ActiveSelf) return true;
        return false;
    }

    static void GoBack() => GalleryContent.Open();
}
