/*
 * Checks when the engine calls component hooks and when objects really die, by collecting hook
 * names in a list and comparing the list with the expected order. Each test opens its own
 * HeadlessWorld, builds objects and moves on with Step, so work the engine puts off to a frame
 * shows up only after that call. Recorder writes to one static list, so the tests using it clear
 * it first, while Early and Normal write to a list the test hands them.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static because Awake and OnEnable can run inside AddComponent, before the caller holds a
        /// reference through which to pass a list.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        protected override void Awake() => Calls.Add(Id + ":Awake");
        protected override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected override void Start() => Calls.Add(Id + ":Start");
        protected override void Update() => Calls.Add(Id + ":Update");
        protected override void LateUpdate() => Calls.Add(Id + ":Late");
        protected override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
    }

    [UpdateOrder(-10)]
    sealed class Early : Component
    {
        public List<string> Log = null!;
        protected override void Update() => Log.Add("early");
    }

    sealed class Normal : Component
    {
        public List<string> Log = null!;
        protected override void Update() => Log.Add("normal");
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Hooks_run_in_order_through_a_whole_life()
    {
        using var w = new HeadlessWorld();
        Recorder.Calls.Clear();
        var o = new SceneObject("A");
        var r = o.AddComponent<Recorder>();
        // Too late for Awake and OnEnable, which ran inside AddComponent, so their two entries
        // carry no "a".
        r.Id = "a";
        // Added to an active object: created and activated at once.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        w.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:Late" }, Recorder.Calls);
        Recorder.Calls.Clear();
        o.SetActive(false);
        // An inactive object adds nothing in this frame, and Start does not come again after it is
        // switched back on.
        w.Step();
        o.SetActive(true);
        // Destroy only asks for the end: the object still gets Update and LateUpdate in the next
        // Step, then OnDisable and OnDestroy.
        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed);
        w.Step();
        Assert.True(o.IsDestroyed);
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable", "a:Update", "a:Late", "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Object_created_inactive_wakes_on_first_activation_and_children_follow()
    {
        using var w = new HeadlessWorld();
        Recorder.Calls.Clear();
        var parent = new SceneObject("P");
        parent.SetActive(false);
        var child = new SceneObject("C", parent.Transform);
        // The inactive parent holds Awake back, so this id is in place before the first hook and
        // shows up in "c:Awake".
        child.AddComponent<Recorder>().Id = "c";
        w.Step();
        Assert.Empty(Recorder.Calls);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Recorder.Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Template_wakes_after_the_whole_tree_is_built()
    {
        using var w = new HeadlessWorld();
        Recorder.Calls.Clear();
        var t = new Template("T", parent =>
        {
            var root = new SceneObject("root", parent);
            var r = root.AddComponent<Recorder>();
            Recorder.Calls.Add("built-root");
            // Set after AddComponent yet seen by Awake, because hooks wait until the builder has
            // returned the finished tree.
            r.Id = "set-before-awake";
            return root;
        });
        var made = t.Instantiate();
        Assert.Equal(new[] { "built-root", "set-before-awake:Awake", "set-before-awake:OnEnable" }, Recorder.Calls);
        Assert.NotNull(made);
    }

    [Fact]
    public void Update_order_attribute_runs_lower_first_and_a_throwing_hook_does_not_stop_the_frame()
    {
        using var w = new HeadlessWorld();
        var log = new List<string>();
        var o = new SceneObject("X");
        o.AddComponent<Normal>().Log = log;
        o.AddComponent<Thrower>();
        // Added last but updated first, since -10 sorts before components with no order attribute.
        o.AddComponent<Early>().Log = log;
        w.Step();
        Assert.Equal(new[] { "early", "normal" }, log);
        // The exception ends up in the log with the object, class and hook names instead of
        // leaving Step.
        Assert.True(w.LoggedContaining("X 的 Thrower.Update 出错", LogLevel.Error));
    }

    [Fact]
    public void Scene_load_destroys_old_objects_keeps_survivors()
    {
        using var w = new HeadlessWorld();
        SceneObject? made = null;
        w.World.Scenes.Register(0, "a", _ => new SceneObject("inA"));
        w.World.Scenes.Register(1, "b", _ => made = new SceneObject("inB"));
        w.World.Scenes.LoadNow(0);
        var inA = SceneObject.Find("inA")!;
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Unlike LoadNow, which has built "inA" by the time it returns, this load waits for the
        // next Step, so "inA" is still alive just after it.
        w.World.Scenes.LoadScene(1);
        Assert.False(inA.IsDestroyed);
        w.Step();
        Assert.True(inA.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(made);
        Assert.Equal(1, w.World.Scenes.ActiveScene.BuildIndex);
    }
}
