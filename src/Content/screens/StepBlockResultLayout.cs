using System.Numerics;
using Content.UI;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// "UI/Wnd/WinWnd_1" and "UI/Wnd/FailWnd_1": a card with a ribbon, what happened, the stamina a
/// start costs, the way back as the second choice and the next start as the first. The win has a
/// burst of stars; the loss stays calm.
/// </summary>
public static class StepBlockResultLayout
{
    static readonly Vector2 CardSize = new(620f, 460f);
    const string MedalIcon = "Icons/Rewards/Medals";

    public static SceneObject BuildWin(Transform? parent) => Build<WinWnd_1>(parent, "挑战成功", "下一关", win: true);

    public static SceneObject BuildFail(Transform? parent) => Build<FailWnd_1>(parent, "挑战失败", "再来一次", win: false);

    static SceneObject Build<T>(Transform? parent, string title, string confirm, bool win) where T : StepBlockResultWnd, new()
    {
        var root = new SceneObject(typeof(T).Name, parent);
        root.AddComponent<RectTransform>().StretchToParent();
        var wnd = root.AddComponent<T>();
        wnd.anim = WindowAnimator.AddTo(root);
        // Behind the card, so they burst out round it.
        if (win) Stars(root.Transform);
        var card = UiKit.Card(root.Transform, CardSize, title, win ? UIStyle.StepBlockRibbon : Palette.InkMuted, closeButton: false);
        var t = card.Card;
        // The dimmed screen under the stars, the card over them.
        card.Shade.Transform.SetSiblingIndex(0);

        var badge = UiKit.Panel("Badge", t, new Vector2(120f), new Vector2(0f, 100f), win ? Palette.Trophy : Palette.Soft, 60f);
        badge.RaycastTarget = false;
        if (win)
        {
            var medal = UiKit.Rect("Medal", badge.Transform, new Vector2(104f)).SceneObject.AddComponent<Image>();
            medal.Sprite = Resources.Load<Sprite>(MedalIcon);
            medal.RaycastTarget = false;
        }
        else UiKit.Label("Mark", badge.Transform, "加油", new Vector2(120f), new Vector2(0f, 2f), 36, Palette.InkMuted, bold: true).Wrap = false;
        wnd.txt_level = UiKit.Label("txt_level", t, "", new Vector2(540f, 44f), new Vector2(0f, 10f), UIStyle.TitleSize - 4, UIStyle.Ink, bold: true);
        var subtitle = win ? "坚持到了最后一秒！" : "掉下去了，别灰心，再试一次！";
        UiKit.Label("Subtitle", t, subtitle, new Vector2(540f, 36f), new Vector2(0f, -36f), UIStyle.BodySize - 2, Palette.InkMuted);

        // The stamina the next start costs, as the currencies read everywhere.
        UiKit.CurrencyPill("Power", t, Resources.Load<Sprite>(IconPaths.PowerSprite), new Vector2(0f, -92f), out var power, width: 170f);
        wnd.txt_power = power;
        var cost = UiKit.Label("Cost", t, "每次开始消耗1点体力", new Vector2(300f, 26f), new Vector2(0f, -130f), 18, Palette.InkMuted);
        cost.Wrap = false;

        wnd.cancleBtn = UiKit.SecondaryButton("cancleBtn", t, "返回主页", new Vector2(220f, 88f), new Vector2(-130f, -185f), out _);
        wnd.confirmBtn = UiKit.PrimaryButton("confirmBtn", t, confirm, new Vector2(220f, 88f), new Vector2(130f, -185f), out _);

        root.SetActive(false);
        return root;
    }

    /// <summary>Stars that pop out round the badge each time the window shows.</summary>
    static void Stars(Transform root)
    {
        var burst = root.SceneObject.AddComponent<StarBurst>();
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            var star = UiKit.Rect("Star" + i, root, new Vector2(i % 2 == 0 ? 44f : 30f), new Vector2(0f, 100f));
            var img = star.SceneObject.AddComponent<Image>();
            img.Sprite = Resources.Load<Sprite>(MedalIcon);
            img.RaycastTarget = false;
            burst.stars.Add((star, new Vector2(MathF.Cos(a) * 420f, 60f + MathF.Sin(a) * 290f)));
        }
    }
}
