/*
 * Opens six windows at three screen sizes and checks that the card's corners lie on the screen and
 * that single-line texts fit their boxes. Cases pairs each prefab path with each size, giving 18
 * rows. The test sets the screen size first, opens the window, lets its opening animation finish,
 * and only then measures.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Progression;
using Game.Tests.UI;
using Kivo.AdFrame;

namespace Game.Tests.Screens;

/// <summary>The settings, calendars, wheels and pause card on screens of other sizes: the card on the screen, no text wider than its box.</summary>
public class WindowFitTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var path in new[] { SettingsWnd.PATH, SignInWnd.PATH, SignInWnd_Jump.PATH, TurntableWnd.PATH, TurntableWnd_Jump.PATH, SettingsWnd_KongLong.PATH })
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
                data.Add(path, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_card_stays_on_the_screen_and_every_text_fits_its_box(string path, int width, int height)
    {
        using var pw = new ProgressionWorld();
        pw.W.World.ScreenWidth = width;
        pw.W.World.ScreenHeight = height;
        SceneObject root;
        // The settings window is opened through its own Open and found through Instance. The other
        // paths are instantiated under a menu group and shown by calling OnShow by hand.
        if (path == SettingsWnd.PATH)
        {
            SettingsWnd.Open();
            root = SettingsWnd.Instance!.SceneObject;
        }
        else
        {
            SceneObject? made = null;
            // The callback has to run during this call, because made is dereferenced on the next
            // line.
            UiFixtures.Group<MenuGroup>(r => made = SceneObject.Instantiate(path, r.Transform));
            made!.GetComponent<UIWindowEntity>()!.OnShow();
            root = made;
        }
        pw.W.RunSeconds(0.6f);                                  // popped in, texts filled
        var card = root.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector2> c = stackalloc Vector2[4];
        card.GetWorldCorners(c);
        foreach (var p in c)
        {
            // Corners may stray half a unit for rounding: at width 1280, X may run from -0.5 to
            // 1280.5.
            Assert.InRange(p.X, -0.5f, width + 0.5f);
            Assert.InRange(p.Y, -0.5f, height + 0.5f);
        }
        foreach (var t in root.GetComponentsInChildren<Text>())
        {
            // Hidden and empty texts have nothing to overflow, and a wrapping text may be wider
            // than its box when laid out on one line.
            if (!t.SceneObject.ActiveInHierarchy || t.Content.Length == 0 || t.Wrap) continue;
            Assert.True(t.PreferredWidth <= t.RectTransform.Rect.Width + 1f, $"{t.SceneObject.Name} \"{t.Content}\" is {t.PreferredWidth:0} wide in {t.RectTransform.Rect.Width:0}");
        }
    }
}
