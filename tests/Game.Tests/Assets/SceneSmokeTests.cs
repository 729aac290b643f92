using System.Numerics;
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

    [Fact]
    public void A_fall_off_the_course_puts_the_player_back_at_the_start()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        w.World.Scenes.LoadNow(ClimbScene.BuildIndex);
        w.RunFrames(5);
        var player = SceneObject.FindObjectOfType<Movement>()!;
        player.BackSavePoint(400f, 0f, 400f);
        Assert.True(w.RunUntil(() => Vector3.Distance(player.Transform.Position, ClimbScene.Start) < 1f, 600));
    }
}
