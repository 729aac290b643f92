using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.UI;

/// <summary>
/// The UI's content: the framework's templates under their resource paths (the root canvas, the
/// toast, the confirmation dialog and its parent canvas).
/// </summary>
public static class UiContent
{
    public static void Register()
    {
        Resources.RegisterTemplate(UIMgr.ROOT_CANVAS_PATH, BuildRootCanvas);
        Resources.RegisterTemplate(Toast.TOAST_PATH, BuildToast);
        Resources.RegisterTemplate(HUDMgr.HUD_WND_PATH, GameHUDWndLayout.Build);
        Resources.RegisterTemplate(HUDMgr.HUD_PARENT_PATH, BuildHUDParent);
    }

    static SceneObject BuildRootCanvas(Transform? parent) => UiKit.ScreenCanvas("RootCanvas", UIStyle.RootCanvasOrder, parent);

    /// <summary>Dialogs draw above every window group.</summary>
    static SceneObject BuildHUDParent(Transform? parent) => UiKit.ScreenCanvas("HUDParent", UIStyle.DialogOrder, parent);

    /// <summary>A canvas of its own above everything; the toast's rectangle covers it and carries the plate.</summary>
    static SceneObject BuildToast(Transform? parent)
    {
        var root = UiKit.ScreenCanvas("Toast", UIStyle.ToastOrder, parent);
        var rect = UiKit.Stretch("ToastRect", root.Transform);
        var group = rect.SceneObject.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var toast = rect.SceneObject.AddComponent<Toast>();

        // A dark pill reads over the bright world and over the white windows alike.
        var bg = UiKit.Panel("ToastBg", rect.Transform, new Vector2(640f, 60f), Vector2.Zero, UIStyle.ToastPlate, 30f);
        bg.RaycastTarget = false;
        var text = UiKit.Label("ToastText", bg.Transform, "", Vector2.Zero, Vector2.Zero, UIStyle.BodySize, Color.White);
        text.RectTransform.StretchToParent();
        text.Wrap = false;
        toast.toastBg = bg;
        toast.toastText = text;
        return root;
    }
}
