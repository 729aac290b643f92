/*
 * Steps a CameraRig frame by frame and reads back its distance, tilt, pan and list of faded
 * renderers, to pin down when scenery fades, when it pulls the lens in, and how the view recovers
 * after a respawn or in water. Five tests build a bare scene through Rig and Solid, so distances
 * can be worked out from block positions; the other three load course scenes to use the authored
 * player and camera. A change to the scene or the rig shows only after frames have run, so each
 * test steps the world before it asserts.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Game.Tests.Player;

/// <summary>A camera that serves a climber: scenery in the way fades, walls pull it in only so far.</summary>
public class CameraFeelTests
{
    /// <summary>
    /// The target stays where it was created, and the tilt of 10 with a distance of 7 puts the
    /// unobstructed lens about 6.9 behind the pivot and above it. The block positions in the tests
    /// rely on these numbers.
    /// </summary>
    static (CameraRig rig, SceneObject target) Rig(HeadlessWorld w)
    {
        var target = w.Create("Target");
        var rig = w.Create("Cam").AddComponent<CameraRig>();
        rig.Target = target.Transform;
        rig.Tilt = 10f;
        rig.Distance = 7f;
        return (rig, target);
    }

    /// <summary>
    /// The collider gets no size of its own, so the block's extent comes from the scale. Without
    /// the SeeThrough mark a block counts as a wall that pulls the lens in.
    /// </summary>
    static MeshRenderer Solid(string name, Vector3 at, Vector3 size, bool seeThrough)
    {
        var r = MeshRenderer.Create(name, PrimitiveType.Cube, Color.Hex("#B0BEC5"));
        r.Transform.Position = at;
        r.Transform.LocalScale = size;
        r.SceneObject.AddComponent<BoxCollider>();
        if (seeThrough) r.SceneObject.AddComponent<SeeThrough>();
        return r;
    }

    [Fact]
    public void See_through_scenery_between_lens_and_player_fades_and_comes_back_when_clear()
    {
        using var w = new HeadlessWorld();
        var (rig, _) = Rig(w);
        var pillar = Solid("Pillar", new Vector3(0f, 2f, -3f), new Vector3(1f, 10f, 1f), seeThrough: true);
        w.RunFrames(30);
        // The distance staying at 7 shows that the marked pillar is faded instead of pulling the
        // camera in.
        Assert.Equal(7f, rig.CurrentDistance, 3);
        Assert.True(pillar.Transparent);
        Assert.Equal(rig.FadedAlpha, pillar.Color.A, 2);
        Assert.Contains(pillar, rig.FadedRenderers);

        // Six units sideways takes the pillar off the sight line, and the frames that follow give
        // its alpha time to climb back to 1.
        pillar.Transform.Position = new Vector3(6f, 2f, -3f);
        w.RunFrames(60);
        Assert.Equal(1f, pillar.Color.A, 3);
        Assert.False(pillar.Transparent);
        Assert.Empty(rig.FadedRenderers);
    }

    [Fact]
    public void A_see_through_block_keeps_its_own_transparency_and_only_the_marked_parts_fade()
    {
        using var w = new HeadlessWorld();
        var (rig, _) = Rig(w);
        var glass = Solid("Glass", new Vector3(0f, 2f, -3f), new Vector3(3f, 10f, 1f), seeThrough: true);
        glass.Color = glass.Color.WithAlpha(0.6f);
        glass.Transparent = true;
        var bystander = MeshRenderer.Create("Bystander", PrimitiveType.Cube, Color.White, glass.Transform);
        // Listing a renderer limits the fade to the list, so the child bystander keeps full alpha
        // although it hangs under the same marked object.
        glass.SceneObject.GetComponent<SeeThrough>()!.Renderers.Add(glass);
        w.RunFrames(30);
        // The fade multiplies the block's own alpha rather than replacing it, so glass at 0.6 ends
        // at 0.6 times FadedAlpha.
        Assert.Equal(0.6f * rig.FadedAlpha, glass.Color.A, 2);
        Assert.Equal(1f, bystander.Color.A);
        // Destroyed while still faded: the rig has to drop the dead renderer from its list by
        // itself.
        SceneObject.Destroy(glass.SceneObject);
        w.RunFrames(5);
        Assert.Empty(rig.FadedRenderers);
    }

    [Theory]
    [InlineData(-1.2f, 2f)]   // a wall right behind the player: held at the readable distance
    [InlineData(-3f, 2.4f)]   // further off: just before it
    public void A_wall_pulls_the_camera_in_but_never_nearer_than_readable(float wallZ, float expected)
    {
        using var w = new HeadlessWorld();
        var (rig, _) = Rig(w);
        Assert.Equal(2f, rig.NearestDistance);
        // The wall is 0.5 thick, so its near face lies 0.25 in front of wallZ. At -1.2 that is
        // -0.95, nearer than the readable 2, so the lens is held at 2, beyond the wall. At -3 the
        // face is at -2.75 and the lens stops short of it at about 2.4.
        var wall = Solid("Wall", new Vector3(0f, 2f, wallZ), new Vector3(10f, 10f, 0.5f), seeThrough: false);
        w.RunFrames(5);
        Assert.Equal(expected, rig.CurrentDistance, 1);
        Assert.True(rig.CurrentDistance >= rig.NearestDistance);
        // A wall inside the readable distance is seen through rather than filling the view.
        Assert.Equal(wallZ > -2f, rig.FadedRenderers.Contains(wall));
    }

    [Fact]
    public void Scenery_the_lens_would_sit_inside_stops_it_when_the_view_stays_wide()
    {
        using var w = new HeadlessWorld();
        var (rig, _) = Rig(w);
        // Its near face 5.5 behind the player; the wanted lens point (7 back) is inside it.
        var rock = Solid("Rock", new Vector3(0f, 2f, -8f), new Vector3(10f, 10f, 5f), seeThrough: true);
        w.RunFrames(5);
        // The rock carries the SeeThrough mark, yet it stops the lens like a wall, because fading
        // it would leave the lens inside the block.
        Assert.InRange(rig.CurrentDistance, rig.MinDistance, 5.5f);
        Assert.DoesNotContain(rock, rig.FadedRenderers);
    }

    [Theory]
    [InlineData(90f, 70f)]
    [InlineData(70f, 70f)]
    [InlineData(-40f, -10f)]
    [InlineData(22f, 22f)]
    public void The_player_camera_tilts_from_a_little_above_the_horizon_to_a_steep_look_down(float asked, float kept)
    {
        using var w = CourseScenes.Load(SceneIndex.Climbing);
        var rig = SceneObject.FindObjectOfType<CameraRig>()!;
        // Values outside the range are pulled to the nearer limit, so 90 becomes 70 and -40
        // becomes -10, while 22 passes unchanged.
        rig.Tilt = asked;
        w.RunFrames(2);
        Assert.Equal(kept, rig.Tilt, 3);
        // Forward points down by the sine of the pitch, so a tilt of 70 gives a Y near -0.94 and
        // the arcsine returns 70. This checks the real view direction, not just the stored
        // property.
        var pitch = MathF.Asin(-rig.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(kept, pitch, 0);
    }

    [Fact]
    public void After_a_respawn_the_camera_eases_back_behind_the_player()
    {
        using var w = CourseScenes.FallCourse();
        var m = SceneObject.FindObjectOfType<Movement>()!;
        var rig = SceneObject.FindObjectOfType<CameraRig>()!;
        w.RunFrames(5);
        // Camera and player are both turned well away from zero, so a pan that ends at 0 must come
        // from the recentring.
        rig.Pan = 140f;
        rig.Tilt = 60f;
        w.RunFrames(2);
        m.Transform.Rotation = VectorMath.Euler(0f, 140f, 0f);
        // One unit below the respawn line and, at Z 40, beyond the meadow's far edge at 22, so
        // nothing catches the player before the fall is handled.
        m.BackSavePoint(150f, CourseScenes.RespawnBelow - 1f, 40f);
        Assert.True(w.RunUntil(() => Vector3.Distance(m.Transform.Position, CourseScenes.FallStart) < 0.5f, 30));
        // Easing, not a jump cut: a frame later it is still on its way.
        w.Step();
        Assert.True(rig.Recentring);
        // A jump cut would already read 0 here, and the lower bound of 5 rules that out.
        Assert.InRange(Mathf.DeltaAngle(0f, rig.Pan), 5f, 140f);
        w.RunFrames(90);
        Assert.False(rig.Recentring);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, rig.Pan), 1);
        Assert.Equal(rig.RestTilt, rig.Tilt, 1);
        Assert.Equal(rig.Distance, rig.CurrentDistance, 1);
    }

    [Fact]
    public void Look_input_during_the_easing_wins()
    {
        using var w = new HeadlessWorld();
        var (rig, target) = Rig(w);
        w.RunFrames(2);
        rig.Pan = 90f;
        w.Step();
        // A leap of 50 units in one frame is enough for the rig to start recentring, with no
        // respawn involved.
        target.Transform.Position = new Vector3(0f, 0f, 50f);
        w.Step();
        Assert.True(rig.Recentring);
        // Writing Pan while the easing runs cancels it, and the written angle is kept instead of
        // being pulled on towards the rest position.
        rig.Pan = 200f;
        w.Step();
        Assert.False(rig.Recentring);
        Assert.Equal(200f, rig.Pan, 3);
    }

    [Fact]
    public void Swimming_the_camera_stays_above_the_water()
    {
        using var w = CourseScenes.Load(SceneIndex.Survival);
        var m = SceneObject.FindObjectOfType<Movement>()!;
        var rig = SceneObject.FindObjectOfType<CameraRig>()!;
        w.RunFrames(20);
        w.Input.KeyDown(Key.D);
        Assert.True(w.RunUntil(() => m.isInWater, 300));
        w.RunFrames(30);
        w.Input.KeyUp(Key.D);
        for (var i = 0; i < 120; i++)
        {
            // Asking for the lowest tilt again before each step keeps pushing the lens towards the
            // water, so the height limit is tested on all 120 frames.
            rig.Tilt = rig.MinTilt;
            w.Step();
            Assert.True(rig.Transform.Position.Y >= m.waterHeight + 0.35f, $"lens at {rig.Transform.Position.Y}");
        }
        // Looking at the swimmer still.
        var toPivot = Vector3.Normalize(rig.Pivot - rig.Transform.Position);
        // A dot product above 0.99 keeps the view within about 8 degrees of the pivot, so lifting
        // the lens must also re-aim it.
        Assert.True(Vector3.Dot(toPivot, rig.Transform.Forward) > 0.99f);

        // Out on the raft the camera is free to go low again.
        m.BackSavePoint(Content.SurvivalScene.Start.X, Content.SurvivalScene.Start.Y, Content.SurvivalScene.Start.Z);
        w.RunFrames(10);
        Assert.False(m.isInWater);
        // Negative infinity means no height limit, so leaving the water has to clear the limit
        // that swimming set.
        Assert.Equal(float.NegativeInfinity, rig.MinHeight);
    }
}
