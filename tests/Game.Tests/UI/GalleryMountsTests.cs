/*
 * Checks two pages of the registered gallery: page 4, which displays the mounts, and page 2, whose
 * buttons open the game's own windows. GalleryOn registers the content, loads the scene on the
 * wanted page and lets it settle, and the tests then find objects by name. Those names join a
 * fixed prefix to a catalogue name or to the last part of a model path, so the catalogues, the
 * scene objects and these lookups have to agree. The expected values are mostly read from the
 * catalogues, with a few fixed counts and labels to catch an entry lost or reordered.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Gallery;
using Kivo.ResourceFrame;

namespace Game.Tests.UI;

/// <summary>The gallery's mounts page and the game windows its dialogs page opens, on the registered gallery as the app starts it.</summary>
public class GalleryMountsTests
{
    /// <summary>
    /// The caller owns the world and must dispose it. Content is registered before LoadNow, since
    /// the scene is looked up there, and the 60 frames let the page come up before anything is
    /// checked.
    /// </summary>
    static HeadlessWorld GalleryOn(int page)
    {
        var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        GalleryContent.Register(w.World, page);
        w.World.Scenes.LoadNow(SceneIndex.Gallery);
        w.RunFrames(60);
        return w;
    }

    /// <summary>
    /// Keeps what follows the last slash: "a/b/c" gives "c". Without a slash LastIndexOf returns
    /// -1, so the slice starts at 0 and the whole string is kept.
    /// </summary>
    static string Key(string model) => model[(model.LastIndexOf('/') + 1)..];

    static void AssertOnScreen(RectTransform tag)
    {
        // Anchors are fractions of the parent, so 0 to 1 spans the screen, and the limits keep a
        // tag 2% away from each edge.
        var a = tag.AnchorMin;
        Assert.True(a.X > 0.02f && a.X < 0.98f && a.Y > 0.02f && a.Y < 0.98f, $"{tag.Name} sits at {a}");
    }

    [Fact]
    public void The_mounts_page_shows_every_dinosaur_and_every_trail_of_the_catalogues_in_view()
    {
        using var w = GalleryOn(4);
        var dinosaurs = DinosaurDataSO.Instance.dinosaurDatas;
        var trails = TrailDataSO.Instance.trailDatas;
        // Fixed counts, so that the loops below cannot pass on empty catalogues.
        Assert.Equal(6, dinosaurs.Count);
        Assert.Equal(7, trails.Count);
        var page = SceneObject.Find("GalleryMounts")!;
        Assert.True(page.ActiveInHierarchy);

        Assert.Equal(dinosaurs.Count, page.GetComponentsInChildren<Dinosaur>().Count);
        foreach (var d in dinosaurs)
        {
            var turntable = page.Transform.FindDeep("Turntable_" + d.name)!;
            // The model has to hang under its own turntable, or turning the table would not turn
            // the dinosaur.
            Assert.NotNull(turntable.FindDeep("Dino_" + Key(d.model))?.SceneObject.GetComponent<Dinosaur>());
            var tag = page.Transform.FindDeep(GalleryMounts.DinosaurTagPrefix + d.name)!.SceneObject.GetComponent<RectTransform>()!;
            Assert.Equal(d.name, tag.SceneObject.GetComponentInChildren<Text>()!.Content);
            AssertOnScreen(tag);
        }
        // Side by side in the catalogue's order, left to right on the screen.
        var xs = dinosaurs.Select(d => page.Transform.FindDeep(GalleryMounts.DinosaurTagPrefix + d.name)!.SceneObject.GetComponent<RectTransform>()!.AnchorMin.X).ToList();
        // Neighbours must be more than 0.08 of the width apart, so six tags span more than 5 ×
        // 0.08 = 0.4 of the screen and do not pile up.
        for (var i = 1; i < xs.Count; i++) Assert.True(xs[i] > xs[i - 1] + 0.08f, string.Join(", ", xs));
        // Turning: a second later every dinosaur faces elsewhere.
        var before = dinosaurs.Select(d => page.Transform.FindDeep("Turntable_" + d.name)!.Rotation).ToList();
        w.RunFrames(60);
        for (var i = 0; i < dinosaurs.Count; i++)
            Assert.NotEqual(before[i], page.Transform.FindDeep("Turntable_" + dinosaurs[i].name)!.Rotation);

        foreach (var t in trails)
        {
            var runner = page.Transform.FindDeep("Runner_" + t.name)!;
            var look = runner.FindDeep("Trail_" + Key(t.model));
            Assert.NotNull(look);
            var ribbons = look!.SceneObject.GetComponentsInChildren<TrailRenderer>();
            // Single throws if no look, or more than one, has this key, so the line also proves
            // that the trail's model matches exactly one look.
            Assert.Equal(TrailLooks.Looks.Single(l => l.Key == Key(t.model)).Ribbons.Length, ribbons.Count);
            // Drawn: the runner has moved and left a trail behind it.
            Assert.All(ribbons, r => Assert.True(r.PositionCount > 2, $"{t.name} has {r.PositionCount} points"));
            var tag = page.Transform.FindDeep(GalleryMounts.TrailTagPrefix + t.name)!.SceneObject.GetComponent<RectTransform>()!;
            Assert.Equal(t.name, tag.SceneObject.GetComponentInChildren<Text>()!.Content);
            AssertOnScreen(tag);
        }
        foreach (var b in BuffDataSO.Instance.buffDatas)
        {
            var badge = page.Transform.FindDeep(GalleryMounts.BuffBadgePrefix + b.buffName)!;
            // Same compares references: the badge must hold the very sprite object that
            // Resources.Load returns for the icon path.
            Assert.Same(Resources.Load<Sprite>(b.icon), badge.SceneObject.GetComponentInChildren<Image>()!.Sprite);
        }
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Leaving_the_mounts_page_gives_the_camera_back_to_the_yard()
    {
        using var w = GalleryOn(4);
        var cam = Camera.Main!;
        var page = SceneObject.Find("GalleryMounts")!;
        // The stage stands well away from the origin, so distance tells which page holds the
        // camera: within 40 of the stage here, within 20 of the origin once page 2 is shown.
        Assert.True(Vector3.Distance(cam.Transform.Position, GalleryMounts.Stage) < 40f);
        SceneObject.FindObjectOfType<GalleryPageSwitcher>()!.Show(2);
        w.RunFrames(5);
        Assert.True(cam.Transform.Position.Length() < 20f, $"camera at {cam.Transform.Position}");
        Assert.False(page.ActiveInHierarchy);
    }

    /// <summary>
    /// Searches under the board only, because dialogs and windows elsewhere may carry the same
    /// words.
    /// </summary>
    static Button BoardButton(string label)
        => SceneObject.Find("UIGallery")!.Transform.FindDeep(label)!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void Each_buffs_button_opens_the_buff_shop_on_that_buff_and_the_shop_closes_again()
    {
        using var w = GalleryOn(2);
        var buffs = BuffDataSO.Instance.buffDatas;
        Assert.Equal(3, buffs.Count);
        foreach (var entry in buffs)
        {
            BoardButton(GalleryDemo.ShopLabel(entry)).OnClick.Invoke();
            w.Step();
            var wnd = UIMgr.GetWindow<PropWnd>()!;
            Assert.True(wnd.Visible && wnd.SceneObject.ActiveInHierarchy);
            // The window must hold the catalogue's own entry, not an equal one, so a shop left on
            // the previous buff fails here.
            Assert.Same(entry, wnd.data?.buffData);
            Assert.Equal(entry.description, wnd.txt_description!.Content);
            Assert.Same(Resources.Load<Sprite>(entry.icon), wnd.img_icon!.Sprite);
            wnd.btn_return!.OnClick.Invoke();
            // Closing is not immediate: the window goes inactive only after some frames, and the
            // next buff opens from a closed state.
            w.RunFrames(60);
            Assert.False(wnd.SceneObject.ActiveInHierarchy);
        }
        // Fixes both the wording and the order of the labels, which the loop cannot do as it
        // builds them with ShopLabel itself.
        Assert.Equal(new[] { "护盾商店", "浮空商店", "弹跳商店" }, buffs.Select(GalleryDemo.ShopLabel));
        // Inactive objects are counted too, so this shows that one window was reused for the three
        // buffs.
        Assert.Single(SceneObject.FindObjectsOfType<PropWnd>(includeInactive: true));
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_resource_button_opens_the_offer_and_its_video_pays_on_the_desktop()
    {
        using var w = GalleryOn(2);
        BoardButton(GalleryDemo.ResourceOfferLabel).OnClick.Invoke();
        w.Step();
        var wnd = SceneObject.FindObjectOfType<AddResourceWnd>()!;
        Assert.True(wnd.SceneObject.ActiveInHierarchy);
        Assert.Equal("体力不足", wnd.titleText!.Content);
        Assert.True(wnd.exchangeInfo!.ActiveSelf);
        // Counted before the press, so that the check is for exactly one new toast whatever is
        // already on screen.
        var toasts = SceneObject.FindObjectsOfType<Toast>().Count;
        wnd.rewardAddBtn!.OnClick.Invoke();
        w.Step();
        Assert.Equal(toasts + 1, SceneObject.FindObjectsOfType<Toast>().Count);
        wnd.cancelBtn!.OnClick.Invoke();
        w.RunFrames(60);
        Assert.False(wnd.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_galleries_windows_stay_behind_when_a_course_loads()
    {
        using var w = GalleryOn(2);
        BoardButton(GalleryDemo.ShopLabel(BuffDataSO.Instance.buffDatas[0])).OnClick.Invoke();
        w.Step();
        Assert.NotNull(UIMgr.GetWindow<PropWnd>());
        // The shop is left open on purpose: loading the course has to drop the window and its
        // group from UIMgr as well as from the scene.
        w.World.Scenes.LoadNow(SceneIndex.Climbing);
        w.Step();
        Assert.Null(UIMgr.GetWindow<PropWnd>());
        Assert.Null(UIMgr.GetGroup<GalleryWindows>());
        // Searching inactive objects too rules out a group that was only hidden.
        Assert.Null(SceneObject.FindObjectOfType<GalleryWindows>(includeInactive: true));
    }
}
