using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Screens;

public class LoadingProgressTests
{
    const int Target = 77;

    public static TheoryData<float[]> Feeds => new()
    {
        new[] { 0.25f, 0.5f, 0.75f, 0.9f, 1f },
        // Work that reports less than before must not pull the bar back.
        new[] { 0.5f, 0.2f, 0.2f, 0.6f, 1f },
        new[] { 0.99f, 1f },
        new[] { 1f },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void The_bar_shows_the_work_fed_in_never_runs_back_and_is_full_only_over_the_built_scene(float[] feed)
    {
        using var w = ScreenWorld.New();
        var built = 0;
        w.World.Scenes.Register(Target, "Target", _ => built++);
        var fed = 0f;
        SceneLoader.AddWork(() => fed);
        Assert.NotNull(SceneLoader.Load(Target));
        var wnd = LoadingWnd.Instance!;
        w.Step();
        // A cover from its first frame, not a pop-in the scene shows through.
        Assert.Equal(1f, wnd.SceneObject.GetComponent<OpacityGroup>()!.Alpha);

        // The load's own few frames: a tenth of the bar, and no further while the work has not begun.
        w.RunFrames(5);
        Assert.Equal(0.1f, wnd.progressSlider!.Value, 3);
        Assert.Equal(0, built);

        var shown = new List<float> { wnd.progressSlider.Value };
        var most = 0f;
        foreach (var f in feed)
        {
            fed = f;
            w.Step();
            shown.Add(wnd.progressSlider.Value);
            Assert.Equal(wnd.progressSlider.Value >= 0.98f ? "100%" : (int)(wnd.progressSlider.Value * 100f) + "%", wnd.progressBar!.Content);
            if (f >= 1f) break;
            most = Math.Max(most, f);
            Assert.Equal(0.1f + 0.8f * most, wnd.progressSlider.Value, 3);
            Assert.Equal(0, built);
        }

        var fullWhileBuilt = false;
        for (var i = 0; i < 20 && SceneLoader.Loading >= 0; i++)
        {
            w.Step();
            if (SceneLoader.Loading < 0) break;
            shown.Add(wnd.progressSlider.Value);
            if (wnd.progressSlider.Value >= 1f)
            {
                Assert.Equal(1, built);
                Assert.Equal(Target, w.World.Scenes.ActiveScene.BuildIndex);
                fullWhileBuilt = true;
            }
        }

        Assert.Equal(1, built);
        Assert.True(fullWhileBuilt);
        w.RunFrames(30);
        Assert.False(wnd.SceneObject.ActiveInHierarchy);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], $"the bar ran back: {string.Join(", ", shown)}");
        // Between the built scene and the full bar it moves in steps, not one jump.
        Assert.Contains(shown, v => v > SceneLoader.BuiltAt && v < 1f);
    }
}
