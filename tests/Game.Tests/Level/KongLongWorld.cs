using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Game.Tests.Progression;

namespace Game.Tests.Level;

/// <summary>
/// The speed course on a headless world with the video switch of <see cref="ProgressionWorld"/>;
/// or a bare world with the game's content for small fixtures.
/// </summary>
public sealed class KongLongWorld : IDisposable
{
    public KongLongWorld(bool course = true)
    {
        P = new ProgressionWorld();
        if (!course) return;
        W.World.Scenes.LoadNow(SceneIndex.Dinosaur);
        W.RunFrames(3);
        Player = SceneObject.FindObjectOfType<Movement>()!;
    }

    public ProgressionWorld P { get; }
    public Engine.Testing.HeadlessWorld W => P.W;
    public Movement? Player { get; }

    public static T Wnd<T>() where T : UIWindowEntity => UIMgr.GetWindow<T>()!;

    /// <summary>Puts the player's feet at <paramref name="at"/> and lets a frame find the triggers.</summary>
    public void Teleport(Vector3 at, int frames = 2)
    {
        Player!.BackSavePoint(at.X, at.Y, at.Z);
        W.RunFrames(frames);
    }

    /// <summary>Clicks a button through the event system, at its middle.</summary>
    public void Click(Selectable? b)
    {
        Assert.NotNull(b);
        var rt = b!.SceneObject.GetComponent<RectTransform>()!;
        Canvas.ForceUpdateCanvases();
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        W.Input.MoveMouse(UISpace.ToInput((c[0] + c[2]) * 0.5f));
        W.Input.MouseButtonDown(MouseButton.Left);
        W.Step();
        W.Input.MouseButtonUp(MouseButton.Left);
        W.Step();
    }

    /// <summary>Confirms the speed mode's dialog of that title (the video offer), as the player would.</summary>
    public void Confirm(string title)
    {
        // An idle dialog is reused under any title: look for the one on screen with this title.
        var dlg = SceneObject.FindObjectsOfType<Game.KongLong.HUDWnd>().FirstOrDefault(d => d.SceneObject.ActiveInHierarchy && d.titleText?.Content == title);
        Assert.True(dlg != null, "no dialog " + title + " on screen");
        dlg!.OnConfirmClicked();
        W.Step();
    }

    /// <summary>A bare player for small fixtures: tagged, on the player layer, with the controller.</summary>
    public static Movement BarePlayer(Vector3 at)
    {
        var o = new SceneObject("Player") { Tag = GameTags.Player, Layer = GameLayers.Player };
        o.Transform.Position = at;
        var cc = o.AddComponent<CharacterController>();
        cc.Radius = 0.35f;
        cc.Height = 1.9f;
        cc.Center = new Vector3(0f, 0.95f, 0f);
        var m = o.AddComponent<Movement>();
        m.controller = cc;
        o.AddComponent<PlayerTrigger>();
        return m;
    }

    public static SceneObject Box(string name, Vector3 centre, Vector3 size, string tag = "Untagged", bool trigger = true)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = centre;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return o;
    }

    public void Dispose() => P.Dispose();
}
