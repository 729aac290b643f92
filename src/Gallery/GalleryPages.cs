/*
 * Builds all the pages up front, then a strip of toggles whose handlers ask one switcher to show
 * the page with the same index. Pages are hidden and shown, not rebuilt, so what a page holds
 * outlives a change of tab. Callers number pages from 1, while the array, the tabs and the
 * switcher count from 0. The dialogs page reuses the demo board, and the yard page only lays a HUD
 * over the scene.
 */
using System.Numerics;
using Content;
using Content.UI;
using Engine;
using Engine.UI;

namespace Gallery;

/// <summary>
/// The gallery's pages behind a tab bar: the toolkit's controls, the dialogs and toasts, the 3D
/// yard with a small in-game style HUD, and the mounts and trails. Only the chosen page is active.
/// </summary>
public static class GalleryPages
{
    /// <summary>
    /// Matched to the pages array in Build by position alone, so a page added, removed or moved
    /// there needs the same change here. The length also sets Count, the number of tabs and the
    /// width of the strip.
    /// </summary>
    static readonly string[] Names = { "控件", "弹窗与提示", "场景", "坐骑与拖尾", "每日与设置" };

    /// <summary>How many pages there are; page numbers run from 1.</summary>
    public static int Count => Names.Length;

    public static void Build(Scene scene, int startPage)
    {
        var pages = new[]
        {
            GalleryUi.Build(scene),
            BuildDialogsPage(),
            BuildScenePage(),
            GalleryMounts.Build(),
            GalleryDaily.Build(),
        };
        var switcher = new SceneObject("GalleryPages").AddComponent<GalleryPageSwitcher>();
        switcher.Pages = pages;

        var bar = UiKit.ScreenCanvas("GalleryTabs", 500);
        // Five names give 5 * 200 + 24 = 1024 units, which leaves 16 beyond the outer tabs.
        var strip = UiKit.Panel("Strip", bar.Transform, new Vector2(Names.Length * 200f + 24f, 104f), Vector2.Zero, UIStyle.Panel, 28f);
        var rt = strip.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, 8f);
        var group = strip.SceneObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < Names.Length; i++)
        {
            // Centres the row on the strip: with five tabs the offsets run -400, -200, 0, 200,
            // 400.
            var tab = UiKit.Panel("Tab" + (i + 1), strip.Transform, new Vector2(192f, 88f), new Vector2((i - (Names.Length - 1) * 0.5f) * 200f, 0f), Palette.Soft, 22f);
            var on = UiKit.Panel("On", tab.Transform, new Vector2(192f, 88f), Vector2.Zero, UIStyle.PrimaryBottom, 22f);
            // Lets clicks through to the tab panel beneath, which is the toggle's target graphic.
            on.RaycastTarget = false;
            UiKit.Label("Text", tab.Transform, Names[i], new Vector2(180f, 60f), Vector2.Zero, UIStyle.BodySize, UIStyle.Ink, bold: true);
            var toggle = tab.SceneObject.AddComponent<Toggle>();
            toggle.TargetGraphic = tab;
            toggle.Graphic = on;
            toggle.Group = group;
            // Set silently, as the handler isn't attached yet and the first page is chosen by the
            // Show call after the loop.
            toggle.SetIsOnWithoutNotify(i == startPage - 1);
            // A copy for each tab: the lambda would otherwise share i, which ends at 5, and
            // Show(5) would hide every page.
            var page = i;
            // A tab being switched off is ignored; only the one switched on picks a page.
            toggle.OnValueChanged.AddListener(isOn => { if (isOn) switcher.Show(page); });
        }
        // Also deactivates the other pages, which were all built active. Out-of-range numbers land
        // on the nearest page: 9 becomes index 4.
        switcher.Show(Math.Clamp(startPage - 1, 0, pages.Length - 1));
    }

    /// <summary>The toasts, dialogs and sound board, lifted above the tab bar.</summary>
    static SceneObject BuildDialogsPage()
    {
        var root = GalleryDemo.Build();
        // Relies on the child name given in GalleryDemo.Build; if it isn't found, the board just
        // stays centred.
        var board = root.Transform.Find("Board");
        if (board?.SceneObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0f, 50f);
        root.AddComponent<GalleryDialogSample>();
        return root;
    }

    /// <summary>The yard left open, with the kind of HUD a course shows over it.</summary>
    static SceneObject BuildScenePage()
    {
        var root = UiKit.ScreenCanvas("GalleryHud", 20);
        var coins = UiKit.Panel("Coins", root.Transform, new Vector2(230f, 72f), Vector2.Zero, UIStyle.Panel, 36f);
        Corner(coins.RectTransform, new Vector2(0f, 1f), new Vector2(24f, -24f));
        var coin = UiKit.Panel("Coin", coins.Transform, new Vector2(48f), new Vector2(-78f, 0f), Palette.Coin, 24f);
        coin.RaycastTarget = false;
        // The text here only stands until GalleryCoinLabel writes the wallet's count over it.
        var count = UiKit.Label("Count", coins.Transform, "金币 0", new Vector2(150f, 56f), new Vector2(30f, 0f), UIStyle.BodySize, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        // The shop checks the wallet; the count shown is the wallet's, so the two always agree.
        coins.SceneObject.AddComponent<GalleryCoinLabel>().label = count;

        var stamina = UiKit.Panel("Stamina", root.Transform, new Vector2(300f, 72f), Vector2.Zero, UIStyle.Panel, 36f);
        Corner(stamina.RectTransform, new Vector2(1f, 1f), new Vector2(-24f, -24f));
        UiKit.Label("Label", stamina.Transform, "体力", new Vector2(80f, 56f), new Vector2(-100f, 0f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        var track = UiKit.Panel("Track", stamina.Transform, new Vector2(170f, 24f), new Vector2(40f, 0f), Palette.Soft, 12f);
        var fill = UiKit.Panel("Fill", track.Transform, new Vector2(170f, 24f), Vector2.Zero, Palette.Stamina, 12f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // A fixed sample level, 0.7 * 170 = 119 units of the track; nothing here ties it to real
        // stamina.
        fill.FillAmount = 0.7f;

        var hint = UiKit.Label("Hint", root.Transform, "跳跳乐园 · 低多边形的小世界", new Vector2(600f, 50f), Vector2.Zero, 30, Color.White, bold: true);
        hint.Shadow = true;
        Corner(hint.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f));

        // The courses built so far, playable from here.
        var climb = UiKit.PrimaryButton("Climb", root.Transform, "攀爬赛道", new Vector2(220f, 88f), Vector2.Zero, out _);
        // The tab strip reaches up to 8 + 104 = 112, so 140 clears it by 28; the next button sits
        // 104 higher.
        Corner(climb.SceneObject.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-24f, 140f));
        climb.OnClick.AddListener(() => World.Current?.Scenes.LoadScene(SceneIndex.Climbing));
        var raft = UiKit.PrimaryButton("Raft", root.Transform, "生存木筏", new Vector2(220f, 88f), Vector2.Zero, out _);
        Corner(raft.SceneObject.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-24f, 244f));
        raft.OnClick.AddListener(() => World.Current?.Scenes.LoadScene(SceneIndex.Survival));
        return root;
    }

    /// <summary>
    /// Anchor and pivot share one point, so the offset runs from the screen's corner to the
    /// element's own matching corner, and must point inwards: negative x at the right, negative y
    /// at the top.
    /// </summary>
    static void Corner(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = offset;
    }
}
