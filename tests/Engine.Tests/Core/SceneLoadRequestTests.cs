/*
 * Covers what happens around a scene load request: two requests in one frame, objects created
 * while the old scene unloads, listeners that throw, and a child marked to survive. Tests register
 * builders under indexes 0 and 1, ask for a load, then run frames, because LoadScene and
 * LoadSceneAsync act only as frames pass.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class SceneLoadRequestTests
{
    sealed class OnDestroyed : Component
    {
        public Action? Then;
        protected override void OnDestroy() => Then?.Invoke();
    }

    /// <summary>
    /// The returned list fills as the builders run, so it shows which scenes were really built and
    /// in which order.
    /// </summary>
    static List<string> RegisterTwo(HeadlessWorld w)
    {
        var built = new List<string>();
        w.World.Scenes.Register(0, "a", _ => { built.Add("a"); new SceneObject("inA"); });
        w.World.Scenes.Register(1, "b", _ => { built.Add("b"); new SceneObject("inB"); });
        return built;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Of_two_loads_asked_for_in_one_frame_the_last_wins_and_every_operation_finishes(bool firstAsync, bool secondAsync)
    {
        using var w = new HeadlessWorld();
        var built = RegisterTwo(w);
        var ops = new List<AsyncOperation>();
        void Ask(int index, bool async)
        {
            if (async) ops.Add(w.World.Scenes.LoadSceneAsync(index));
            else w.World.Scenes.LoadScene(index);
        }
        Ask(0, firstAsync);
        Ask(1, secondAsync);
        // Enough frames for an asynchronous load, which is spread over several of them.
        w.RunFrames(10);
        // The replaced request for scene 0 must not build anything, not even briefly.
        Assert.Equal(new[] { "b" }, built);
        Assert.Equal(1, w.World.Scenes.ActiveScene.BuildIndex);
        // A replaced asynchronous load has to finish too, or code waiting on it would hang. With
        // two plain loads the list is empty and this passes trivially.
        Assert.All(ops, op => Assert.True(op.IsDone));
    }

    [Fact]
    public void Objects_made_by_destroy_hooks_while_a_scene_unloads_go_with_it()
    {
        using var w = new HeadlessWorld();
        // Destroying "inA" during the unload creates "debris" at a moment when the old scene is
        // already being emptied.
        w.World.Scenes.Register(0, "a", _ =>
            new SceneObject("inA").AddComponent<OnDestroyed>().Then = () => new SceneObject("debris"));
        w.World.Scenes.Register(1, "b", _ => new SceneObject("inB"));
        w.World.Scenes.LoadNow(0);
        w.World.Scenes.LoadScene(1);
        w.Step();
        // Looks for the component that sat on "inA"; the object named "debris" has none and is
        // looked for by name below.
        var debris = SceneObject.FindObjectsOfType<OnDestroyed>(includeInactive: true);
        Assert.Empty(debris);
        Assert.Null(SceneObject.Find("debris"));
        Assert.DoesNotContain(w.World.Objects, o => o.Name == "debris");
    }

    [Fact]
    public void A_failing_load_listener_is_logged_and_the_others_and_the_frame_go_on()
    {
        using var w = new HeadlessWorld();
        RegisterTwo(w);
        var heard = new List<string>();
        // Subscribed before the good listener, because a plain multicast call would stop at the
        // first exception and leave "loaded b" unheard.
        w.World.Scenes.SceneLoaded += _ => throw new InvalidOperationException("bad listener");
        w.World.Scenes.SceneLoaded += s => heard.Add("loaded " + s.Name);
        var op = w.World.Scenes.LoadSceneAsync(1);
        op.Completed += _ => throw new InvalidOperationException("bad completion");
        op.Completed += _ => heard.Add("completed");
        w.RunFrames(10);
        Assert.Equal(new[] { "loaded b", "completed" }, heard);
        Assert.True(w.LoggedContaining("bad listener", LogLevel.Error));
        Assert.True(w.LoggedContaining("bad completion", LogLevel.Error));
    }

    [Fact]
    public void Keeping_a_child_across_loads_warns_and_keeps_its_whole_root()
    {
        using var w = new HeadlessWorld();
        RegisterTwo(w);
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        // Survival belongs to a root, so asking for a child keeps "root" with the child still
        // attached and logs a warning.
        SceneObject.DontDestroyOnLoad(child);
        w.World.Scenes.LoadScene(0);
        w.Step();
        Assert.False(root.IsDestroyed);
        Assert.Same(child.Transform, root.Transform.Find("child"));
        Assert.True(w.LoggedContaining("DontDestroyOnLoad 只对根对象有效: child", LogLevel.Warning));
    }
}
