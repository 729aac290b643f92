/*
 * Builds the treasure window as a hidden canvas and gives its TreasureWnd component the pieces
 * that change while it runs: the panel, the bar's frame and fill, and the button. Build lays these
 * out, and Chest adds a still picture made of flat panels above the bar. Nothing here moves the
 * bar; the fill simply starts at zero width.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// The treasure box over everything but the dialogs: a chest drawn from panels, the bar that
/// drains on its own and the button to mash.
/// </summary>
public static class TreasureWndLayout
{
    static readonly Vector2 CardSize = new(600f, 520f);
    const float BarWidth = 460f;

    public static SceneObject Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("TreasureWnd", UIStyle.OverlayOrder, parent);
        var box = canvas.AddComponent<TreasureWnd>();
        // The window component sits on the canvas, one level above this panel, so treasureGO can
        // be switched off without deactivating the component's own object.
        var panel = UiKit.Stretch("Treasure", canvas.Transform);
        box.treasureGO = panel.SceneObject;
        var card = UiKit.Card(panel.Transform, CardSize, "神秘宝箱", Palette.Trophy, closeButton: false);
        var t = card.Card;

        Chest(t, new Vector2(0f, 90f));
        UiKit.Label("Hint", t, "快速点击按钮，装满进度条打开宝箱！", new Vector2(520f, 40f), new Vector2(0f, -40f), 24, Palette.InkMuted);

        var frame = UiKit.Panel("slider", t, new Vector2(BarWidth, 36f), new Vector2(0f, -92f), Palette.Soft, 18f);
        frame.RaycastTarget = false;
        // The fill grows from the left edge; 70% of the frame opens the box.
        var fill = UiKit.Panel("hander", frame.Transform, new Vector2(0f, 28f), Vector2.Zero, Palette.Coin, 14f);
        fill.RaycastTarget = false;
        // Pinned by the middle of its left side, 4 units in, so a change of width extends the fill
        // to the right only. Its height of 28 leaves the same 4 units above and below in the
        // 36-high frame.
        UiKit.Pin(fill.RectTransform, new Vector2(0f, 0.5f), new Vector2(4f, 0f));
        // Positions count from the frame's centre, so 0.2 of the width is the 70% point: 230 + 92
        // = 322 of 460. For another fraction f, use BarWidth * (f - 0.5). The mark is only drawn
        // and decides nothing.
        var mark = UiKit.Panel("Goal", frame.Transform, new Vector2(4f, 44f), new Vector2(BarWidth * 0.2f, 0f), Palette.Video, 2f);
        mark.RaycastTarget = false;
        box.slider = frame;
        box.hander = fill;
        box.open = UiKit.PrimaryButton("open", t, "点击开启", new Vector2(260f, 96f), new Vector2(0f, -180f), out _);

        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Parts are siblings placed relative to pos, and later ones draw over earlier ones, so the
    /// order body, lid, bands, clasp matters. Relative to pos the body ends at 25 and the lid
    /// starts at 17; the band, from 13 to 27, covers that overlap. Raycasts are off on each part,
    /// so the picture takes no clicks.
    /// </summary>
    static void Chest(Transform parent, Vector2 pos)
    {
        var wood = Color.Hex("#B9733A");
        var body = UiKit.Panel("Chest", parent, new Vector2(200f, 110f), pos + new Vector2(0f, -30f), wood, 16f);
        body.RaycastTarget = false;
        var lid = UiKit.Panel("Lid", parent, new Vector2(212f, 70f), pos + new Vector2(0f, 52f), Color.Lerp(wood, Color.White, 0.12f), 30f);
        lid.RaycastTarget = false;
        UiKit.Panel("Band", parent, new Vector2(212f, 14f), pos + new Vector2(0f, 20f), Palette.Trophy, 6f).RaycastTarget = false;
        UiKit.Panel("BandL", parent, new Vector2(16f, 170f), pos + new Vector2(-62f, 6f), Palette.Trophy, 6f).RaycastTarget = false;
        UiKit.Panel("BandR", parent, new Vector2(16f, 170f), pos + new Vector2(62f, 6f), Palette.Trophy, 6f).RaycastTarget = false;
        var clasp = UiKit.Panel("Clasp", parent, new Vector2(40f, 46f), pos + new Vector2(0f, 12f), Palette.Sparkle, 10f);
        clasp.RaycastTarget = false;
        UiKit.Panel("Keyhole", clasp.Transform, new Vector2(10f, 18f), Vector2.Zero, Palette.Ink, 5f).RaycastTarget = false;
    }
}
