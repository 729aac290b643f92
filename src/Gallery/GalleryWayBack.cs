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
        // Over a mode's own windows (their groups sort at 200), under dialogs and toasts.
        var canvas = UiKit.ScreenCanvas("WayBack", UIStyle.DialogOrder - 1);
        var wayBack = canvas.AddComponent<GalleryWayBack>();
        var pill = UiKit.SecondaryButton(PillName, canvas.Transform, "Esc 返回", new Vector2(200f, 88f), Vector2.Zero, out _);
        var rt = pill.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(24f, -24f);
        pill.OnClick.AddListener(GoBack);
        return wayBack;
    }

    // Esc comes back here only when no window, dialog or mode of the game wanted it.
    protected override void Awake() => EscapeRouting.SetFallback(this, GoBack);

    static void GoBack()
    {
        // A mode's window group outlives its scene; the gallery has none.
        ScreenFlow.DropPlayGroup();
        GalleryContent.Open();
    }
}
