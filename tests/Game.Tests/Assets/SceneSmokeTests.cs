using Content;
using Engine;
using Engine.Testing;

namespace Game.Tests.Assets;

/// <summary>Every registered scene builds and runs two seconds with nothing logged as an error.</summary>
public class SceneSmokeTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(ContentRegistry.GalleryIndex)]
    public void Scene_builds_and_runs_without_errors(int buildIndex)
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        w.World.Scenes.LoadNow(buildIndex);
        Assert.Equal(buildIndex, w.World.Scenes.ActiveScene.BuildIndex);
        w.RunFrames(120);
        var errors = w.Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotEmpty(w.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Esc_in_a_course_goes_back_to_the_gallery()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        w.World.Scenes.LoadNow(3);
        w.RunFrames(5);
        w.Input.KeyDown(Key.Escape);
        w.Step();
        w.Input.KeyUp(Key.Escape);
        w.Step();
        Assert.Equal(ContentRegistry.GalleryIndex, w.World.Scenes.ActiveScene.BuildIndex);
    }
}
