/*
 * Measures the managed memory allocated on the test's own thread while a window stays open.
 * Settings are opened through their own entry point; any other case is a prefab path, instantiated
 * under a menu group and shown directly.
 */
using Engine;
using Game.Tests.Progression;
using Game.Tests.UI;
using Kivo.AdFrame;

namespace Game.Tests.Screens;

/// <summary>An open settings window (also while it waits for a key), calendar or wheel costs no garbage frame after frame.</summary>
public class OpenWindowAllocationTests
{
    [Theory]
    [InlineData("settings")]
    [InlineData("settings listening")]
    [InlineData(SignInWnd_Jump.PATH)]
    [InlineData(TurntableWnd.PATH)]
    public void An_open_window_allocates_nothing_in_steady_frames(string what)
    {
        using var pw = new ProgressionWorld();
        if (what.StartsWith("settings", StringComparison.Ordinal))
        {
            SettingsWnd.Open();
            var wnd = SettingsWnd.Instance!;
            if (what.EndsWith("listening", StringComparison.Ordinal)) wnd.Listen(wnd.keyRows[0]);
        }
        else
        {
            SceneObject? made = null;
            UiFixtures.Group<MenuGroup>(r => made = SceneObject.Instantiate(what, r.Transform));
            made!.GetComponent<UIWindowEntity>()!.OnShow();
        }
        // One second of warm-up keeps allocations made on opening out of the measurement.
        pw.W.RunFrames(60, 1f / 60f);
        // The lowest of up to six rounds counts, and the first clean one ends the loop. A stray
        // allocation spoils one round only, while a per-frame cost appears in all of them.
        var least = long.MaxValue;
        for (var round = 0; round < 6 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            pw.W.RunFrames(60, 1f / 60f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
