/*
 * Runs the level clock, two buffs and the power panel together and checks that steady frames
 * allocate no managed memory. The rig and panel are built first, then warm-up frames leave the
 * clock with partial time, and only then are allocations measured. The closing checks show that
 * the clock and both buffs were still live during the measurement.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Progression;

/// <summary>The level clock, the running buffs and the stamina tick cost no garbage frame after frame.</summary>
public class TimerAllocationTests
{
    [Fact]
    public void The_timers_allocate_nothing_in_steady_frames()
    {
        using var pw = new ProgressionWorld();
        var (_, trails) = pw.SpeedRig();
        trails.SwitchTrail("清风拖尾");
        var player = ProgressionWorld.ClimbingPlayer();
        var buffs = BuffManager.Instance;
        buffs.UserProp(new ShieldBuff());
        // The huge BuffTime keeps this buff from running out before the last frame.
        buffs.UserProp(new BounceBuff { BuffTime = 1e9f });

        var panel = new SceneObject("PowerPanel");
        panel.SetActive(false);
        var tag = new SceneObject("PowerTag", panel.Transform);
        new SceneObject("power", tag.Transform).AddComponent<Text>();
        new SceneObject("PowerAdd", panel.Transform);
        panel.AddComponent<PowerPanel>();
        panel.SetActive(true);

        // Nearly a tick's worth of moving, then standing: the clock keeps its partial time.
        ProgressionWorld.Stick(new Vector2(0f, 1f));
        // 7 × 1/16 = 0.4375 s, just short of the half-second tick.
        pw.W.RunFrames(7, 1f / 16f);
        ProgressionWorld.Stick(Vector2.Zero);
        pw.W.RunFrames(120, 1f / 60f);

        // The lowest of up to six rounds counts, so a one-time allocation in one round does not
        // fail the test.
        var least = long.MaxValue;
        for (var round = 0; round < 6 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            pw.W.RunFrames(90, 1f / 60f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.True(UpgradeSystem.Instance.time > 0f);
        Assert.True(buffs.hasBounce && buffs.hasShield);
        Assert.NotEqual(0f, player.jumpForceAddition);
    }
}
