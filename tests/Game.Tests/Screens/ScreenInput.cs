using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>Clicks on screen where a widget is drawn, through the event system's hit test.</summary>
public static class ScreenInput
{
    public static void ClickOn(this HeadlessWorld w, Component widget)
    {
        var rt = widget.SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException(widget.SceneObject.Name + " has no rectangle");
        var at = UISpace.ToInput(rt.LocalPointToScreenPoint(rt.Rect.Center));
        w.Input.MoveMouse(at);
        w.Input.MouseButtonDown(MouseButton.Left);
        w.Step();
        w.Input.MouseButtonUp(MouseButton.Left);
        w.Step();
    }

    /// <summary>The horizontal centre of a widget on the screen, in UI pixels.</summary>
    public static float ScreenCentreX(Component widget)
    {
        var rt = widget.SceneObject.GetComponent<RectTransform>()!;
        return rt.LocalPointToScreenPoint(rt.Rect.Center).X;
    }

    /// <summary>Whether a toast on the screen shows <paramref name="text"/>.</summary>
    public static bool Toasted(string text)
    {
        foreach (var t in SceneObject.FindObjectsOfType<Toast>())
            if (t.toastText != null && t.toastText.Content == text) return true;
        return false;
    }

    /// <summary>Frames until a load behind the loading window is over and the window gone.</summary>
    public static void SettleLoad(this HeadlessWorld w)
    {
        w.RunUntil(() => SceneLoader.Loading < 0, 240);
        w.RunFrames(2);
    }
}
