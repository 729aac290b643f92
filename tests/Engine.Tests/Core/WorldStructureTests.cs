/*
 * Compares the world's ordered lists with plain models kept by the tests, through enabling,
 * destroying, reparenting and garbage collection. Most tests change the world and their own list
 * side by side, step a frame so that deferred destruction takes effect, then require both to match
 * exactly. Small nested components count or log their hooks, which makes call order visible. The
 * order of calls matters: a destroyed object still answers look-ups until the next step, so a
 * model is compared only after it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>The world's lists and indexes: lifecycle stages, update order, look-ups by type, root order, the log ring.</summary>
public class WorldStructureTests
{
    sealed class Plain : Component { }

    sealed class Stepper : Component
    {
        public int Starts, Updates;
        protected override void Start() => Starts++;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Lifecycle_stage_follows_the_hooks_through_switching_off_before_and_after_the_first_frame()
    {
        using var w = new HeadlessWorld();
        var o = new SceneObject("O");
        o.SetActive(false);
        var c = o.AddComponent<Stepper>();
        Assert.Equal(ComponentStage.Added, c.LifeStage);
        o.SetActive(true);
        Assert.Equal(ComponentStage.Enabled, c.LifeStage);
        // Off before its first frame: back to woken, and Start still comes once it is on again.
        c.Enabled = false;
        Assert.Equal(ComponentStage.Awoken, c.LifeStage);
        // A frame passes while the component is off, to prove that Start is held back and not
        // merely delayed by one step.
        w.Step();
        Assert.Equal(0, c.Starts);
        c.Enabled = true;
        w.Step();
        // One frame gives both Start and the first Update, hence 1 and 1.
        Assert.Equal((ComponentStage.Started, 1, 1), (c.LifeStage, c.Starts, c.Updates));
        o.SetActive(false);
        Assert.Equal(ComponentStage.Disabled, c.LifeStage);
        Assert.False(c.IsActiveAndEnabled);
        w.Step();
        o.SetActive(true);
        // Switching back on returns straight to Started, without waiting for a frame, because
        // Start has already run and must not run again.
        Assert.Equal(ComponentStage.Started, c.LifeStage);
        w.Step();
        // Updates is 2 and not 3: the frame stepped while the object was inactive adds none.
        Assert.Equal((1, 2), (c.Starts, c.Updates));
        SceneObject.Destroy(c);
        w.Step();
        Assert.Equal(ComponentStage.Destroyed, c.LifeStage);
        Assert.True(c.IsDestroyed);
    }

    // Three update orders, each component logs its id when updated.
    sealed class Log0 : Component { public List<int> Into = null!; public int Id; protected override void Update() => Into.Add(Id); }
    [UpdateOrder(-5)] sealed class LogEarly : Component { public List<int> Into = null!; public int Id; protected override void Update() => Into.Add(Id); }
    [UpdateOrder(7)] sealed class LogLate : Component { public List<int> Into = null!; public int Id; protected override void Update() => Into.Add(Id); }

    /// <summary>
    /// Runs ahead of the three logging classes, so whatever During switches happens while the
    /// update walk is under way but before any of them has logged.
    /// </summary>
    [UpdateOrder(-100)]
    sealed class Toggler : Component
    {
        public Action? During;
        protected override void Update() => During?.Invoke();
    }

    [Fact]
    public void Update_order_stays_class_order_then_activation_order_through_many_switches_in_and_out_of_the_loop()
    {
        using var w = new HeadlessWorld();
        var log = new List<int>();
        var comps = new List<Component>();
        var orders = new List<int>();
        for (var i = 0; i < 90; i++)
        {
            var o = new SceneObject("C" + i);
            switch (i % 3)
            {
                case 0: { var c = o.AddComponent<Log0>(); c.Into = log; c.Id = i; comps.Add(c); orders.Add(0); break; }
                case 1: { var c = o.AddComponent<LogEarly>(); c.Into = log; c.Id = i; comps.Add(c); orders.Add(-5); break; }
                default: { var c = o.AddComponent<LogLate>(); c.Into = log; c.Id = i; comps.Add(c); orders.Add(7); break; }
            }
        }
        // When each one was last switched on, as the model sees it.
        var since = new long[comps.Count];
        long clock = 0;
        for (var i = 0; i < comps.Count; i++) since[i] = ++clock;
        var toggler = new SceneObject("Toggler").AddComponent<Toggler>();
        // The fixed seed repeats the same switches on each run, so a failure can be reproduced.
        var rng = new System.Random(7);
        var touched = new HashSet<int>();

        // Only switching on takes a new stamp, which sends the component to the back of its own
        // update order. A stale stamp on a disabled one does no harm, as the expected list leaves
        // it out.
        void Toggle(int i)
        {
            var c = comps[i];
            c.Enabled = !c.Enabled;
            if (c.Enabled) since[i] = ++clock;
        }

        toggler.During = () =>
        {
            // Inside the walk: whatever is touched here sits this frame out.
            for (var k = 0; k < 6; k++)
            {
                var i = rng.Next(comps.Count);
                Toggle(i);
                // Half the time the switch is undone at once. A live component then ends up
                // enabled as before, yet with a newer stamp, and must still miss this frame.
                if (rng.Next(2) == 0) Toggle(i);
                touched.Add(i);
            }
        };
        w.Step();
        for (var frame = 0; frame < 200; frame++)
        {
            // Outside the walk: many off, some back on, so the lists get holes and are squeezed.
            for (var k = 0; k < 10; k++) Toggle(rng.Next(comps.Count));
            log.Clear();
            touched.Clear();
            // Taken after the outside switches and before the step, because the toggler changes
            // the stamps during the walk and those changes count only from the next frame.
            var snapshot = (long[])since.Clone();
            var liveBefore = comps.Select(c => c.Enabled).ToArray();
            w.Step();
            // Sorts by class order, then by activation stamp. With all of them live and untouched
            // since creation, the ids would run 1, 4, 7 and so on (order -5), then 0, 3, 6 (order
            // 0), then 2, 5, 8 (order 7).
            var expected = Enumerable.Range(0, comps.Count)
                .Where(i => liveBefore[i] && !touched.Contains(i))
                .OrderBy(i => orders[i]).ThenBy(i => snapshot[i])
                .ToList();
            Assert.Equal(expected, log);
        }
    }

    interface IMarker { }
    class Manager : Component, IMarker { }
    sealed class SpecialManager : Manager { }
    sealed class OtherMarker : Component, IMarker { }

    [Fact]
    public void Find_by_type_answers_in_object_creation_order_and_follows_adds_destroys_and_activity()
    {
        using var w = new HeadlessWorld();
        for (var i = 0; i < 20; i++) new SceneObject("filler" + i).AddComponent<Plain>();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var onB = b.AddComponent<Manager>();
        var onA = a.AddComponent<Manager>();
        // The older object wins, whatever order the components came in.
        Assert.Same(onA, SceneObject.FindObjectOfType<Manager>());
        Assert.Equal(new[] { onA, onB }, SceneObject.FindObjectsOfType<Manager>());
        // A class that appears after the type was first asked for is still found.
        Assert.Same(onA, SceneObject.FindObjectOfType<IMarker>());
        var c = new SceneObject("C");
        var special = c.AddComponent<SpecialManager>();
        var other = a.AddComponent<OtherMarker>();
        // Objects come in creation order and components in the order added within each object. So
        // other stands second, on A, although it was added after special on C.
        Assert.Equal(new IMarker[] { onA, other, onB, special }, SceneObject.FindObjectsOfType<IMarker>());

        a.SetActive(false);
        Assert.Same(onB, SceneObject.FindObjectOfType<Manager>());
        Assert.Same(onA, SceneObject.FindObjectOfType<Manager>(includeInactive: true));
        a.SetActive(true);
        // A disabled component on an active object is passed over just as one on an inactive
        // object is.
        onA.Enabled = false;
        Assert.Same(onB, SceneObject.FindObjectOfType<Manager>());
        Assert.Same(onA, SceneObject.FindObjectOfType<Manager>(includeInactive: true));

        SceneObject.Destroy(a);
        SceneObject.Destroy(onB);
        // Destruction waits for the end of the frame.
        Assert.Same(onB, SceneObject.FindObjectOfType<Manager>());
        w.Step();
        // A went with both its components and B lost only its Manager, so the derived
        // SpecialManager is the one left that answers for the base class.
        Assert.Same(special, SceneObject.FindObjectOfType<Manager>(includeInactive: true));
        Assert.Equal(new IMarker[] { special }, SceneObject.FindObjectsOfType<IMarker>(includeInactive: true));
        SceneObject.Destroy(c);
        w.Step();
        Assert.Null(SceneObject.FindObjectOfType<Manager>(includeInactive: true));
        // Made again after everything went: found again.
        var again = new SceneObject("D").AddComponent<Manager>();
        Assert.Same(again, SceneObject.FindObjectOfType<IMarker>());
    }

    [Fact]
    public void Roots_and_objects_keep_their_order_through_destroys_reparenting_and_moves()
    {
        using var w = new HeadlessWorld();
        var roots = Enumerable.Range(0, 12).Select(i => new SceneObject("R" + i)).ToList();
        var scene = w.World.Scenes.ActiveScene;
        // The local list keeps its destroyed entries, so roots[n] goes on meaning the object named
        // Rn in the steps below.
        foreach (var i in new[] { 2, 5, 6, 9 }) SceneObject.Destroy(roots[i]);
        w.Step();
        roots[3].Transform.SetParent(roots[0].Transform);
        var late = new SceneObject("Late");
        var expected = new[] { "R0", "R1", "R4", "R7", "R8", "R10", "R11", "Late" };
        Assert.Equal(expected, scene.RootObjects.Select(o => o.Name));
        for (var i = 0; i < scene.RootObjects.Count; i++) Assert.Equal(i, scene.RootObjects[i].Transform.SiblingIndex);

        // R10 is lifted out and put in at 1, pushing R1 and the rest back. R3, freed from its
        // parent next, joins at the end: index 8 of nine roots.
        roots[10].Transform.SetSiblingIndex(1);
        roots[3].Transform.SetParent(null);
        Assert.Equal(new[] { "R0", "R10", "R1", "R4", "R7", "R8", "R11", "Late", "R3" }, scene.RootObjects.Select(o => o.Name));
        Assert.Equal(8, roots[3].Transform.SiblingIndex);
        late.Transform.SetAsFirstSibling();
        Assert.Equal("Late", scene.RootObjects[0].Name);
        // The world's objects stay in creation order.
        Assert.Equal(new[] { "R0", "R1", "R3", "R4", "R7", "R8", "R10", "R11", "Late" }, w.World.Objects.Select(o => o.Name));
    }

    // A small field, and one big enough that removals squeeze the list several times over.
    [Theory]
    [InlineData(12, 3)]
    [InlineData(600, 2)]
    public void Children_keep_their_order_and_indices_through_destroys_moves_and_reparenting(int count, int every)
    {
        using var w = new HeadlessWorld();
        var field = new SceneObject("Field").Transform;
        var other = new SceneObject("Other").Transform;
        var kids = Enumerable.Range(0, count).Select(i => new SceneObject("C" + i, field)).ToList();
        var model = kids.ToList();
        // Compares count, order, each child's own index and access by index, since these could
        // disagree while removed entries are still being squeezed out.
        void Check()
        {
            Assert.Equal(model.Count, field.ChildCount);
            Assert.Equal(model.Select(o => o.Name), field.Children.Select(t => t.SceneObject.Name));
            for (var i = 0; i < model.Count; i++)
            {
                Assert.Equal(i, model[i].Transform.SiblingIndex);
                Assert.Same(model[i].Transform, field.GetChild(i));
            }
        }

        // Destroyed in rounds, with index queries between them (some while holes are pending).
        for (var round = 0; round < 3; round++)
        {
            // Copied to a list because the loop below removes from model. For 12 children and
            // every 3, round 0 takes positions 0, 3, 6, 9, round 1 takes 1 and 4, round 2 takes 2
            // and 5, leaving 4. For 600 and every 2, the rounds leave 400, 267 and 178.
            var dying = model.Where((_, i) => i % every == round % every).Take(model.Count / 3).ToList();
            foreach (var o in dying) { SceneObject.Destroy(o); model.Remove(o); }
            w.Step();
            Check();
        }
        // Out to another parent and back: at the end.
        var moved = model[1];
        moved.Transform.SetParent(other);
        model.Remove(moved);
        Assert.Null(field.Find(moved.Name));
        Assert.Same(moved.Transform, other.GetChild(0));
        Check();
        moved.Transform.SetParent(field);
        model.Add(moved);
        Check();
        // Moves by index, after a removal that left a hole.
        SceneObject.Destroy(model[0]);
        model.RemoveAt(0);
        w.Step();
        var last = model[^1];
        last.Transform.SetSiblingIndex(1);
        model.Remove(last);
        model.Insert(1, last);
        // The model already has the previous move applied, so index 2 means the same child in
        // both. In the small case three children remain and this one is already last, so the move
        // must change nothing; in the large case it really travels.
        model[2].Transform.SetAsLastSibling();
        var second = model[2];
        model.RemoveAt(2);
        model.Add(second);
        Check();
        Assert.Same(model[^1].Transform, field.Find(model[^1].Name));
        Assert.Same(model[0].Transform, field.FindDeep(model[0].Name));
    }

    sealed class Pickup : Component
    {
        /// <summary>
        /// Leaves a far-off timer and a coroutine that never ends, so a pickup is destroyed while
        /// both are pending and either could keep it alive.
        /// </summary>
        protected override void Start() { Invoke(nameof(Start), 100f); StartCoroutine(Forever()); }
        protected override void Update() => Transform.Rotate(new Vector3(0, 5, 0));
        static System.Collections.IEnumerator Forever() { while (true) yield return null; }
    }

    // Apart, so no local of the test keeps the first pickups alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void SpawnAndRetire(List<SceneObject> live, List<WeakReference> first, int frame)
    {
        for (var k = 0; k < 50; k++)
        {
            var o = new SceneObject("Pickup");
            o.Transform.Position = new Vector3(k, 0, frame % 7);
            var trigger = o.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            o.AddComponent<Pickup>();
            o.AddComponent<MeshRenderer>().Mesh = Primitives.Get(PrimitiveType.Cube);
            live.Add(o);
            // Only pickups of the first 20 frames are watched: 1,000 objects and their triggers,
            // 2,000 weak references, all destroyed long before the test ends.
            if (frame < 20) { first.Add(new WeakReference(o)); first.Add(new WeakReference(trigger)); }
        }
        // Retires the oldest first and holds the live count at 120: frames 0 and 1 end with 50 and
        // 100, frame 2 reaches 150 and drops 30, and each later one adds 50 and drops 50.
        for (var k = 0; k < 50 && live.Count > 120; k++) { SceneObject.Destroy(live[0]); live.RemoveAt(0); }
    }

    [Fact]
    public void Pickups_spawned_and_destroyed_for_thousands_of_frames_leave_nothing_holding_the_old_ones()
    {
        using var w = new HeadlessWorld();
        var player = new SceneObject("Player");
        // With pickups spread over x from 0 to 49, this radius takes in some and leaves others
        // out, so many die while overlapping the player.
        player.AddComponent<SphereCollider>().Radius = 30f;
        player.AddComponent<KinematicBody>();
        var live = new List<SceneObject>();
        var first = new List<WeakReference>();
        // 20,000 pickups through the object list, the index, the update lists, physics, triggers, timers and renderers.
        for (var f = 0; f < 400; f++)
        {
            SpawnAndRetire(live, first, f);
            player.Transform.Position = new Vector3(f % 5, 0, 0);
            w.Step();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass frees what only a waiting finalizer still held after the first.
        GC.Collect();
        Assert.DoesNotContain(first, r => r.IsAlive);
        // The extra one is the player.
        Assert.Equal(live.Count + 1, w.World.Objects.Count);
    }

    [Fact]
    public void A_plain_world_keeps_only_the_newest_log_entries_and_a_test_world_keeps_many()
    {
        var world = new World().MakeCurrent();
        // Console output is a static switch, so it is saved here and restored in the finally block
        // even when an assertion fails.
        var toConsole = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            for (var i = 0; i < World.DefaultLogCapacity + 50; i++) Log.Info("line " + i);
            var logs = world.Logs;
            Assert.Equal(World.DefaultLogCapacity, logs.Count);
            Assert.Equal("line 50", logs[0].Text);
            Assert.Equal("line " + (World.DefaultLogCapacity + 49), logs[^1].Text);
            world.LogCapacity = 10;
            // Shrinking keeps the newest ten, which end at capacity + 49 and so begin at capacity
            // + 40.
            Assert.Equal("line " + (World.DefaultLogCapacity + 40), world.Logs[0].Text);
        }
        finally { Log.ToConsole = toConsole; }

        using var w = new HeadlessWorld();
        for (var i = 0; i < 5000; i++) Log.Info("t" + i);
        // The exact count also requires that the test world has logged nothing of its own by now.
        Assert.Equal(5000, w.Logs.Count);
    }

    sealed class Second : Component { }
    sealed class Third : Component { }

    // Components past the first storage, one removed from the front, middle or end: the rest keep their order.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Removing_a_component_keeps_the_others_in_order_in_the_live_view(int removed)
    {
        using var w = new HeadlessWorld();
        var o = new SceneObject("Held");
        // Taken while the object has no added components, so later matches prove that the view
        // follows the object and is no snapshot.
        var view = o.Components;
        var added = new List<Component>
        {
            o.AddComponent<Plain>(), o.AddComponent<Second>(), o.AddComponent<Third>(),
            o.AddComponent<Stepper>(), o.AddComponent<Plain>(),
        };
        Assert.Equal(added, view);
        SceneObject.Destroy(added[removed]);
        w.Step();
        added.RemoveAt(removed);
        Assert.Equal(added, view);
        Assert.Equal(added, o.Components);
        Assert.Same(added[^1], view[^1]);
        // Four components remain, so index 4, valid before the removal, must now be refused and
        // not return a leftover entry.
        Assert.Throws<ArgumentOutOfRangeException>(() => view[added.Count]);
        // Plain sits at both 0 and 4. Removing 0 makes the later one the answer; removing 2 or 4
        // leaves the first.
        Assert.Same(added.Find(c => c is Plain), o.GetComponent<Plain>());
    }
}
