/*
 * Loads registered scenes into a headless world and checks that they run without logged errors and
 * that the way back to the gallery works. ContentRegistry is registered before each load,
 * GalleryContent only where the gallery should exist. After LoadNow a scene advances only by Step,
 * RunFrames, RunUntil or a helper click, so each key or button change is followed by a step in
 * which the scene can see it.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Testing;
using Engine.UI;
using Gallery;
using Game.Tests.Screens;

namespace Game.Tests.Assets;

/// <summary>Every registered scene builds and runs two seconds with nothing logged as an error.</summary>
public class SceneSmokeTests
{
    [Theory]
    [InlineData(SceneIndex.Start)]
    [InlineData(SceneIndex.Menu)]
    [InlineData(SceneIndex.Survival)]
    [InlineData(SceneIndex.Climbing)]
    [InlineData(SceneIndex.StepBlockFirst)]
    [InlineData(SceneIndex.StepBlockFirst + 1)]
    [InlineData(SceneIndex.StepBlockLast)]
    [InlineData(SceneIndex.Dinosaur)]
    [InlineData(SceneIndex.Gallery)]
    public void Scene_builds_and_runs_without_errors(int buildIndex)
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        GalleryContent.Register(w.World);
        w.World.Scenes.LoadNow(buildIndex);
        Assert.Equal(buildIndex, w.World.Scenes.ActiveScene.BuildIndex);
        w.RunFrames(120);
        // The error texts are collected so that a failing run shows them in its message.
        var errors = w.Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // A scene that built nothing would log no error either, so it must also have root objects.
        Assert.NotEmpty(w.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void In_a_course_Esc_is_the_games_and_the_pill_goes_back_to_the_gallery()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        GalleryContent.Register(w.World);
        // A climber who has been here before: the first climb opens the skins window first.
        SaveSystem.Save(M2_Manager.PlayerPosKey, M2_Manager.DefaultStart);
        w.World.Scenes.LoadNow(SceneIndex.Climbing);
        w.RunFrames(5);
        w.Input.KeyDown(Key.Escape);
        w.Step();
        // The key is let go and a frame run, so the next KeyDown counts as a new press: the first
        // Esc opens the game's window, the second closes it.
        w.Input.KeyUp(Key.Escape);
        w.Step();
        Assert.Equal(SceneIndex.Climbing, w.World.Scenes.ActiveScene.BuildIndex);
        Assert.True(EscapeRouting.Top != null, "Esc opened nothing of the game's");
        w.Input.KeyDown(Key.Escape);
        w.Step();
        w.Input.KeyUp(Key.Escape);
        w.RunFrames(30);
        Assert.Null(EscapeRouting.Top);

        var pill = SceneObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == GalleryWayBack.PillName);
        w.ClickOn(pill);
        w.RunFrames(3);
        Assert.Equal(SceneIndex.Gallery, w.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_fall_off_the_course_puts_the_player_back_at_the_start()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        w.World.Scenes.LoadNow(SceneIndex.Climbing);
        w.RunFrames(5);
        var player = SceneObject.FindObjectOfType<Movement>()!;
        // The point lies far off the course, and the 600 passed to RunUntil bounds the wait for
        // the return to within one unit of the start.
        player.BackSavePoint(400f, 0f, 400f);
        Assert.True(w.RunUntil(() => Vector3.Distance(player.Transform.Position, ClimbScene.Start) < 1f, 600));
    }

    static Vector2 Centre(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // Corners 0 and 2 are diagonal, so their mean is the centre: (0,0) and (4,2) give (2,1).
        return (c[0] + c[2]) * 0.5f;
    }

    [Fact]
    public void Clicking_the_way_back_pill_returns_to_the_gallery()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        GalleryContent.Register(w.World);
        w.World.Scenes.LoadNow(SceneIndex.Survival);
        w.RunFrames(3);
        // Single fails when no root holds the pill and also when two do.
        var pill = w.World.Scenes.ActiveScene.RootObjects.Select(o => o.Transform.FindDeep(GalleryWayBack.PillName)).Single(t => t != null)!;
        Assert.NotNull(pill.SceneObject.GetComponent<Button>());
        // The centre is in UI coordinates and the mouse expects input coordinates, so it is
        // converted first.
        var at = UISpace.ToInput(Centre(pill.SceneObject.GetComponent<RectTransform>()!));
        w.Input.MoveMouse(at);
        w.Input.MouseButtonDown(MouseButton.Left);
        // Press and release get a frame each, and one more step follows the release before the
        // active scene is checked.
        w.Step();
        w.Input.MouseButtonUp(MouseButton.Left);
        w.Step();
        w.Step();
        Assert.Equal(SceneIndex.Gallery, w.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Without_the_gallery_a_course_has_no_way_back_and_Esc_stays_in_it()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        Assert.False(w.World.Scenes.IsRegistered(SceneIndex.Gallery));
        w.World.Scenes.LoadNow(SceneIndex.Climbing);
        w.RunFrames(3);
        // Inactive objects are searched too, so a pill that was made but hidden would also fail
        // the test.
        Assert.Null(SceneObject.FindObjectOfType<GalleryWayBack>(includeInactive: true));
        w.Input.KeyDown(Key.Escape);
        w.Step();
        w.Input.KeyUp(Key.Escape);
        w.Step();
        Assert.Equal(SceneIndex.Climbing, w.World.Scenes.ActiveScene.BuildIndex);
        // Staying in the course is not enough: an Esc that tried to load the unregistered gallery
        // and logged an error would show up here.
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_gallery_itself_gets_no_way_back()
    {
        using var w = new HeadlessWorld();
        ContentRegistry.Register(w.World);
        // The gallery is registered here, so a missing pill can't be put down to there being
        // nowhere to go back to.
        GalleryContent.Register(w.World);
        w.World.Scenes.LoadNow(SceneIndex.Gallery);
        w.Step();
        Assert.Null(SceneObject.FindObjectOfType<GalleryWayBack>(includeInactive: true));
    }
}
