using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// Esc in a course goes back to the gallery, and a fall into the void puts the player back at
/// the start, until the mode managers take these over. A small hint in the corner says so.
/// </summary>
public sealed class GalleryWayBack : Component
{
    public Vector3 start;

    public static void Build(Vector3 start)
    {
        var canvas = UiKit.ScreenCanvas("WayBack", 40);
        canvas.AddComponent<GalleryWayBack>().start = start;
        var chip = UiKit.Panel("Hint", canvas.Transform, new Vector2(200f, 56f), Vector2.Zero, UIStyle.Panel, 28f);
        var rt = chip.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(24f, -24f);
        chip.RaycastTarget = false;
        UiKit.Label("Text", chip.Transform, "Esc 返回", new Vector2(180f, 48f), Vector2.Zero, 24, UIStyle.Ink, bold: true);
    }

    protected override void OnEnable() => Movement.OnEnterVoid += BackToStart;

    protected override void OnDisable() => Movement.OnEnterVoid -= BackToStart;

    void BackToStart() => SceneObject.FindObjectOfType<Movement>()?.BackSavePoint(start.X, start.Y, start.Z);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) World.Current?.Scenes.LoadScene(ContentRegistry.GalleryIndex);
    }
}
