/*
 * Checks the skins catalogue as plain data, then plays the climbing and survival scenes with
 * scripted keys and watches what Movement reports. The play-through tests set keys before each
 * step, so their outcome depends on frame counts as well as on scene layout. The last test needs
 * no authored scene and puts a CameraRig before a bare collider.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Tests.Persistence;

namespace Game.Tests.Player;

/// <summary>The authored player content and the two places to play, run on the headless world.</summary>
public class CourseTests
{
    static HeadlessWorld Scene(int index) => CourseScenes.Load(index);

    [Fact]
    public void The_skins_catalogue_has_six_distinct_skins_whose_models_and_sounds_resolve()
    {
        // Registration comes first because the catalogue and the models are looked up through
        // Resources afterwards.
        Content.PlayerContent.Register();
        // The sound library's paths, read without registering (other tests own the registration).
        var clips = Content.Audio.SoundLibrary.Slots.Select(s => s.Path).ToHashSet();
        var so = Resources.Load<CharacterDataSO>(CharacterDataSO.PATH);
        Assert.NotNull(so);
        var list = so!.characters;
        Assert.True(list.Count >= 6);
        Assert.Equal(list.Count, list.Select(c => c.name).Distinct().Count());
        Assert.Equal(list.Count, list.Select(c => c.model).Distinct().Count());
        // Skins may share single values, but the four movement numbers together must differ, so no
        // skin is a mere recolour of another.
        Assert.Equal(list.Count, list.Select(c => (c.speed, c.gravity, c.jumpForce, c.maxFallSpeed)).Distinct().Count());
        Assert.True(list.Select(c => c.getType).Distinct().Count() >= 4);
        foreach (var c in list)
        {
            Assert.NotNull(Resources.Load<Template>(c.model));
            // The range test relies on None and Turntable being the first and last values of the
            // enum.
            Assert.True(c.getType is >= CharacterGetType.None and <= CharacterGetType.Turntable);
            foreach (var clip in new[] { c.jumpAudio, c.moveAudio, c.saveAudio, c.downAudio })
                Assert.Contains(clip, clips);
            foreach (var rating in new[] { c.Quality, c.Elasticity, c.HangTime, c.Speed })
                Assert.InRange(rating, 0, 10);
        }
    }

    [Fact]
    public void Scripted_keys_take_the_player_up_the_steps_over_the_gap_and_onto_the_terrace()
    {
        using var w = Scene(SceneIndex.Climbing);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        Assert.Equal(Content.ClimbScene.Start, m.Transform.Position);
        var highest = 0f;
        var swam = false;
        for (var f = 1; f <= 520; f++)
        {
            // W goes down at frame 10 and stays down, while Space is tapped for one frame at 272
            // and again at 292. The timing is tied to the route, so a change to walking speed,
            // jump or block positions can make the jumps miss.
            if (f == 10) w.Input.KeyDown(Key.W);
            if (f is 272 or 292) w.Input.KeyDown(Key.Space);
            if (f is 273 or 293) w.Input.KeyUp(Key.Space);
            w.Step();
            highest = MathF.Max(highest, m.Transform.Position.Y);
            // Collected over all frames, since a dip into the water midway would no longer show at
            // the end.
            swam |= m.isInWater;
        }
        Assert.False(swam);
        Assert.True(highest > 55f, $"the trampoline should throw the player high, got {highest}");
        Assert.True(m.isGrounded);
        Assert.Equal(Content.ClimbScene.TerraceTop, m.Transform.Position.Y, 1);
    }

    [Fact]
    public void Stepping_off_the_raft_the_player_swims_and_stays_afloat()
    {
        using var w = Scene(SceneIndex.Survival);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        w.RunFrames(30);
        Assert.True(m.isGrounded);
        Assert.Equal(Content.SurvivalScene.RaftTop, m.Transform.Position.Y, 0.05f);
        w.Input.KeyDown(Key.D);
        Assert.True(w.RunUntil(() => m.isInWater, 300));
        // The message is matched as literal text, so rewording the log breaks this test.
        Assert.True(w.Logged("进入水中"));
        w.RunFrames(300);
        Assert.True(m.Transform.Position.Y > -1.5f, $"sank to {m.Transform.Position.Y}");
        // D is still held here, so the lower speed comes from the water and not from letting go of
        // the key.
        Assert.True(m.currentSpeed < m.speed);
    }

    [Fact]
    public void The_camera_pulls_in_before_a_wall_instead_of_passing_through()
    {
        using var w = new HeadlessWorld();
        var target = new SceneObject("Target");
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, -3f);
        // The depth of 0.5 puts the near face at Z -2.75, the limit asserted for the lens below.
        // Along a line tilted by 10 degrees that is about 2.8 from the pivot, within the 3.2
        // allowed.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
        var cam = new SceneObject("Cam");
        var rig = cam.AddComponent<CameraRig>();
        rig.Target = target.Transform;
        rig.Tilt = 10f;
        rig.Distance = 7f;
        w.RunFrames(3);
        Assert.True(rig.CurrentDistance < 3.2f, $"at {rig.CurrentDistance}");
        Assert.True(cam.Transform.Position.Z > -2.75f, "in front of the wall");

        SceneObject.Destroy(wall);
        // With the wall gone the rig needs frames to move back out to its full distance.
        w.RunFrames(120);
        Assert.Equal(7f, rig.CurrentDistance, 2);
        Assert.InRange(rig.Tilt, rig.MinTilt, rig.MaxTilt);
    }
}
