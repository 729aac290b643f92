/*
 * Builds the step-block HUD's object tree in code and hands its controls to the InGameWnd_1
 * component on the root. RegisterDigits puts ten digit templates under numbered paths, and Build
 * loads them back by those paths into numberPrefabs, so registration has to come before Build.
 * Build places no digits itself; it only prepares the row that lines them up. The finished tree is
 * returned inactive.
 */
using System.Globalization;
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/InGameWnd_1", the step-block HUD: the level number in digit pictures over the
/// countdown at the top centre, the way back top left, the air jump on the right edge, and the
/// hide switch top right. The ten digit pictures are templates of their own ("UI/Digits/0" ...).
/// </summary>
public static class InGameWnd_1Layout
{
    public const string DigitPath = "UI/Digits/";

    public static void RegisterDigits()
    {
        for (var d = 0; d <= 9; d++)
        {
            // The lambda runs later, when a tile is made, and a for loop shares one d between its
            // turns. Without this copy the ten templates would see d as the loop left it, 10,
            // instead of 0 to 9.
            var digit = d;
            Resources.RegisterTemplate(DigitPath + digit.ToString(CultureInfo.InvariantCulture), parent => Digit(digit, parent));
        }
    }

    /// <summary>A chunky digit on a coral tile, as a picture the layout group lines up.</summary>
    static SceneObject Digit(int d, Transform? parent)
    {
        var tile = new SceneObject("Digit" + d.ToString(CultureInfo.InvariantCulture), parent);
        var r = tile.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(46f, 60f);
        var bg = tile.AddComponent<Image>();
        bg.Color = Palette.Coral;
        bg.CornerRadius = 12f;
        bg.RaycastTarget = false;
        // The width the row reserves for a tile: three digits take 3 * 46 + 2 * 4 = 146 of
        // numberParent's 150.
        tile.AddComponent<LayoutElement>().PreferredWidth = 46f;
        var shine = UiKit.Panel("Shine", tile.Transform, new Vector2(40f, 24f), new Vector2(0f, 14f), Color.Hex("#FFAB91"), 9f);
        shine.RaycastTarget = false;
        var t = UiKit.Label("Number", tile.Transform, d.ToString(CultureInfo.InvariantCulture), new Vector2(46f, 60f), new Vector2(0f, 1f), 44, Color.White, bold: true);
        t.Wrap = false;
        t.Outline = true;
        t.OutlineColor = Color.Hex("#B7472A");
        return tile;
    }

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(nameof(InGameWnd_1), parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<InGameWnd_1>();
        wnd.anim = WindowAnimator.AddTo(root);
        var hud = UiKit.Stretch("Hud", root.Transform);
        // The group sits on Hud, not on root, so it governs only what is parented under t.
        wnd.canvasGroup = hud.SceneObject.AddComponent<OpacityGroup>();
        var t = hud.Transform;

        var plate = HudParts.ProgressPlate(t, new Vector2(300f, 130f));
        plate.RaycastTarget = false;
        HudParts.Bright("LevelWordL", plate.Transform, "第", new Vector2(40f, 60f), new Vector2(-88f, 30f), 30);
        HudParts.Bright("LevelWordR", plate.Transform, "关", new Vector2(40f, 60f), new Vector2(88f, 30f), 30);
        var digits = UiKit.Rect("numberParent", plate.Transform, new Vector2(150f, 60f), new Vector2(0f, 30f));
        var row = digits.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 4f;
        wnd.numberParent = digits.Transform;
        wnd.txt_gameTime = HudParts.Bright("txt_gameTime", plate.Transform, "00:00", new Vector2(280f, 50f), new Vector2(0f, -30f), 40);
        // The index is the digit: numberPrefabs[7] comes from "UI/Digits/7".
        wnd.numberPrefabs = new Template?[10];
        for (var d = 0; d <= 9; d++) wnd.numberPrefabs[d] = Resources.Load<Template>(DigitPath + d.ToString(CultureInfo.InvariantCulture));

        wnd.btn_return = HudParts.Pin(UiKit.RoundButton("btn_return", t, Vector2.Zero, Palette.InkMuted, "返回", out _, glyph: "<"), HudParts.TopLeft, new Vector2(60f, -62f));
        wnd.btn_video = HudParts.AirJump(t, HudParts.RightMiddle, new Vector2(-60f, 120f), out var jumpTime, out var jumpFill);
        wnd.txt_jumpCD = jumpTime;
        wnd.img_jumpCD = jumpFill;
        // Parented to root and so outside canvasGroup: were it under Hud, it would fade with the
        // rest and leave nothing to press to bring the HUD back.
        wnd.btn_UI = HudParts.Pin(UiKit.RoundButton("btn_UI", root.Transform, Vector2.Zero, Palette.InkMuted, "隐藏", out _, glyph: "隐"), HudParts.TopRight, new Vector2(-164f, -62f));

        root.SetActive(false);
        return root;
    }
}
