using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Level;

/// <summary>A rider standing on a moving platform: carried along and on the ground the whole ride.</summary>
public class PlatformCarryTests
{
    [Theory]
    [InlineData(6f, 0f, 0f)]   // sliding sideways
    [InlineData(0f, 3f, 0f)]   // a lift going up
    [InlineData(0f, -3f, 0f)]  // and down
    [InlineData(0f, 0f, -5f)]  // back and forth
    public void A_rider_stays_grounded_and_carried_on_a_moving_platform(float x, float y, float z)
    {
        using var k = new KongLongWorld(course: false);
        var root = new SceneObject("Mover");
        // Set up before it wakes: the slide is taken from where it is when enabled.
        root.SetActive(false);
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        body.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        body.AddComponent<BoxCollider>();
        var anim = root.AddComponent<AnimComponent>();
        anim.enableRotation = false;
        anim.enableMovement = true;
        anim.moveOffset = new Vector3(x, y, z);
        anim.moveDuration = 1.5f;
        var carry = root.AddComponent<PlatformCarry>();
        carry.size = new Vector3(4f, 1f, 4f);
        var player = KongLongWorld.BarePlayer(new Vector3(0f, 0.05f, 0f));
        carry.rider = player;
        root.SetActive(true);
        k.W.RunFrames(30);

        var airborne = 0;
        var start = player.Transform.Position - root.Transform.Position;
        for (var i = 0; i < 200; i++)
        {
            k.W.Step();
            if (!player.isGrounded) airborne++;
            // Where it stood on the platform, give or take the frame the carry trails by.
            var drift = player.Transform.Position - root.Transform.Position - start;
            Assert.True(drift.Length() < 0.2f, $"frame {i}: rider drifted {drift} on the platform");
        }
        Assert.Equal(0, airborne);
        // So a jump from it is a ground jump and leaves the air jump.
        player.Jump(true);
        Assert.Equal(player.jumpNum, player._jumpNum);
    }
}
