/*
 * Assembles a shop window of type T and the world-space stage its preview shows. Build fills the
 * window's fields with the scrolling list, the preview picture, the detail labels and the two
 * action buttons, and calls PreviewStage for the stage and its camera. Tile makes the list entry
 * and is handed to Build as a template, so the list starts empty and is populated from viewPrefab
 * under viewParent by other code. The stage is a separate scene object, tied to the window just by
 * the controller and camera references.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>
/// The two shops' shared layout: a card with the tile list on the left, the live preview in the
/// middle and the details with the buy and video buttons on the right; the preview stage stands
/// far from the course with its own camera.
/// </summary>
public static class ShopWndLayout
{
    static readonly Vector2 CardSize = new(1160f, 620f);

    /// <summary>Where the shops' preview stages stand: far beyond the course's fog and the main camera's reach.</summary>
    public static readonly Vector3 StageAt = new(900f, 0f, 900f);

    /// <summary>
    /// Returns the window component rather than its scene object, so a caller can go on setting
    /// fields specific to T. Text that depends on the selected item is left blank here.
    /// </summary>
    public static T Build<T>(Transform parent, string title, Color ribbon, Template tile, Vector3 stageAt) where T : ShopWnd, new()
    {
        var root = KongLongUi.WindowRoot<T>(parent, out var wnd);
        var card = KongLongUi.Card(root.Transform, title, CardSize, ribbon, out var close);
        wnd.CloseBtn = close;
        wnd.btnClickAudio = AudioAssetsSO.Instance.Clip(AudioSlot.HudButton);

        // The list: a scrolling column of tiles.
        var view = UiKit.Panel("scrollRect", card, new Vector2(300f, 520f), new Vector2(-415f, -20f), Palette.Soft, 18f);
        // The panel is its own viewport, and the mask on it clips tiles that scroll past its
        // edges.
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = view.RectTransform;
        view.SceneObject.AddComponent<RectMask2D>();
        // Starts with no height: the ContentSizeFitter below sets it from the tiles. Four tiles
        // need 4 * 110 + 3 * 10 = 470 and fit the 520 high view; five need 590 and scroll.
        var content = UiKit.Rect("viewParent", view.Transform, new Vector2(280f, 0f));
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        // Anchors and pivot all sit at the top centre, so the list grows downwards as tiles are
        // added and its first tile stays in place.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = new Vector2(0f, -10f);
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        wnd.scrollRect = scroll;
        wnd.viewParent = content.Transform;
        wnd.viewPrefab = tile;
        // The group sits on the view, not on the tiles. Tile leaves its Toggle without a group, so
        // the code that creates tiles has to join them to this one for a single selection.
        wnd.toggleGroup = view.SceneObject.AddComponent<ToggleGroup>();

        // The live preview.
        var frame = UiKit.Panel("PreviewFrame", card, new Vector2(460f, 460f), new Vector2(-10f, -10f), Palette.SkyTop, 22f);
        // Square and 10 units smaller on each side than its frame, which shows as a border. No
        // texture is set here; the window holds both this image and the camera, so it can connect
        // them.
        var pic = UiKit.Rect("rawImage", frame.Transform, new Vector2(440f, 440f)).SceneObject.AddComponent<RawImage>();
        pic.RaycastTarget = false;
        wnd.rawImage = pic;
        // Named after the window type so the shops' stages can be told apart in the scene. The
        // stage is not a child of the window, so hiding or destroying the window does not by
        // itself do the same to the stage.
        var (stage, cam) = PreviewStage(typeof(T).Name + "Stage", stageAt);
        wnd.threeDUIController = stage;
        wnd.ui3DCamera = cam;

        // Details and actions.
        var d = UiKit.Rect("Details", card, new Vector2(330f, 520f), new Vector2(400f, -20f)).Transform;
        wnd.txt_name = UiKit.Label("txt_name", d, "", new Vector2(320f, 56f), new Vector2(0f, 200f), UIStyle.TitleSize, Palette.Ink, bold: true);
        wnd.txt_speed = UiKit.Label("txt_speed", d, "", new Vector2(320f, 40f), new Vector2(0f, 140f), UIStyle.BodySize, KongLongUi.RibbonDark, bold: true);
        wnd.txt_level = UiKit.Label("txt_level", d, "", new Vector2(320f, 40f), new Vector2(0f, 96f), UIStyle.BodySize, Palette.InkMuted);
        wnd.txt_tip = UiKit.Label("txt_tip", d, "需先拥有上一个", new Vector2(320f, 40f), new Vector2(0f, 40f), 24, Palette.Video, bold: true);
        // The buy button carries the price; it reads "装备", "已装备" or "卸下" once owned.
        wnd.btn_buy = UiKit.PrimaryButton("btn_buy", d, "", new Vector2(300f, 88f), new Vector2(0f, -95f), out var priceLabel);
        // The medal covers -128 to -82 on the 300 wide button, and the price label is moved 20 to
        // the right below to make room for it.
        var medal = UiKit.Rect("Medal", wnd.btn_buy.Transform, new Vector2(46f), new Vector2(-105f, 0f)).SceneObject.AddComponent<Image>();
        medal.Sprite = Resources.Load<Sprite>("Icons/Rewards/Medals");
        // Keeps the icon from taking clicks meant for the button under it.
        medal.RaycastTarget = false;
        priceLabel.FontSize = 32;
        priceLabel.Outline = true;
        priceLabel.OutlineColor = Palette.Ink;
        priceLabel.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        wnd.txt_price = priceLabel;
        wnd.btn_video = UiKit.SecondaryButton("btn_video", d, "看视频解锁", new Vector2(300f, 88f), new Vector2(0f, -200f), out var videoLabel);
        // Shifted for the same reason as the price: the play icon sits at the button's left end.
        videoLabel.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        UiKit.VideoIcon("Play", wnd.btn_video.Transform, new Vector2(-112f, 0f), 38f);
        return wnd;
    }

    /// <summary>A round plinth under a soft light, its camera looking at what stands on it.</summary>
    static (ThreeDUIController, Camera) PreviewStage(string name, Vector3 at)
    {
        var stage = new SceneObject(name);
        // The parts below use local positions, so the whole set moves with this one point.
        stage.Transform.Position = at;
        var plinth = MeshRenderer.Create("Plinth", PrimitiveType.Cylinder, Color.White, stage.Transform);
        plinth.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        plinth.Transform.LocalScale = new Vector3(4.2f, 0.2f, 4.2f);
        var ring = MeshRenderer.Create("Ring", PrimitiveType.Cylinder, Palette.Trophy, stage.Transform);
        // The ring is wider than the plinth but thinner and set lower, so its top stays below the
        // plinth's and shows as a rim. Tops at the same height would flicker against each other.
        ring.Transform.LocalPosition = new Vector3(0f, -0.22f, 0f);
        ring.Transform.LocalScale = new Vector3(4.5f, 0.18f, 4.5f);
        // What is on show hangs under this spinning node, while the plinth, the ring and the
        // camera hang under the stage and stay still.
        var turn = new SceneObject("Turntable", stage.Transform);
        var spin = turn.AddComponent<AnimComponent>();
        spin.rotationSpeed = 35f;
        var camObj = new SceneObject("PreviewCamera", stage.Transform);
        // From 3.2 up and 8.4 back, a downward tilt of 15 degrees meets the stage's axis at about
        // 3.2 - 8.4 * tan 15° = 0.95, a little above the plinth. Change the height, distance and
        // tilt together or the model leaves the middle of the picture.
        camObj.Transform.LocalPosition = new Vector3(0f, 3.2f, -8.4f);
        camObj.Transform.LocalRotation = VectorMath.Euler(15f, 0f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 42f;
        // Nothing farther than 40 units is drawn, so with the stage at StageAt the course around
        // the origin cannot appear in the preview.
        cam.FarClipPlane = 40f;
        // Cameras with a lower depth render earlier, so this one comes before a camera at depth 0.
        cam.Depth = -1;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.Hex("#BFE6FF");
        var c = stage.AddComponent<ThreeDUIController>();
        c.modelRoot = turn.Transform;
        // Trails run in a circle around the plinth behind a small runner.
        var runner = new SceneObject("TrailRunner", turn.Transform);
        // The 1.6 offset from the turntable's axis is the radius of the circle. At zero the runner
        // would turn on the spot and draw no trail.
        runner.Transform.LocalPosition = new Vector3(1.6f, 0.6f, 0f);
        c.trailRoot = runner.Transform;
        // The stage hides itself when it wakes; the shops show it while they are open.
        return (c, cam);
    }

    /// <summary>One list tile: icon, caption, a lock over it until owned, a banner on the worn one.</summary>
    public static SceneObject Tile<TView>(Transform? parent, Color accent) where TView : Component, new()
    {
        // The parent may be null, as for a tile built to serve as a template. The "!" just quiets
        // the compiler; the null itself is passed on to UiKit.Panel.
        var root = UiKit.Panel("Tile", parent!, new Vector2(270f, 110f), Vector2.Zero, Color.White, 18f);
        root.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 110f;
        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = root;
        var on = UiKit.Panel("Selected", root.Transform, new Vector2(270f, 110f), Vector2.Zero, accent.WithAlpha(0.35f), 18f);
        on.RaycastTarget = false;
        // The toggle shows this tint while it is on. It is created before the icon and caption, so
        // it colours the tile without covering them.
        toggle.Graphic = on;
        var icon = UiKit.Rect("icon", root.Transform, new Vector2(84f), new Vector2(-80f, 0f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var view = root.SceneObject.AddComponent<TView>();
        var label = UiKit.Label("Caption", root.Transform, "", new Vector2(150f, 50f), new Vector2(45f, 0f), 24, Palette.Ink, bold: true);
        var banner = UiKit.Panel("banner", root.Transform, new Vector2(80f, 30f), new Vector2(85f, 36f), KongLongUi.Ribbon, 14f);
        banner.RaycastTarget = false;
        UiKit.Label("Text", banner.Transform, "使用中", new Vector2(80f, 30f), Vector2.Zero, 18, Color.White, bold: true);
        // Created after the icon, caption and banner, so it dims them all. It ignores the pointer,
        // so a locked tile can still be selected. Lock and banner both start visible, and the view
        // has to switch them to match the item.
        var lockShade = UiKit.Panel("go_lock", root.Transform, new Vector2(270f, 110f), Vector2.Zero, Palette.Ink.WithAlpha(0.45f), 18f);
        lockShade.RaycastTarget = false;
        var padlock = UiKit.Panel("Padlock", lockShade.Transform, new Vector2(40f, 34f), new Vector2(-80f, -8f), Palette.Trophy, 8f);
        padlock.RaycastTarget = false;
        var shackle = UiKit.Panel("Shackle", lockShade.Transform, new Vector2(26f, 26f), new Vector2(-80f, 14f), Color.Clear, 13f);
        shackle.RaycastTarget = false;
        // The two views share no common type for these fields, so each is filled in its own case.
        // The same caption becomes the speed text for a dinosaur and txt_addExp for a trail. A new
        // view type needs a case here, or its fields stay unset.
        switch (view)
        {
            case DinosaurView d:
                d.icon = icon; d.toggle = toggle; d.banner = banner.SceneObject; d.go_lock = lockShade.SceneObject; d.txt_speed = label;
                break;
            case TrailView tr:
                tr.icon = icon; tr.toggle = toggle; tr.banner = banner.SceneObject; tr.go_lock = lockShade.SceneObject; tr.txt_addExp = label;
                break;
        }
        return root.SceneObject;
    }
}
