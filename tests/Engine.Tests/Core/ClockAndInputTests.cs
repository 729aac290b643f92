/*
 * Checks how the world clock adds up frame time and how input looks from inside a component's
 * Update. The clock tests step a HeadlessWorld with chosen frame lengths and compare the totals.
 * The input test queues keys and touches on w.Input between steps, while KeyWatcher records one
 * line per frame.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class ClockAndInputTests
{
    [Fact]
    public void An_hour_of_frames_adds_up_to_an_hour_of_scaled_and_unscaled_time()
    {
        using var w = new HeadlessWorld();
        // 216,000 frames. A single-precision running sum would drift far beyond the 0.01 s
        // allowed.
        w.RunFrames(60 * 60 * 60, 1f / 60f);
        Assert.Equal(3600.0, w.Clock.Time, 0.01);
        Assert.Equal(3600.0, w.Clock.UnscaledTime, 0.01);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_meaningless_frame_cap_is_refused_and_a_stall_still_counts_only_the_cap(float cap)
    {
        using var w = new HeadlessWorld();
        w.Clock.MaximumDeltaTime = 0.25f;
        // The refused value leaves 0.25 in force, so a 2 s frame adds 0.25 s of game time while
        // RealtimeSinceStartup still counts 2 s.
        w.Clock.MaximumDeltaTime = cap;
        w.Step(2f);
        Assert.Equal(0.25f, w.Clock.DeltaTime);
        Assert.Equal(0.25f, w.Clock.Time);
        Assert.Equal(2.0, w.Clock.RealtimeSinceStartup);
        Assert.True(w.LoggedContaining("MaximumDeltaTime 无效", LogLevel.Warning));
    }

    sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();
        protected override void Update()
            => Seen.Add($"{Engine.Input.GetKeyDown(Key.Space)}/{Engine.Input.GetKeyUp(Key.Space)} {(Engine.Input.TouchCount == 0 ? "-" : Engine.Input.GetTouch(0).Phase)}");
    }

    [Fact]
    public void A_tap_within_one_frame_is_seen_that_frame_only_and_touches_age_until_ended()
    {
        using var w = new HeadlessWorld();
        var watcher = w.Create().AddComponent<KeyWatcher>();
        w.Input.KeyDown(Key.Space);
        w.Input.KeyUp(Key.Space);
        w.Input.SetTouch(new Touch { FingerId = 3, Phase = TouchPhase.Began });
        w.Step();
        w.Step();
        var t = w.Input.Touches[0];
        t.Phase = TouchPhase.Ended;
        // Sent back under the same FingerId, it updates the existing touch. The touch shows Ended
        // for one frame and is gone in the next.
        w.Input.SetTouch(t);
        w.Step();
        w.Step();
        Assert.Equal(new[] { "True/True Began", "False/False Stationary", "False/False Ended", "False/False -" }, watcher.Seen);
    }
}
