/*
 * Checks how a ParticleEffect emits, ages and ends its particles as simulated time passes. Burst
 * configures a one-shot effect that waits for Play, while the rate test relies on the component's
 * defaults. Tests then advance a HeadlessWorld by explicit steps and read AliveCount, Positions,
 * Sizes or Colors. Emission happens in a step, not in Play, so a step must come before these
 * reads.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;

namespace Engine.Tests.Animation;

public class ParticleEffectTests
{
    static ParticleEffect Burst(HeadlessWorld w, int count)
    {
        var fx = w.Create("Fx").AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.2f;
        fx.EmissionRate = 0f;
        fx.BurstCount = count;
        fx.StartLifetime = 0.5f;
        return fx;
    }

    [Fact]
    public void Burst_lives_its_lifetime_then_the_effect_ends()
    {
        using var w = new HeadlessWorld();
        var fx = Burst(w, 12);
        w.Step(0.1f);
        Assert.Equal(0, fx.AliveCount);
        fx.Play();
        w.Step(0.1f);
        Assert.Equal(12, fx.AliveCount);
        Assert.True(fx.IsPlaying);
        // The emitting step leaves particles at age 0. Four more steps bring them to 0.4 of their
        // 0.5 s, and the fifth reaches 0.5 and removes them.
        w.RunFrames(4, 0.1f);
        Assert.Equal(12, fx.AliveCount);
        w.Step(0.1f);
        Assert.Equal(0, fx.AliveCount);
        w.Step(0.1f);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Rate_emits_over_time_up_to_the_cap_and_stop_lets_particles_die()
    {
        using var w = new HeadlessWorld();
        var fx = w.Create("Fx").AddComponent<ParticleEffect>();
        fx.EmissionRate = 20f;
        fx.StartLifetime = 10f;
        w.RunFrames(10, 0.1f);
        Assert.True(fx.IsPlaying);
        Assert.Equal(20, fx.AliveCount);
        // One second at 20 per second gave 20. Another would give 40, so 25 shows the cap; the 10
        // s lifetime rules out deaths.
        fx.MaxParticles = 25;
        w.RunFrames(10, 0.1f);
        Assert.Equal(25, fx.AliveCount);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        w.Step(0.1f);
        Assert.Equal(25, fx.AliveCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void Scaled_time_zero_freezes_particles()
    {
        using var w = new HeadlessWorld();
        var fx = Burst(w, 3);
        fx.Play();
        w.Step(0.1f);
        var p = fx.Positions[0];
        w.Clock.TimeScale = 0f;
        // Two real seconds are four lifetimes, so particles aged by unscaled time would be gone.
        w.RunFrames(20, 0.1f);
        Assert.Equal(3, fx.AliveCount);
        Assert.Equal(p, fx.Positions[0]);
    }

    [Fact]
    public void Gravity_size_and_colour_follow_life()
    {
        using var w = new HeadlessWorld();
        var fx = Burst(w, 1);
        // Without speed or radius, gravity alone can lower Y.
        fx.StartSpeed = 0f;
        fx.Radius = 0f;
        fx.GravityModifier = 1f;
        fx.StartLifetime = 1f;
        fx.StartSize = 2f;
        fx.SizeOverLifeEnd = 0f;
        fx.ColorOverLife = ParticleGradient.FadeOut;
        fx.Transform.Position = new Vector3(0, 10, 0);
        fx.Play();
        w.Step(0.1f);
        w.RunFrames(4, 0.1f);
        Assert.True(fx.Positions[0].Y < 10f);
        // Age is 0.4 of 1 s: size 2 * (1 - 0.4) = 1.2, alpha 1 - 0.4 = 0.6.
        Assert.Equal(1.2f, fx.Sizes[0], 3);
        Assert.Equal(0.6f, fx.Colors[0].A, 3);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            using var w = new HeadlessWorld(seed: 7);
            var fx = Burst(w, 5);
            fx.Shape = ParticleShape.Sphere;
            fx.StartSpeed = new ParticleRange(1f, 3f);
            fx.Play();
            w.RunFrames(3, 0.1f);
            // Copied out before the world is disposed.
            return fx.Positions.ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
