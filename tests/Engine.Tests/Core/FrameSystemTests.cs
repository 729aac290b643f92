/*
 * Adds recording systems to a headless world and compares the order of their steps. One test adds
 * a system from inside another's step, the other adds many of equal order. Both read a static list
 * that each test replaces before its first step.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>Frame systems that make other systems while the frame runs them.</summary>
public class FrameSystemTests
{
    sealed class Counting : IFrameSystem
    {
        public static List<string> Steps = null!;
        public string Id = "";
        public int order;
        public Action? OnStep;
        public FramePhase Phase => FramePhase.Input;
        public int Order => order;
        public void Attach(World world) { }
        /// <summary>
        /// Records itself before calling OnStep, so a system added there cannot come ahead of its
        /// maker in the list.
        /// </summary>
        public void Step() { Steps.Add(Id); OnStep?.Invoke(); }
    }

    [Theory]
    [InlineData(-5)]  // sorts before the one that makes it
    [InlineData(0)]   // same order
    [InlineData(50)]  // after it
    public void A_system_made_during_the_pass_joins_next_frame_and_none_steps_twice(int newOrder)
    {
        using var w = new HeadlessWorld();
        var steps = new List<string>();
        Counting.Steps = steps;
        var made = false;
        var maker = new Counting { Id = "maker" };
        var later = new Counting { Id = "later", order = 100 };
        maker.OnStep = () =>
        {
            // The maker steps again in the second frame; without this guard it would add another
            // system.
            if (made) return;
            made = true;
            var fresh = new Counting { Id = "fresh", order = newOrder };
            w.World.AddSystem(fresh);
        };
        w.World.AddSystem(maker);
        w.World.AddSystem(later);

        w.Step();
        Assert.Equal(new[] { "maker", "later" }, steps.Where(s => s != "fresh"));
        Assert.DoesNotContain("fresh", steps);

        steps.Clear();
        w.Step();
        // Inserting ahead of the maker shifts the others along, which could make one step twice or
        // be passed over.
        Assert.Equal(1, steps.Count(s => s == "maker"));
        Assert.Equal(1, steps.Count(s => s == "later"));
        Assert.Equal(1, steps.Count(s => s == "fresh"));
    }

    [Fact]
    public void Systems_of_one_order_run_in_the_order_they_were_added()
    {
        using var w = new HeadlessWorld();
        var steps = new List<string>();
        Counting.Steps = steps;
        // Equal orders leave the sequence to the sort: an unstable one could shuffle these twenty.
        for (var i = 0; i < 20; i++) w.World.AddSystem(new Counting { Id = "s" + i, order = 7 });
        w.Step();
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "s" + i), steps);
    }
}
