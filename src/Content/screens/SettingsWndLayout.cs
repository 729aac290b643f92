/*
 * Builds the settings window in code and wires its controls into the fields of a SettingsWnd
 * component. Build lays out a card by walking a y cursor down the left column, then resets it and
 * walks down the right one, where the key rows come from KeyBindings.Defaults. Small helpers make
 * one row or link each and return the control for Build to store. Nothing here reads or saves a
 * setting; the code only creates controls and hands them over. CornerButton stands apart and makes
 * the gear button that other screens place themselves.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using Kivo.AdFrame;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/SettingsWnd": one card in two columns. Left, the sound and the controls' feel; right,
/// the keys with their reset, the key hints and the privacy policy. Its own canvas, above the
/// window groups and below the dialogs, so it opens over the menu and over any mode.
/// </summary>
public static class SettingsWndLayout
{
    public const int CanvasOrder = 500;
    static readonly Vector2 CardSize = new(1060f, 640f);
    /// <summary>
    /// Key caps are 40 high, so a step of 44 leaves 4 units between rows.
    /// </summary>
    const float KeyStep = 44f;
    const float Step = 50f;
    /// <summary>
    /// Positions count from the card's centre. The left column runs from -500 to -30 and the right
    /// from 30 to 500, which leaves a margin of 30 inside the 1060 wide card.
    /// </summary>
    const float LeftX = -500f, RightX = 30f, ColumnWidth = 470f;

    public static SceneObject Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("SettingsCanvas", CanvasOrder, parent);
        var root = new SceneObject(nameof(SettingsWnd), canvas.Transform);
        root.AddComponent<RectTransform>().StretchToParent();
        // Hidden before SettingsWnd is added, so its fields are filled while the root is inactive.
        // The canvas, which is what Build returns, stays active; showing the window means
        // activating this root.
        root.SetActive(false);
        var wnd = root.AddComponent<SettingsWnd>();
        wnd.anim = WindowAnimator.AddTo(root);

        var card = UiKit.Card(root.Transform, CardSize, "设置", UIStyle.RibbonColor);
        var t = card.Card;
        wnd.closeBtn = card.Close;

        // The cursor for the left column. It goes 235, 185, 135, 85, then 33 for the second
        // heading and -13 for the sensitivity, and ends at -263 for the full screen row. The
        // card's lower edge is at -320, so one more row at this step would run into it.
        var y = 235f;
        FormKit.Heading(t, "声音", new Vector2(LeftX + ColumnWidth * 0.5f, y), ColumnWidth);
        y -= Step;
        wnd.bgmToggle = SoundRow(t, "音乐", y, out wnd.bgmSlider);
        y -= Step;
        wnd.fxToggle = SoundRow(t, "音效", y, out wnd.fxSlider);
        y -= Step;
        wnd.backgroundToggle = SwitchRow(t, "后台时继续播放", LeftX, y);
        y -= Step + 2f;
        FormKit.Heading(t, "操作", new Vector2(LeftX + ColumnWidth * 0.5f, y), ColumnWidth);
        y -= Step - 4f;
        FormKit.RowLabel("Sensitivity", t, "视角灵敏度", new Vector2(LeftX + 80f, y), 160f);
        wnd.sensitivitySlider = FormKit.Bar("sensitivitySlider", t, new Vector2(LeftX + 330f, y), 280f);
        y -= Step;
        wnd.invertYToggle = SwitchRow(t, "上下视角反转", LeftX, y);
        y -= Step;
        wnd.cameraFollowToggle = SwitchRow(t, "镜头自动转到身后", LeftX, y);
        y -= Step;
        wnd.jumpAssistToggle = SwitchRow(t, "跳跃辅助", LeftX, y);
        y -= Step;
        wnd.holdSprintToggle = SwitchRow(t, "按住冲刺键冲刺", LeftX, y);
        y -= Step;
        wnd.fullScreenToggle = SwitchRow(t, "全屏 (F11)", LeftX, y);

        // The column rule between the two halves.
        UiKit.Panel("Divider", t, new Vector2(2f, 520f), new Vector2(0f, -20f), Palette.Soft, 1f).RaycastTarget = false;

        // Back to the top, so both headings stand on the same line.
        y = 235f;
        FormKit.Heading(t, "按键（点击后按新按键）", new Vector2(RightX + ColumnWidth * 0.5f, y), ColumnWidth);
        y -= 50f;
        // Movement, jump and sprint down the left half; the mode's own actions down the right.
        var keys = KeyBindings.Defaults;
        // Rounds up, so an odd key goes to the left: 7 keys give 4 and 3. The order of
        // KeyBindings.Defaults therefore decides which actions share a column.
        var perColumn = (keys.Count + 1) / 2;
        for (var i = 0; i < keys.Count; i++)
        {
            var col = i < perColumn ? 0 : 1;
            var row = col == 0 ? i : i - perColumn;
            // The second half column starts at 30 + 241 = 271 and is 229 wide, so it ends at 500,
            // the column's right edge. keyRows keeps the order of the defaults.
            wnd.keyRows.Add(KeyRow(t, keys[i], RightX + col * (ColumnWidth * 0.5f + 6f), y - row * KeyStep));
        }
        // Moves below the longer half column, so the notice follows the number of keys. With 7
        // keys y becomes 185 - 176 = 9. Nine rows a side still clear the buttons, whose tops are
        // at -224; a tenth would not.
        y -= perColumn * KeyStep;
        wnd.txt_keyNotice = UiKit.Label("txt_keyNotice", t, "", new Vector2(ColumnWidth, 30f), new Vector2(RightX + ColumnWidth * 0.5f, y + 4f), 22, Palette.Coral, TextAnchor.MiddleLeft, bold: true);
        wnd.txt_keyNotice.Wrap = false;

        var buttons = -268f;
        wnd.resetKeysBtn = UiKit.SecondaryButton("resetKeysBtn", t, "恢复默认按键", new Vector2(196f, 88f), new Vector2(RightX + 98f, buttons), out _);
        wnd.keyHintsBtn = UiKit.SecondaryButton("keyHintsBtn", t, "按键说明", new Vector2(146f, 88f), new Vector2(RightX + 282f, buttons), out _);
        wnd.privacyBtn = LinkButton(t, "隐私政策", new Vector2(RightX + 416f, buttons - 22f));
        // During play only: the way back to the menu, over the privacy link.
        var back = LinkButton(t, "返回主菜单", new Vector2(RightX + 416f, buttons + 22f));
        // LinkButton names its object "privacyBtn" whatever the text, so this second link is
        // renamed to tell the two apart.
        back.SceneObject.Name = "backToMenuBtn";
        wnd.backToMenuBtn = back;
        return canvas;
    }

    /// <summary>The round gear button that opens the settings, for a screen's top-right corner.</summary>
    public static RectTransform CornerButton(Transform parent, bool escapeOpens = false)
    {
        // Placed at zero because the caller positions it through the returned rect; the start
        // window pins it to the right end of its corner row.
        var btn = UiKit.RoundButton("SettingsBtn", parent, Vector2.Zero, Palette.HatBlue, "设置", out _, FormKit.Gear);
        var sb = btn.SceneObject.AddComponent<SettingsBtn>();
        sb.button = btn;
        sb.escapeOpens = escapeOpens;
        return btn.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Returns the switch and hands the volume bar out through the parameter, so one call fills two
    /// window fields. The bar's centre at 350 and width of 240 make it end at 470, the column's
    /// right edge.
    /// </summary>
    static Toggle SoundRow(Transform t, string label, float y, out Slider slider)
    {
        FormKit.RowLabel(label + "Label", t, label, new Vector2(LeftX + 50f, y), 100f);
        var toggle = FormKit.Switch(label + "Toggle", t, new Vector2(LeftX + 160f, y));
        slider = FormKit.Bar(label + "Slider", t, new Vector2(LeftX + 350f, y), 240f);
        return toggle;
    }

    /// <summary>
    /// The label takes 300 units from x, and the switch is centred 54 in from the column's right
    /// edge, so switches line up whatever the label's length.
    /// </summary>
    static Toggle SwitchRow(Transform t, string label, float x, float y)
    {
        FormKit.RowLabel(label + "Label", t, label, new Vector2(x + 150f, y), 300f);
        return FormKit.Switch(label + "Toggle", t, new Vector2(x + ColumnWidth - 54f, y));
    }

    /// <summary>One key row in a half column starting at <paramref name="x"/>: the action's name, then its key cap.</summary>
    static KeyBindingRow KeyRow(Transform t, KeyBinding b, float x, float y)
    {
        // With ColumnWidth 470, half is 229. The cap takes the last 112 units and the label gets
        // 229 - 112 - 6 = 111, so a longer action name has to fit in that.
        const float half = ColumnWidth * 0.5f - 6f, capWidth = 112f;
        var row = new KeyBindingRow { action = b.Action };
        row.label = FormKit.RowLabel(b.Action + "Label", t, b.Label, new Vector2(x + (half - capWidth) * 0.5f, y), half - capWidth - 6f);
        row.label.FontSize = 22;
        // A key cap: white with a soft rim, the key's name in bold.
        var cap = UiKit.Panel(b.Action + "Key", t, new Vector2(capWidth, 40f), new Vector2(x + half - capWidth * 0.5f, y), Palette.Stone, 12f);
        // The face is 5 shorter than the cap and raised by 2, so the rim is 4.5 deep below and 0.5
        // above, which makes the key look raised.
        var face = UiKit.Panel("Face", cap.Transform, new Vector2(capWidth - 6f, 35f), new Vector2(0f, 2f), Color.White, 10f);
        // Lets the pointer through to the cap, which is the button's target graphic.
        face.RaycastTarget = false;
        row.keyText = UiKit.Label("Text", cap.Transform, "", new Vector2(capWidth - 8f, 36f), new Vector2(0f, 2f), 22, UIStyle.Ink, bold: true);
        row.keyText.Wrap = false;
        row.keyButton = cap.SceneObject.AddComponent<Button>();
        row.keyButton.TargetGraphic = cap;
        return row;
    }

    static Button LinkButton(Transform t, string text, Vector2 pos)
    {
        // Estimates the width from the character count, at 24 units each plus 40 of padding: four
        // characters give 136. The guess suits full-width characters; Latin text would get a wider
        // area than it needs.
        var width = text.Length * 24f + 40f;
        var hit = UiKit.Rect("privacyBtn", t, new Vector2(width, 48f), pos);
        var img = hit.SceneObject.AddComponent<Image>();
        // The image is there to give the button a hit area larger than the glyphs, so it is
        // transparent rather than left out.
        img.Color = Color.Clear;
        var label = UiKit.Label("Text", hit.Transform, text, new Vector2(width, 40f), Vector2.Zero, 22, Palette.Blue, bold: true);
        label.Wrap = false;
        UiKit.Panel("Underline", hit.Transform, new Vector2(text.Length * 23f, 2f), new Vector2(0f, -14f), Palette.Blue, 1f).RaycastTarget = false;
        var btn = hit.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        return btn;
    }
}
