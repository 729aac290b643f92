using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>Systems stepped by phase, when one of them adds another while it runs.</summary>
public class FrameSystemTests
{
    sealed class Early : IFrameSystem
    {
        public int Steps;
        public FramePhase Phase => FramePhase.Input;
        public int Order => -5;
        public void Attach(World world) { }
        public void Step() => Steps++;
    }

    sealed class Adder : IFrameSystem
    {
        public World? W;
        public int Steps;
        public FramePhase Phase => FramePhase.Input;
        public int Order => 100;
        public void Attach(World world) => W = world;
        // Its first step makes a system that sorts before it.
        public void Step()
        {
            Steps++;
            W!.System<Early>();
        }
    }

    [Fact]
    public void A_system_added_during_a_step_neither_repeats_the_one_that_added_it_nor_misses_its_next_frame()
    {
        using var w = new HeadlessWorld();
        var adder = w.World.System<Adder>();
        w.Step();
        Assert.Equal(1, adder.Steps);
        var early = w.World.GetSystem<Early>()!;
        Assert.Equal(0, early.Steps);
        w.Step();
        Assert.Equal(2, adder.Steps);
        Assert.Equal(1, early.Steps);
    }
}
