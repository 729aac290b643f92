/*
 * Builds the start scene in code: camera and sky, the tune's preparation as loading work, then one
 * screen canvas that carries an Advise component. Build passes the canvas transform to helpers
 * that make the clouds, small lines, badges and retry page, and stores in Advise's fields the
 * pieces that must be reached after building. Register only hands Build to the world's scene list,
 * so it creates no objects itself.
 */
using System.Numerics;
using Content.Audio;
using Content.Screens;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>
/// Scene 0, "Start": the park's sky, the game's name breathing, the rights-holder and registration
/// lines small at the bottom, the age badge in a corner, and the login retry page. Kept light: it
/// is the first thing drawn. The park tune starts rendering here, and the menu waits for it.
/// </summary>
public static class StartScene
{
    public static void Register(World world) => world.Scenes.Register(SceneIndex.Start, "Start", Build);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().ClearFlags = CameraClearFlags.Sky;
        CourseBuilder.SunAndSky();

        // With no current world the tune is neither prepared nor added as loading work, but the
        // rest of the scene is still built.
        if (World.Current is { } world)
        {
            ParkMusic.Prepare(world);
            // The lambda captures this world, so progress is read from the one just prepared even
            // if World.Current changes later.
            SceneLoader.AddWork(() => ParkMusic.Progress(world));
        }

        var canvas = UiKit.ScreenCanvas("Advise", 100);
        var advise = canvas.AddComponent<Advise>();
        var t = canvas.Transform;

        Clouds(t);
        UiKit.GameTitle(t, new Vector2(900f, 150f), new Vector2(0f, 90f), 120);
        UiKit.Label("Line", t, "跳一跳，乐翻天！", new Vector2(700f, 56f), new Vector2(0f, -30f), UIStyle.TitleSize, Color.White, bold: true).Shadow = true;

        // One row along the very bottom, under the path the bottom toasts rise along.
        var lines = UiKit.Rect("Lines", t, new Vector2(1200f, 28f));
        UiKit.Pin(lines, new Vector2(0.5f, 0f), new Vector2(0f, 8f));
        // Each line is 580 wide and centred 304 from the middle, so they span -594 to -14 and 14
        // to 594. The opposite alignments make both hug the 28-unit gap.
        advise.companyText = SmallLine("company", lines.Transform, -304f, TextAnchor.MiddleRight);
        advise.accessionText = SmallLine("accession", lines.Transform, 304f, TextAnchor.MiddleLeft);

        var badges = UiKit.Rect("AgeBadges", t, new Vector2(120f, 150f));
        UiKit.Pin(badges, new Vector2(1f, 1f), new Vector2(-20f, -20f));
        // The three badges share one position and start inactive, so showing more than one would
        // stack them on top of each other.
        advise.age8 = AgeBadge("age8", badges.Transform, "8+", Palette.Stamina);
        advise.age12 = AgeBadge("age12", badges.Transform, "12+", Palette.HatBlue);
        advise.age16 = AgeBadge("age16", badges.Transform, "16+", Palette.Orange);

        var advisory = UiKit.Panel("adviseImgGO", t, new Vector2(760f, 120f), new Vector2(0f, -170f), Palette.Ink.WithAlpha(0.45f), 18f);
        advisory.RaycastTarget = false;
        UiKit.Label("Advice", advisory.Transform, "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。", new Vector2(720f, 100f), Vector2.Zero, 20, Color.White).LineSpacing = 1.3f;
        // The text is a child of the panel, so switching this one object hides or shows both.
        advise.adviseImgGO = advisory.SceneObject;

        RetryPage(advise, t);
    }

    // Dark ink: white on the pale horizon could hardly be read.
    static Text SmallLine(string name, Transform parent, float x, TextAnchor align)
    {
        var text = UiKit.Label(name, parent, "", new Vector2(580f, 28f), new Vector2(x, 0f), 18, Palette.Ink.WithAlpha(0.85f));
        text.Alignment = align;
        text.Wrap = false;
        return text;
    }

    /// <summary>The age rating badge: a coloured plate with the age and "适龄提示" under it.</summary>
    static SceneObject AgeBadge(string name, Transform parent, string age, Color color)
    {
        var plate = UiKit.Panel(name, parent, new Vector2(110f, 140f), Vector2.Zero, Color.White, 16f);
        plate.RaycastTarget = false;
        // The face spans -32 to 64 on the plate, which leaves the caption, -63 to -37, clear
        // beneath it.
        var face = UiKit.Panel("Face", plate.Transform, new Vector2(98f, 96f), new Vector2(0f, 16f), color, 12f);
        face.RaycastTarget = false;
        UiKit.Label("Age", face.Transform, age, new Vector2(98f, 96f), Vector2.Zero, 44, Color.White, bold: true).Wrap = false;
        UiKit.Label("Caption", plate.Transform, "适龄提示", new Vector2(106f, 26f), new Vector2(0f, -50f), 18, color, bold: true).Wrap = false;
        plate.SceneObject.SetActive(false);
        return plate.SceneObject;
    }

    static void Clouds(Transform parent)
    {
        (Vector2 at, float w)[] clouds = { (new(-460f, 240f), 220f), (new(420f, 270f), 180f), (new(-250f, -250f), 160f), (new(520f, -120f), 200f) };
        for (var i = 0; i < clouds.Length; i++)
        {
            var (at, w) = clouds[i];
            // The radius is half the height, which gives round ends: a width of 220 makes a cloud
            // 70.4 tall with a radius of 35.2.
            var c = UiKit.Panel("Cloud" + i, parent, new Vector2(w, w * 0.32f), at, Color.White.WithAlpha(0.85f), w * 0.16f);
            c.RaycastTarget = false;
            UiKit.Panel("Puff", c.Transform, new Vector2(w * 0.45f, w * 0.36f), new Vector2(-w * 0.1f, w * 0.12f), Color.White.WithAlpha(0.85f), w * 0.18f).RaycastTarget = false;
        }
    }

    static void RetryPage(Advise advise, Transform parent)
    {
        var page = UiKit.Stretch("page_hwlogin", parent);
        var card = UiKit.Card(page.Transform, new Vector2(620f, 400f), "登录失败", closeButton: false);
        UiKit.Label("Text", card.Card, "登录失败，请检查网络后重试", new Vector2(540f, 80f), new Vector2(0f, 50f), UIStyle.BodySize, Palette.Ink);
        // Buttons 220 wide at -130 and 130 leave 40 units between them; no click handler is
        // attached here, only the references are kept.
        advise.btn_Exit = UiKit.SecondaryButton("btn_Exit", card.Card, "退出游戏", new Vector2(220f, 88f), new Vector2(-130f, -110f), out _);
        advise.btn_Login = UiKit.PrimaryButton("btn_Login", card.Card, "重新登录", new Vector2(220f, 88f), new Vector2(130f, -110f), out _);
        // Advise gets the stretched page rather than the card, so toggling it takes everything on
        // the page along.
        advise.page_hwlogin = page.SceneObject;
    }
}
