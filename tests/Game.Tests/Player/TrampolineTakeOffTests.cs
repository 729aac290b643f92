using System.Numerics;
using Engine;

namespace Game.Tests.Player;

/// <summary>A trampoline bounces a player who jumps from its pad, whatever the jump's strength.</summary>
public class TrampolineTakeOffTests
{
    static (PlayerFixture f, float peak) JumpOnPad(float jumpForce, bool withTakeOff, bool onPad = true)
    {
        var f = new PlayerFixture(setUp: m => m.jumpForce = jumpForce);
        f.M.gravity = -30f;
        // The pad's volume, 0.6 tall, round the player's feet.
        if (onPad) PlayerFixture.Block("Pad", new Vector3(0f, 0.3f, 0f), new Vector3(2.2f, 0.6f, 2.2f), GameTags.Trampoline, trigger: true);
        if (withTakeOff) f.M.SceneObject.AddComponent<TrampolineTakeOff>();
        f.Settle();
        f.Tap(Key.Space);
        var peak = 0f;
        for (var i = 0; i < 120; i++)
        {
            f.W.Step();
            peak = MathF.Max(peak, f.Position.Y);
        }
        return (f, peak);
    }

    [Theory]
    [InlineData(1f, true, true, 9f)]      // a hop that never leaves the volume still bounces
    [InlineData(80f, true, true, 9f)]     // a full jump too
    [InlineData(1f, false, true, 0f)]     // the bare controller: no bounce for the hop
    [InlineData(80f, true, false, 0f)]    // no pad, no bounce
    public void A_jump_from_the_pad_bounces(float jumpForce, bool withTakeOff, bool onPad, float atLeast)
    {
        var (f, peak) = JumpOnPad(jumpForce, withTakeOff, onPad);
        using (f)
        {
            var jumpOnly = jumpForce / 30f;
            if (atLeast > 0f) Assert.True(peak > atLeast, $"peak {peak}");
            else Assert.True(peak < jumpOnly + 0.3f, $"peak {peak}");
        }
    }
}
