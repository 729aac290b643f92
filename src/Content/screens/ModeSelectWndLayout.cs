/*
 * Builds the mode select window entirely in code and hands its controls to a ModeSelectWnd
 * component through that component's fields. Build makes the root, then runs TopBar, Modes, Levels
 * and Skins, each of which hangs its part on the same root and fills its own fields. No click
 * handler is attached here, so a control does nothing until other code picks it up from its field.
 * The mode cards and the level tiles share one rectangle and are meant to show one at a time.
 * Build returns the finished root switched off, so something else has to activate it.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// The mode select over the park: the currencies, the way back, the skins and settings buttons and
/// the mini-game runtimes' social buttons along the top, the modes as
/// four picture cards (the step-block card opens the level tiles in their place), and the skin
/// selector at the right with a live picture of the character.
/// </summary>
public static class ModeSelectWndLayout
{
    /// <summary>
    /// The two panels are laid out as a pair. Read as centre offsets, the modes span x from -540 to
    /// 140 and the skins from 160 to 540, which leaves a gap of 20 and keeps the whole centred.
    /// Change one width and both positions need recomputing.
    /// </summary>
    static readonly Vector2 ModePanelSize = new(680f, 520f);
    static readonly Vector2 ModePanelPos = new(-200f, -62f);
    static readonly Vector2 SkinPanelSize = new(380f, 520f);
    static readonly Vector2 SkinPanelPos = new(350f, -62f);
    /// <summary>
    /// Two cards and a gap of 20 must add up to ModePanelSize in both directions: 330 + 20 + 330 =
    /// 680 and 250 + 20 + 250 = 520.
    /// </summary>
    static readonly Vector2 CardSize = new(330f, 250f);

    public static SceneObject Build(Transform? parent)
    {
        var wnd = UiKit.WindowRoot<ModeSelectWnd>(parent, out var root);
        var t = root.Transform;
        TopBar(wnd, t);
        Modes(wnd, t);
        Levels(wnd, t);
        Skins(wnd, t);
        root.SetActive(false);
        return root;
    }

    static void TopBar(ModeSelectWnd wnd, Transform t)
    {
        var back = UiKit.RoundButton("CloseBtn", t, Vector2.Zero, Palette.HatBlue, "返回", out _, UiKit.LeftIcon);
        UiKit.Pin(back.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(16f, -8f));
        wnd.CloseBtn = back;

        UiKit.CurrencyPill("Coins", t, Resources.Load<Sprite>(IconPaths.RewardCoins), Vector2.Zero, out var coins, width: 150f);
        // The pill is looked up again by the name passed on the line before. The two strings must
        // stay equal: the "!" only quiets the compiler, and a missing child would fail here.
        UiKit.Pin(t.Find("Coins")!.SceneObject.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(108f, -26f));
        wnd.coinNum = coins;
        // Only this pill asks for a plus, so its return value is kept for the window, while the
        // coins pill keeps just its number text.
        wnd.powerAdd = UiKit.CurrencyPill("Power", t, Resources.Load<Sprite>(IconPaths.PowerSprite), Vector2.Zero, out var power, withPlus: true, width: 160f);
        UiKit.Pin(t.Find("Power")!.SceneObject.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(268f, -26f));
        wnd.powerNum = power;

        // The mini-game runtimes' social buttons, left of the skins button; elsewhere they hide themselves.
        SocialCorner<ShareBtn>("ShareBtn", t, 0, Palette.Stamina, "分享", "享");
        SocialCorner<SubscribeBtn>("SubscribeBtn", t, 1, Palette.HatBlue, "订阅", "订");
        SocialCorner<FeedSubBtn>("FeedSubBtn", t, 2, Palette.Coral, "游戏订阅", "推");
        SocialCorner<TTSliderBtn>("TTSliderBtn", t, 3, Palette.Orange, "侧边栏", "侧");

        UiKit.Pin(SettingsWndLayout.CornerButton(t), new Vector2(1f, 1f), new Vector2(-16f, -8f));
        // The field name misleads: returnBtn holds the button with the skin icon and the caption
        // for "character". The button captioned "back" is CloseBtn, at the left.
        var skins = UiKit.RoundButton("returnBtn", t, Vector2.Zero, Palette.Coral, "角色", out _, Resources.Load<Sprite>("Icons/Rewards/Skin"));
        UiKit.Pin(skins.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-116f, -8f));
        wnd.returnBtn = skins;
    }

    /// <summary>
    /// Slots run leftwards from the skins button in steps of 100: slot 0 sits at -216 and slot 3 at
    /// -516. The place depends on the slot alone, so a button that hides leaves its gap open and
    /// the others do not close up.
    /// </summary>
    static void SocialCorner<T>(string name, Transform parent, int slot, Color face, string caption, string glyph) where T : Component, new()
    {
        var btn = UiKit.RoundButton(name, parent, Vector2.Zero, face, caption, out _, glyph: glyph);
        UiKit.Pin(btn.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-216f - slot * 100f, -8f));
        btn.SceneObject.AddComponent<T>();
    }

    static Button ModeCard(string name, Transform parent, Vector2 pos, string title, string line, Action<Transform, Vector2, Vector2> picture)
    {
        var card = UiKit.Panel(name, parent, CardSize, pos, UIStyle.DialogPanel, UIStyle.CardCorner);
        // The picture callback receives parent, size and position, here 306 by 156 at y 35. On a
        // card reaching from -125 to 125 it covers -43 to 113, so it keeps a margin of 12 at the
        // top and sides and ends above the title, whose box starts at -50.
        picture(card.Transform, new Vector2(CardSize.X - 24f, 156f), new Vector2(0f, 35f));
        UiKit.Label("Name", card.Transform, title, new Vector2(CardSize.X - 24f, 44f), new Vector2(0f, -72f), UIStyle.TitleSize - 4, Palette.Ink, bold: true).Wrap = false;
        UiKit.Label("Line", card.Transform, line, new Vector2(CardSize.X - 24f, 30f), new Vector2(0f, -104f), 20, Palette.InkMuted).Wrap = false;
        var btn = card.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = card;
        return btn;
    }

    static void Modes(ModeSelectWnd wnd, Transform t)
    {
        var panel = UiKit.Rect("gameModePanel", t, ModePanelSize, ModePanelPos);
        wnd.gameModePanel = panel.SceneObject;
        var p = panel.Transform;
        // Half a card plus half the gap gives 175 and 135. The left column then covers x from -340
        // to -10 and the right one 10 to 340, which fills the panel exactly.
        float dx = CardSize.X * 0.5f + 10f, dy = CardSize.Y * 0.5f + 10f;
        wnd.startBtn_Jump = ModeCard("startBtn_Jump", p, new Vector2(-dx, dy), "攀爬挑战", "登上云端的高塔", ModePictures.Climbing);
        wnd.startBtn_KongLong = ModeCard("startBtn_KongLong", p, new Vector2(dx, dy), "恐龙赛跑", "骑上恐龙冲向终点", ModePictures.Dinosaur);
        wnd.startBtn_Blocks = ModeCard("startBtn_Blocks", p, new Vector2(-dx, -dy), "方块闯关", "站稳碎裂的方块", ModePictures.StepBlocks);
        wnd.startBtn_CubeWater = ModeCard("startBtn_CubeWater", p, new Vector2(dx, -dy), "生存木筏", "在大海上求生", ModePictures.Survival);
    }

    static void Levels(ModeSelectWnd wnd, Transform t)
    {
        // Takes the same rectangle as gameModePanel and starts switched off at the end of this
        // method. Code that shows one panel has to hide the other, or the two overlap.
        var panel = UiKit.Panel("levelPanel", t, ModePanelSize, ModePanelPos, UIStyle.DialogPanel, UIStyle.CardCorner);
        wnd.levelPanel = panel.SceneObject;
        var p = panel.Transform;
        UiKit.Ribbon("Ribbon", p, "方块闯关", 300f, new Vector2(0f, ModePanelSize.Y * 0.5f), UIStyle.StepBlockRibbon);
        UiKit.Label("Hint", p, "每次闯关消耗1点体力，站到倒计时结束即可过关", new Vector2(600f, 40f), new Vector2(0f, 160f), 22, Palette.InkMuted);

        // Both arrays are indexed by level number minus one. The length 3 is repeated in the loop
        // and built into the tile positions: (i - 1) * 200 gives -200, 0 and 200, and a fourth
        // tile at 400 would fall outside the panel, whose half width is 340.
        wnd.levelBtns = new Button[3];
        wnd.levelLocks = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var tile = UiKit.Panel("Level" + n, p, new Vector2(180f, 220f), new Vector2((i - 1) * 200f, 10f), Palette.Coral, UIStyle.CardCorner);
            var face = UiKit.Panel("Face", tile.Transform, new Vector2(164f, 150f), new Vector2(0f, 27f), Color.White, 18f);
            // Hits pass through the face to the tile, which carries the button.
            face.RaycastTarget = false;
            UiKit.Label("Number", face.Transform, n, new Vector2(164f, 150f), Vector2.Zero, 88, Palette.Coral, bold: true).Wrap = false;
            UiKit.Label("Name", tile.Transform, "第" + n + "关", new Vector2(164f, 44f), new Vector2(0f, -80f), UIStyle.BodySize, Color.White, bold: true).Wrap = false;
            var btn = tile.SceneObject.AddComponent<Button>();
            btn.TargetGraphic = tile;
            wnd.levelBtns[i] = btn;
            // Added last so that the veil is drawn over the face, number and name.
            wnd.levelLocks[i] = Lock(tile.Transform);
        }

        wnd.levelBackBtn = UiKit.SecondaryButton("levelBackBtn", p, "返回", new Vector2(200f, 88f), new Vector2(0f, -186f), out _);
        panel.SceneObject.SetActive(false);
    }

    /// <summary>A grey veil with a padlock over a level not reached yet.</summary>
    static SceneObject Lock(Transform tile)
    {
        // The veil has the tile's size but takes no hits, so it is only a picture: it does not
        // stop presses from reaching the tile's button.
        var veil = UiKit.Panel("Lock", tile, new Vector2(180f, 220f), Vector2.Zero, Palette.Ink.WithAlpha(0.55f), UIStyle.CardCorner);
        veil.RaycastTarget = false;
        // The shackle is a white block with a dark one laid on it: 52 minus 30 leaves a band of 11
        // at either side. It reaches down to y 4 while the body reaches up to 23, so the body,
        // added later, covers its lower end.
        var shackle = UiKit.Panel("Shackle", veil.Transform, new Vector2(52f, 60f), new Vector2(0f, 34f), Color.White, 26f);
        shackle.RaycastTarget = false;
        UiKit.Panel("Hole", shackle.Transform, new Vector2(30f, 44f), new Vector2(0f, -4f), Palette.Ink.WithAlpha(0.9f), 15f).RaycastTarget = false;
        var body = UiKit.Panel("Body", veil.Transform, new Vector2(76f, 58f), new Vector2(0f, -6f), Color.White, 10f);
        body.RaycastTarget = false;
        UiKit.Panel("Keyhole", body.Transform, new Vector2(12f, 22f), Vector2.Zero, Palette.Ink, 6f).RaycastTarget = false;
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }

    static void Skins(ModeSelectWnd wnd, Transform t)
    {
        var panel = UiKit.Panel("PifuWnd", t, SkinPanelSize, SkinPanelPos, UIStyle.DialogPanel, UIStyle.CardCorner);
        wnd.PifuWnd = panel.SceneObject;
        var p = panel.Transform;
        UiKit.Ribbon("Ribbon", p, "选择角色", 190f, new Vector2(0f, SkinPanelSize.Y * 0.5f), UIStyle.ClimbingRibbon);

        var stage = UiKit.Panel("Stage", p, new Vector2(340f, 260f), new Vector2(0f, 80f), Palette.Soft, 18f);
        stage.RaycastTarget = false;
        var picture = UiKit.Stretch("Preview", stage.Transform);
        // Insets the live picture by 6 on all sides, 328 by 248 inside the 340 by 260 stage.
        // OffsetMax is negative because it counts from the top right corner.
        picture.OffsetMin = new Vector2(6f, 6f);
        picture.OffsetMax = new Vector2(-6f, -6f);
        var raw = picture.SceneObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var view = picture.SceneObject.AddComponent<CameraToRawImage>();
        view.rawImage = raw;
        wnd.preview = view;

        // The arrows share the stage's centre height. Their discs, 60 wide at x 150 either way,
        // straddle the stage's edge at 170, so they have to be created after it to stay visible.
        wnd.btn_previous = Arrow("btn_previous", p, UiKit.LeftIcon, new Vector2(-150f, 80f));
        wnd.btn_next = Arrow("btn_next", p, UiKit.PlayIcon, new Vector2(150f, 80f));
        // After the stage, so the picture never covers it.
        wnd.startBtn_JianChi = UiKit.CloseButton("startBtn_JianChi", p, new Vector2(SkinPanelSize.X * 0.5f - 36f, SkinPanelSize.Y * 0.5f - 50f));

        wnd.txt_skinName = UiKit.Label("txt_skinName", p, "", new Vector2(320f, 44f), new Vector2(0f, -76f), UIStyle.TitleSize - 4, Palette.Ink, bold: true);
        // Icon and number plate share one parent, so the window can hide the whole price through
        // its coin field.
        var price = UiKit.Rect("coin", p, new Vector2(200f, 48f), new Vector2(0f, -124f));
        wnd.coin = price.SceneObject;
        var coinIcon = UiKit.Rect("Icon", price.Transform, new Vector2(44f), new Vector2(-50f, 0f)).SceneObject.AddComponent<Image>();
        coinIcon.Sprite = Resources.Load<Sprite>(IconPaths.RewardCoins);
        coinIcon.RaycastTarget = false;
        var priceBack = UiKit.Panel("Plate", price.Transform, new Vector2(110f, 40f), new Vector2(30f, 0f), Palette.Ink.WithAlpha(0.7f), 20f);
        priceBack.RaycastTarget = false;
        wnd.txt_coin = UiKit.Label("txt_coin", priceBack.Transform, "", new Vector2(110f, 40f), Vector2.Zero, UIStyle.BodySize, Color.White, bold: true);

        wnd.selectBtn = UiKit.VideoButton("selectBtn", p, "选择", new Vector2(240f, 88f), new Vector2(0f, -204f), out var label, out var video);
        wnd.txt_selectBtn = label;
        wnd.img_video = video.SceneObject;
    }

    static Button Arrow(string name, Transform parent, Sprite glyph, Vector2 pos)
    {
        var hit = UiKit.Rect(name, parent, new Vector2(UIStyle.MinTouch), pos);
        var hitImg = hit.SceneObject.AddComponent<Image>();
        // The touch area is a fully transparent image of the minimum touch size, larger or smaller
        // than the drawn disc as UIStyle.MinTouch dictates. It alone takes hits, since disc and
        // glyph have theirs turned off.
        hitImg.Color = Color.Clear;
        var disc = UiKit.Panel("Disc", hit.Transform, new Vector2(60f), Vector2.Zero, Palette.Orange, 30f);
        disc.RaycastTarget = false;
        var icon = UiKit.Rect("Glyph", disc.Transform, new Vector2(30f)).SceneObject.AddComponent<Image>();
        icon.Sprite = glyph;
        icon.RaycastTarget = false;
        var btn = hit.SceneObject.AddComponent<Button>();
        // The button reacts through the disc, because a change on the transparent image would be
        // hard to see.
        btn.TargetGraphic = disc;
        return btn;
    }
}
