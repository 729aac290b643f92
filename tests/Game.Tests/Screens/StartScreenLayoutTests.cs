/*
 * Loads the start scene at three screen sizes and follows the login toast frame by frame until it
 * is destroyed. On each frame Span reduces the toast's plate and its neighbours to their vertical
 * extents, and Cross tells whether two of them overlap. The rights lines are checked throughout,
 * the loading bar and percentage only while the loading window is up and the toast is still
 * readable.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>The login toast rises where neither the start screen's small lines nor the loading bar are.</summary>
public class StartScreenLayoutTests
{
    /// <summary>
    /// Takes the lowest and highest Y of the four corners, so neither their order nor a rotation
    /// matters. Corners at 10, 10, 60 and 60 give (10, 60).
    /// </summary>
    static (float Top, float Bottom) Span(Component c)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        c.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in corners)
        {
            lo = MathF.Min(lo, p.Y);
            hi = MathF.Max(hi, p.Y);
        }
        return (lo, hi);
    }

    /// <summary>
    /// Compares height only, so items side by side at the same height count as crossing. Touching
    /// edges do not: for 10–60 and 60–80 the test 60 &lt; 60 is false.
    /// </summary>
    static bool Cross(Component a, Component b)
    {
        var (a0, a1) = Span(a);
        var (b0, b1) = Span(b);
        return a0 < b1 && b0 < a1;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_login_toast_crosses_neither_the_rights_lines_nor_the_loading_bar(int width, int height)
    {
        using var w = ScreenWorld.New();
        w.World.ScreenWidth = width;
        w.World.ScreenHeight = height;
        w.World.Scenes.LoadNow(SceneIndex.Start);
        var advise = SceneObject.FindObjectOfType<Advise>()!;
        w.RunFrames(2);
        Toast? toast = null;
        foreach (var t in SceneObject.FindObjectsOfType<Toast>())
            if (t.toastText?.Content == "登录成功") toast = t;
        Assert.NotNull(toast);
        var sawLoading = false;
        for (var frame = 0; frame < 200 && !toast!.IsDestroyed; frame++)
        {
            var plate = toast.toastBg!;
            Assert.False(Cross(plate, advise.companyText!), $"over the rights line at frame {frame}");
            Assert.False(Cross(plate, advise.accessionText!), $"over the registration line at frame {frame}");
            var loading = LoadingWnd.Instance;
            // Once mostly faded it may pass behind; while it reads it must not.
            var alpha = toast.SceneObject.GetComponent<OpacityGroup>()?.Alpha ?? 1f;
            if (loading != null && loading.SceneObject.ActiveInHierarchy && alpha > 0.3f)
            {
                sawLoading = true;
                Assert.False(Cross(plate, loading.progressSlider!), $"over the loading bar at frame {frame}");
                Assert.False(Cross(plate, loading.progressBar!), $"over the percentage at frame {frame}");
            }
            w.Step();
        }
        // Guards against an empty pass: the readable toast and the loading window must have been
        // up together at least once.
        Assert.True(sawLoading);
    }
}
