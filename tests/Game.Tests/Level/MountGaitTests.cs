using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Level;

/// <summary>The mount's legs follow what the controller really does, not the stick.</summary>
public class MountGaitTests
{
    [Theory]
    [InlineData(false, true)]   // running on open ground: the legs swing
    [InlineData(true, false)]   // pushing against a wall: the stick is held, the legs rest
    public void The_legs_swing_only_while_the_rider_really_moves(bool wall, bool swinging)
    {
        using var k = new KongLongWorld(course: false);
        KongLongWorld.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), trigger: false);
        if (wall) KongLongWorld.Box("Wall", new Vector3(0f, 1.5f, 0.9f), new Vector3(6f, 3f, 0.4f), trigger: false);
        var player = KongLongWorld.BarePlayer(new Vector3(0f, 0.05f, 0f));
        var mount = SceneObject.Instantiate(DinosaurModels.Folder + DinosaurModels.Looks[0].Key, player.Transform)!;
        var gait = mount.GetComponent<DinosaurGait>()!;
        k.W.RunFrames(10);
        Game.Tests.Progression.ProgressionWorld.Stick(new Vector2(0f, 1f));
        k.W.RunFrames(60);
        var swing = gait.legs.Max(l => MathF.Abs(l.LocalEulerAngles.X));
        Assert.Equal(swinging, swing > 5f);
        Game.Tests.Progression.ProgressionWorld.Stick(Vector2.Zero);
    }
}
