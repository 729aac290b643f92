/*
 * Builds the play scene's controls as one canvas tree, made on request from the template that
 * Register stores. Rect, Box and Label produce the plain pieces, and the remaining helpers
 * assemble them into the key hint, key tags and wind streaks. Build creates the children from back
 * to front, because sibling order decides what covers what and which piece a touch reaches first.
 * The behaviour lives in the attached components, which receive their images, labels and buttons
 * through fields once those exist.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// The on-screen controls of a play scene: a floating stick on the left, the look pad over the
/// rest of the screen, and the jump and sprint buttons at the lower right. The buttons are made
/// before the input facade, so the facade ties the sprint toggle to them.
/// </summary>
public static class PlayerControls
{
    /// <summary>
    /// PlayerSpawner instantiates the controls by this path, so Register has to run before a spawn.
    /// </summary>
    public const string TemplatePath = "UI/PlayerControls";
    static readonly Color Warm = Palette.Trophy;
    static readonly Color WarmLight = Color.Hex("#FFD54F");
    static readonly Color Ink = Palette.Ink;

    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    /// <summary>
    /// Anchors are fractions of the parent. With equal anchors, size is the element's own size;
    /// with anchors apart it is added to the stretched span, so -24 on a full stretch leaves a
    /// margin of 12 on each side.
    /// </summary>
    static RectTransform Rect(SceneObject o, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Ensure(o);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// A radius of half the side turns the box into a disc, as with 150 and 75. Callers switch
    /// RaycastTarget off on decoration so that it can't catch touches meant for the control around
    /// it.
    /// </summary>
    static Image Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Color color, float radius)
    {
        var o = new SceneObject(name, parent);
        var img = o.AddComponent<Image>();
        Rect(o, anchorMin, anchorMax, pos, size);
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>
    /// Stretches over the whole parent and centres the text, so the label follows the button's
    /// size. It ignores raycasts, leaving presses to the button behind it.
    /// </summary>
    static Text Label(string text, Transform parent, int size)
    {
        var o = new SceneObject("Label", parent);
        var t = o.AddComponent<Text>();
        Rect(o, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        t.Content = text;
        t.FontSize = size;
        t.Bold = true;
        t.Color = Ink;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>Esc opens the settings in any play scene; the corner buttons are the modes' HUDs'.</summary>
    static void SettingsCorner(Transform parent)
        => new SceneObject("SettingsEsc", parent).AddComponent<Kivo.AdFrame.SettingsBtn>().escapeOpens = true;

    /// <summary>The keys of the mode on a dark plate at the left, shown on the first entry and faded out.</summary>
    static void KeysHint(Transform parent)
    {
        // Right of the HUDs' side buttons, above the stick.
        var plate = Box("KeysPanel", parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(290f, 40f), new Vector2(300f, 250f), Ink.WithAlpha(0.78f), 22f);
        plate.RaycastTarget = false;
        var title = new SceneObject("Title", plate.Transform);
        var tt = title.AddComponent<Text>();
        // A strip 40 high whose centre is 30 below the plate's top edge; the width is 300 - 40 =
        // 260.
        Rect(title, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -30f), new Vector2(-40f, 40f));
        tt.Content = "按键";
        tt.FontSize = 26;
        tt.Bold = true;
        tt.Color = Palette.Coin;
        tt.Alignment = TextAnchor.MiddleLeft;
        tt.RaycastTarget = false;
        var body = new SceneObject("Keys", plate.Transform);
        var bt = body.AddComponent<Text>();
        // The height is 250 - 72 = 178 and the centre sits 24 low, so the text starts 60 below the
        // plate's top, clear of the title that ends at 50, and stops 12 above the bottom.
        Rect(body, Vector2.Zero, Vector2.One, new Vector2(0f, -24f), new Vector2(-40f, -72f));
        bt.FontSize = 24;
        bt.Color = Color.White;
        bt.LineSpacing = 1.1f;
        bt.Alignment = TextAnchor.UpperLeft;
        bt.RaycastTarget = false;
        // One group covers the plate and both texts, so a single opacity fades them together.
        // Neither flag is on, so the hint doesn't block touches even while visible.
        var group = plate.SceneObject.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        // The keys text is still empty here; the panel component is given both the text and the
        // group to work with.
        var panel = plate.SceneObject.AddComponent<KeysPanel>();
        panel.group = group;
        panel.text = bt;
    }

    /// <summary>The key's name in a small dark tag under a button ("Space" under 跳), kept in step with rebinding.</summary>
    static void KeyTag(Transform button, InputBaseBtn input, Vector2 offset)
    {
        var tag = Box("KeyTag", button, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, new Vector2(96f, 32f), Ink.WithAlpha(0.78f), 16f);
        tag.RaycastTarget = false;
        var o = new SceneObject("Key", tag.Transform);
        var t = o.AddComponent<Text>();
        Rect(o, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        t.FontSize = 20;
        t.Bold = true;
        t.Color = Color.White;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        // The tag has no text of its own: the hint gets the button to read and the label to write.
        var hint = o.AddComponent<KeyHint>();
        hint.button = input;
        hint.label = t;
    }

    /// <summary>The sprint's speed cue: streaks over the middle of the screen, under the buttons.</summary>
    static void WindLines(Transform parent)
    {
        var o = new SceneObject("SprintWind", parent);
        var rt = Rect(o, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Index 1 is directly above the look pad, which Build has already added as the first
        // child. Calling this before the pad exists would break that order; the stick and buttons
        // stay in front.
        rt.Transform.SetSiblingIndex(1);
        var wind = o.AddComponent<SprintWindLines>();
        // The streaks start with zero alpha, stacked at the centre, and stay unseen until
        // SprintWindLines works on the images in its list.
        for (var i = 0; i < 14; i++)
        {
            var line = Box("Streak", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 5f), Color.White.WithAlpha(0f), 2.5f);
            line.RaycastTarget = false;
            wind.lines.Add(line);
        }
    }

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("PlayerControls", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var scaler = root.AddComponent<CanvasScaler>();
        // Positions and sizes below are in units of a 1280 by 720 screen. Width and height weigh
        // equally, so 2560 by 1440 doubles everything.
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;

        // The look pad lies under everything else on the right.
        var pad = Box("LookPad", root.Transform, new Vector2(0.4f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0f), 0f);
        // The image is fully transparent and is there to receive drags for LookDelta. It starts at
        // 0.4 of the width, where the stick zone ends, so the two don't compete for a touch.
        pad.SceneObject.AddComponent<LookDelta>();

        var zone = Box("StickZone", root.Transform, new Vector2(0f, 0f), new Vector2(0.4f, 0.8f), Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0f), 0f);
        var ring = Box("StickBase", zone.Transform, Vector2.Zero, Vector2.Zero, new Vector2(190f, 190f), new Vector2(220f, 220f), Color.White.WithAlpha(0.35f), 110f);
        ring.RaycastTarget = false;
        // Inset by 12 on each side, so its radius is 110 - 12 = 98 and it stays concentric with
        // the base.
        var rim = Box("Rim", ring.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -24f), Ink.WithAlpha(0.12f), 98f);
        rim.RaycastTarget = false;
        var knob = Box("Knob", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), Color.White.WithAlpha(0.92f), 48f);
        knob.RaycastTarget = false;
        // The stick sits on the transparent zone because that is the piece that takes touches; the
        // base and knob are only visuals handed to it.
        var stick = zone.SceneObject.AddComponent<MoveStick>();
        stick.background = ring.RectTransform;
        stick.knob = knob.RectTransform;
        stick.useBindings = true;

        var jump = Box("JumpBtn", root.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-150f, 150f), new Vector2(150f, 150f), Warm, 75f);
        // The face is 150 - 16 = 134 across, hence radius 67. Raised by 4, it shows 4 of the
        // darker disc above and 12 below, which reads as a thick lower edge.
        var jumpFace = Box("Face", jump.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, 4f), new Vector2(-16f, -16f), WarmLight, 67f);
        jumpFace.RaycastTarget = false;
        Label("跳", jump.Transform, 48);
        var jb = jump.SceneObject.AddComponent<InputBaseBtn>();
        jb.btnName = InputNames.Jump;
        jb.key = Key.Space;
        jb.padButton = GamepadButton.South;
        jb.binding = InputNames.Jump;
        // The tag is 32 high, so its top lies at -70 and overlaps the button's lower edge at -75
        // by 5. The sprint tag keeps the same overlap: -50 against -55.
        KeyTag(jump.Transform, jb, new Vector2(0f, -86f));

        var sprint = Box("SprintBtn", root.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-330f, 105f), new Vector2(110f, 110f), Color.White.WithAlpha(0.95f), 55f);
        var ring2 = Box("Border", sprint.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10f, -10f), Palette.SkyHorizon, 50f);
        ring2.RaycastTarget = false;
        var sprintLabel = Label("冲刺", sprint.Transform, 30);
        var sb = sprint.SceneObject.AddComponent<InputBaseBtn>();
        sb.btnName = InputNames.Sprint;
        sb.key = Key.LeftShift;
        sb.padButton = GamepadButton.West;
        sb.binding = InputNames.Sprint;
        KeyTag(sprint.Transform, sb, new Vector2(0f, -66f));
        sprint.SceneObject.AddComponent<SprintHold>().button = sb;
        // Needs the face, border and label made above, so it is wired after them.
        var sprintLook = sprint.SceneObject.AddComponent<SprintButtonLook>();
        sprintLook.face = sprint;
        sprintLook.border = ring2;
        sprintLook.label = sprintLabel;
        WindLines(root.Transform);

        SettingsCorner(root.Transform);
        KeysHint(root.Transform);

        var facade = new SceneObject("PlayerInputSystem", root.Transform);
        facade.AddComponent<PlayerInputSystem>();
        return root;
    }
}
