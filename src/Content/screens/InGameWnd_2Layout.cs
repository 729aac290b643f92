using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/InGameWnd_2", the climbing HUD: coins top left, height, time and bests top centre,
/// pause, skins and the hide switch top right with the air jump under them, the three buffs down
/// the right edge above the jump button, and the quick characters along the bottom.
/// </summary>
public static class InGameWnd_2Layout
{
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(nameof(InGameWnd_2), parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<InGameWnd_2>();
        wnd.anim = WindowAnimator.AddTo(root);
        var hud = UiKit.Stretch("Hud", root.Transform);
        wnd.group = hud.SceneObject.AddComponent<OpacityGroup>();
        var t = hud.Transform;

        // Top left: coins with their offer; the quick characters along the bottom.
        wnd.btn_coinAdd = UiKit.CurrencyPill("Coins", t, HudParts.Icon(IconPaths.RewardCoins), Vector2.Zero, out var coins, withPlus: true, width: 200f);
        HudParts.Pin(t.Find("Coins")!.SceneObject.GetComponent<RectTransform>()!, HudParts.TopLeft, new Vector2(120f, -44f));
        wnd.txt_coin = coins;
        var characters = Resources.Load<CharacterDataSO>(CharacterDataSO.PATH)?.characters ?? new List<CharacterData>();
        var quick = new Button[characters.Count];
        for (var i = 0; i < characters.Count; i++)
        {
            var look = i < CharacterModels.Looks.Length ? CharacterModels.Looks[i].Accent : Palette.HatBlue;
            var b = UiKit.RoundButton("btn_pifu0_" + i, t, Vector2.Zero, look, characters[i].name, out var caption, glyph: characters[i].name[..1]);
            caption.FontSize = 16;
            // A row along the bottom between the stick and the sprint button.
            HudParts.Pin(b, new Vector2(0.5f, 0f), new Vector2(76f * (i - (characters.Count - 1) * 0.5f), 66f));
            var lockMark = UiKit.Panel("Lock", b.Transform, new Vector2(30f), new Vector2(26f, 34f), Palette.Ink.WithAlpha(0.85f), 15f);
            lockMark.RaycastTarget = false;
            UiKit.Label("Glyph", lockMark.Transform, "锁", new Vector2(30f), Vector2.Zero, 16, Color.White, bold: true);
            quick[i] = b;
        }
        wnd.btn_pifu0 = quick;

        // Top centre: the climb's progress and the records to beat.
        var plate = HudParts.ProgressPlate(t, new Vector2(400f, 118f));
        plate.RaycastTarget = false;
        wnd.txt_height = HudParts.Bright("txt_height", plate.Transform, "当前高度：00米", new Vector2(380f, 42f), new Vector2(0f, 32f), 32);
        wnd.txt_time = HudParts.Bright("txt_time", plate.Transform, "攀爬时间：00:00", new Vector2(380f, 32f), new Vector2(0f, -6f), 24);
        wnd.txt_best = HudParts.Bright("txt_best", plate.Transform, "", new Vector2(380f, 28f), new Vector2(0f, -38f), 19);
        wnd.txt_best.Color = Palette.Sparkle;

        // Top right: pause, skins and the switch that hides the HUD (outside what it hides).
        wnd.btn_pause = HudParts.Pin(UiKit.RoundButton("btn_pause", t, Vector2.Zero, Palette.Orange, "暂停", out _, glyph: "II"), HudParts.TopRight, new Vector2(-164f, -62f));
        wnd.btn_pifu = HudParts.Pin(UiKit.RoundButton("btn_pifu", t, Vector2.Zero, Color.Hex("#FF8AC8"), "皮肤", out _, HudParts.Icon("Icons/Rewards/Skin")), HudParts.TopRight, new Vector2(-264f, -62f));
        wnd.setWndActiveBtn = HudParts.Pin(UiKit.RoundButton("setWndActiveBtn", root.Transform, Vector2.Zero, Palette.InkMuted, "隐藏", out _, glyph: "隐"), HudParts.TopRight, new Vector2(-364f, -62f));

        // The daily sign-in and the wheel beside the air jump, the gift pack beside the coins.
        wnd.btn_CheckIn = HudParts.Pin(UiKit.RoundButton("btn_CheckIn", t, Vector2.Zero, Palette.Stamina, "签到", out _, HudParts.Icon(IconPaths.RewardCoins)), HudParts.TopRight, new Vector2(-264f, -172f));
        wnd.btn_Turntable = HudParts.Pin(UiKit.RoundButton("btn_Turntable", t, Vector2.Zero, Palette.Orange, "转盘", out _, glyph: "转"), HudParts.TopRight, new Vector2(-364f, -172f));
        wnd.btn_GiftPack = HudParts.Pin(UiKit.RoundButton("btn_GiftPack", t, Vector2.Zero, Palette.Video, "新手礼包", out _, HudParts.Icon("Icons/Rewards/GiftPackage")), HudParts.TopLeft, new Vector2(272f, -52f));
        // The air jump under the pause button, the buffs with their stock down the right edge.
        wnd.btn_video = HudParts.AirJump(t, HudParts.TopRight, new Vector2(-164f, -172f), out var jumpTime, out var jumpFill);
        wnd.txt_jumpCD = jumpTime;
        wnd.img_jumpCD = jumpFill;
        wnd.btn_shield = Buff(t, "btn_shield", "Icons/Buffs/ShieldBuff", "护盾", new Vector2(-60f, 150f), out wnd.txt_shieldNumber);
        wnd.btn_bounce = Buff(t, "btn_bounce", "Icons/Buffs/BounceBuff", "弹跳", new Vector2(-60f, 40f), out wnd.txt_bounceNumber);
        wnd.btn_suspend = Buff(t, "btn_suspend", "Icons/Buffs/SuspendBuff", "浮空", new Vector2(-60f, -70f), out wnd.txt_suspendNumber);

        root.SetActive(false);
        return root;
    }

    static Button Buff(Transform parent, string name, string icon, string caption, Vector2 pos, out Text? count)
    {
        var b = HudParts.Pin(UiKit.RoundButton(name, parent, Vector2.Zero, Color.White, caption, out _, HudParts.Icon(icon)), HudParts.RightMiddle, pos);
        var badge = UiKit.Panel("Count", b.Transform, new Vector2(40f, 30f), new Vector2(-32f, 38f), Palette.Video, 15f);
        badge.RaycastTarget = false;
        count = UiKit.Label("Number", badge.Transform, "0", new Vector2(40f, 30f), Vector2.Zero, 18, Color.White, bold: true);
        count.Wrap = false;
        return b;
    }
}
