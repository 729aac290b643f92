/*
 * Pins the order and number of lifecycle hooks when game code enables, destroys, reparents or
 * instantiates objects from within a hook. Recorder components append "id:Hook" entries to a list
 * shared by the test, and their optional callbacks make the tree changes at the chosen moment.
 * Each test then compares that list, or what is left in the world, with the expected outcome. A
 * HeadlessWorld must be created first, because new SceneObject names no world and the objects land
 * in that one.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>Hooks when game code changes the tree from inside hooks.</summary>
public class HookEdgeTests
{
    /// <summary>
    /// Writes its own entry before running the callback, so whatever the callback sets off is
    /// listed after the hook that caused it.
    /// </summary>
    sealed class Recorder : Component
    {
        // Set before AddComponent so the creation hooks that run inside it are recorded too.
        [ThreadStatic] public static (List<string> Calls, string Id) Next;
        /// <summary>
        /// Read from Next while the instance is being constructed, so a later Add can overwrite
        /// Next without affecting this recorder.
        /// </summary>
        public List<string> Calls = Next.Calls;
        public string Id = Next.Id;
        public Action? OnAwake, OnUpdate, OnDisabled, OnDestroyed;
        protected override void Awake() { Calls.Add(Id + ":Awake"); OnAwake?.Invoke(); }
        protected override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected override void Start() => Calls.Add(Id + ":Start");
        protected override void Update() { Calls.Add(Id + ":Update"); OnUpdate?.Invoke(); }
        protected override void OnDisable() { Calls.Add(Id + ":OnDisable"); OnDisabled?.Invoke(); }
        protected override void OnDestroy() { Calls.Add(Id + ":OnDestroy"); OnDestroyed?.Invoke(); }
    }

    /// <summary>
    /// Has no behaviour; it only marks objects that FindObjectOfType can look for afterwards.
    /// </summary>
    sealed class Extra : Component { }

    /// <summary>
    /// Setting Next and adding the component belong together: Awake and OnEnable may already run
    /// inside AddComponent and need the list and id.
    /// </summary>
    static Recorder Add(SceneObject o, string id, List<string> calls)
    {
        Recorder.Next = (calls, id);
        return o.AddComponent<Recorder>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switched_on_off_on_inside_an_update_it_still_updates_once_a_frame(bool wholeObject)
    {
        using var w = new HeadlessWorld();
        var calls = new List<string>();
        var target = new SceneObject("target");
        if (wholeObject) target.SetActive(false);
        var t = Add(target, "t", calls);
        if (!wholeObject) t.Enabled = false;
        var driver = Add(new SceneObject("driver"), "d", calls);
        // Switches either the whole object or just the component, matching how the target was
        // turned off above.
        void Set(bool on) { if (wholeObject) target.SetActive(on); else t.Enabled = on; }
        var once = true;
        driver.OnUpdate = () =>
        {
            if (!once) return;
            once = false;
            Set(true); Set(false); Set(true);
        };
        w.RunFrames(4);
        // The switching happens in the first frame and the target joins in from the second, giving
        // 3 updates in 4 frames. A target registered twice would give more.
        Assert.Equal(3, calls.Count(c => c == "t:Update"));
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_component_added_by_a_dying_objects_hook_dies_with_it(string hook)
    {
        using var w = new HeadlessWorld();
        var calls = new List<string>();
        var o = new SceneObject("dying");
        var r = Add(o, "r", calls);
        Extra? added = null;
        // Adds at most one component, however often the hook runs.
        void AddOne() => added ??= o.AddComponent<Extra>();
        if (hook == "OnDisable") r.OnDisabled = AddOne; else r.OnDestroyed = AddOne;
        w.Step();
        SceneObject.Destroy(o);
        w.Step();
        w.Step();
        Assert.True(o.IsDestroyed);
        Assert.NotNull(added);
        Assert.True(added.IsDestroyed);
        // The dying recorder's last entries are one OnDisable followed by one OnDestroy, so the
        // late addition does not make its hooks run again.
        Assert.Equal(new[] { "r:OnDisable", "r:OnDestroy" }, calls.TakeLast(2));
    }

    [Theory]
    [InlineData("OnDisable", false)]
    [InlineData("OnDestroy", false)]
    [InlineData("OnDestroy", true)]
    public void An_object_put_under_a_dying_object_by_its_hook_dies_with_it_every_time(string hook, bool moveExisting)
    {
        using var w = new HeadlessWorld();
        var calls = new List<string>();
        var newcomers = new List<SceneObject>();
        // Repeated so that leftovers from a single round would pile up and show in the checks on
        // the empty world at the end.
        for (var round = 0; round < 50; round++)
        {
            var o = new SceneObject("dying");
            var r = Add(o, "r", calls);
            var bystander = moveExisting ? new SceneObject("bystander") : null;
            var moved = bystander == null ? null : Add(bystander, "m", calls);
            // Runs inside the dying object's hook. It either creates a child there or moves in the
            // bystander, which until then was a separate root with its own recorder.
            void Put()
            {
                var n = bystander ?? new SceneObject("spark", o.Transform);
                n.Transform.SetParent(o.Transform);
                if (bystander == null) n.AddComponent<Extra>();
                newcomers.Add(n);
            }
            if (hook == "OnDisable") r.OnDisabled = Put; else r.OnDestroyed = Put;
            w.Step();
            SceneObject.Destroy(o);
            w.Step();
            // The moved object gets its own OnDisable and OnDestroy, in that order, after the
            // entries of the object it was put under.
            if (moved != null) Assert.Equal(new[] { "m:OnDisable", "m:OnDestroy" }, calls.TakeLast(2));
        }
        // Nothing hangs on under a destroyed object: churning them leaves the world empty.
        Assert.All(newcomers, n => Assert.True(n.IsDestroyed));
        Assert.Empty(w.World.Objects);
        Assert.Empty(w.World.Scenes.ActiveScene.RootObjects);
        Assert.Null(SceneObject.FindObjectOfType<Extra>(includeInactive: true));
        Assert.Null(SceneObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void A_template_built_inside_a_creation_hook_wakes_only_its_own_tree()
    {
        using var w = new HeadlessWorld();
        var calls = new List<string>();
        var inner = new Template("inner", p =>
        {
            var o = new SceneObject("inner", p);
            Add(o, "i", calls);
            return o;
        });
        var outer = new Template("outer", p =>
        {
            var root = new SceneObject("outer", p);
            // OnAwake is assigned after Add has returned and still runs, because hooks of objects
            // built by a template wait until the builder is finished.
            Add(root, "a", calls).OnAwake = () => { inner.Instantiate(); calls.Add("a:built-inner"); };
            Add(new SceneObject("child", root.Transform), "b", calls);
            return root;
        });
        outer.Instantiate();
        // a's activation waits for its own creation hook to finish; b wakes after a, not inside it.
        Assert.Equal(new[] { "a:Awake", "i:Awake", "i:OnEnable", "a:built-inner", "a:OnEnable", "b:Awake", "b:OnEnable" }, calls);
    }

    [Fact]
    public void A_template_that_fails_half_way_leaves_nothing_behind()
    {
        using var w = new HeadlessWorld();
        var calls = new List<string>();
        var parent = new SceneObject("parent");
        var broken = new Template("broken", p =>
        {
            var o = new SceneObject("half", p);
            // The recorder exists when the builder throws, but its hooks are still pending, so the
            // call list has to stay empty even after a step.
            Add(o, "h", calls);
            throw new InvalidOperationException("missing part");
        });
        // The builder's exception does not reach the caller: Instantiate returns null and logs an
        // error, and the half-built object is no longer under its parent.
        Assert.Null(broken.Instantiate(parent.Transform));
        w.Step();
        Assert.Empty(calls);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(SceneObject.Find("half"));
        Assert.True(w.LoggedContaining("模板 broken 构建失败", LogLevel.Error));
    }

    [Fact]
    public void Moved_under_an_inactive_parent_and_back_it_is_switched_off_and_on_once_and_is_a_root_again()
    {
        using var w = new HeadlessWorld();
        var calls = new List<string>();
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("moved");
        Add(o, "m", calls);
        // Drops the Awake and OnEnable entries from creation so that only the effects of the two
        // moves are compared.
        calls.Clear();
        o.Transform.SetParent(off.Transform);
        Assert.DoesNotContain(o, w.World.Scenes.ActiveScene.RootObjects);
        // No step is taken, so both hooks must run during the SetParent calls themselves. A null
        // parent makes the object a scene root again.
        o.Transform.SetParent(null);
        Assert.Equal(new[] { "m:OnDisable", "m:OnEnable" }, calls);
        Assert.Contains(o, w.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Objects_made_during_an_update_get_their_first_frame_hook_and_update_next_frame()
    {
        using var w = new HeadlessWorld();
        var calls = new List<string>();
        var spawner = Add(new SceneObject("spawner"), "s", calls);
        var spawned = false;
        // Creates one object in the first frame only; without the flag each frame would add
        // another and lengthen the list.
        spawner.OnUpdate = () =>
        {
            if (spawned) return;
            spawned = true;
            Add(new SceneObject("made"), "n", calls);
        };
        w.RunFrames(2);
        // Skips the spawner's Awake and OnEnable. In frame one the new object gets Awake and
        // OnEnable inside the spawner's Update; in frame two its Start comes before the spawner's
        // Update, and its own first Update follows.
        Assert.Equal(new[] { "s:Start", "s:Update", "n:Awake", "n:OnEnable", "n:Start", "s:Update", "n:Update" }, calls.Skip(2));
    }
}
