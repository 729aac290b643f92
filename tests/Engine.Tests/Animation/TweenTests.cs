/*
 * Exercises tweens and sequences from creation to completion or kill, driven by stepping a
 * HeadlessWorld. A tween is made through the static Tween methods and configured by chained calls,
 * then advanced by the world's TweenRunner, which writes values through setters or onto a
 * Transform. Tests capture local variables in those setters and callbacks, so the locals show what
 * was written and in which order. The world is created before the tweens, and tests that take long
 * steps first raise the clock's MaximumDeltaTime.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;

namespace Engine.Tests.Animation;

public class TweenTests
{
    [Fact]
    public void Tween_reaches_its_end_exactly_at_its_duration_and_completes_once()
    {
        using var w = new HeadlessWorld();
        var value = 2f;
        var completed = 0;
        // OutBack overshoots its end value before settling, so landing on exactly 10 shows that
        // the last step writes the end value itself.
        var t = Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => completed++);
        w.RunFrames(4, 0.1f);
        Assert.NotEqual(10f, value);
        Assert.True(t.IsPlaying);
        w.Step(0.1f);
        Assert.Equal(10f, value);
        Assert.True(t.IsComplete);
        Assert.False(t.IsPlaying);
        w.RunFrames(5, 0.1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, w.World.System<TweenRunner>().ActiveCount);
    }

    [Fact]
    public void Start_value_is_read_after_the_delay()
    {
        using var w = new HeadlessWorld();
        // Raised so the steps below count in full instead of being cut to the frame cap.
        w.Clock.MaximumDeltaTime = 10f;
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        w.Step(0.25f);
        // Changed during the delay, which ends at 0.5 s. The tween then starts from 0.5, and half
        // of its 1 s gives 0.5 + 0.5 * 0.5 = 0.75. A start read at creation would give 0.5.
        value = 0.5f;
        w.Step(0.25f);
        w.Step(0.5f);
        Assert.Equal(0.75f, value, 4);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Time_scale_zero_holds_scaled_tweens_only(bool unscaled, float expected)
    {
        using var w = new HeadlessWorld();
        w.Clock.TimeScale = 0f;
        var value = 0f;
        Tween.Value(0f, 1f, 0.5f, v => value = v).SetUpdate(unscaled);
        // One real second is twice the duration, so the unscaled tween finishes at 1 while the
        // scaled one has not moved from 0.
        w.RunFrames(10, 0.1f);
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.5f)]
    [InlineData(LoopType.Incremental, 1.5f)]
    public void Loops_continue_as_their_type_says(LoopType type, float afterOneAndAHalf)
    {
        using var w = new HeadlessWorld();
        w.Clock.MaximumDeltaTime = 10f;
        var value = 0f;
        var t = Tween.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(3, type);
        w.RunFrames(3, 0.5f);
        // At 1.5 s the second loop is half done. Restart is climbing again at 0.5, Yoyo is coming
        // back down from 1 at 0.5, and Incremental has added a whole loop: 1 + 0.5.
        Assert.Equal(afterOneAndAHalf, value, 4);
        w.RunFrames(3, 0.5f);
        Assert.True(t.IsComplete);
        // Yoyo ends at 1 because three is odd: up, down, up. Incremental has added 1 three times.
        Assert.Equal(type == LoopType.Incremental ? 3f : 1f, value, 4);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_on_it_inside_sequences_too()
    {
        using var w = new HeadlessWorld();
        var a = w.Create("A").Transform;
        var b = w.Create("B").Transform;
        var completed = 0;
        var moveA = Tween.LocalMove(a, new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        var scaleA = Tween.Scale(a, 2f, 1f);
        var inSequence = Tween.LocalMove(a, Vector3.One, 1f);
        // The sequence mixes targets: its appended child moves b, its joined child moves a.
        // Killing by a must remove only the second and let the sequence finish.
        var seq = Tween.Sequence().Append(Tween.LocalMove(b, Vector3.One, 1f)).Join(inSequence);
        w.Step(0.1f);
        var aPos = a.LocalPosition;
        // The three are moveA, scaleA and inSequence. The position read just before must then hold
        // for the remaining frames.
        Assert.Equal(3, Tween.Kill(a));
        w.RunFrames(20, 0.1f);
        Assert.True(moveA.IsKilled && scaleA.IsKilled && inSequence.IsKilled);
        Assert.Equal(0, completed);
        Assert.Equal(aPos, a.LocalPosition);
        Assert.True(seq.IsComplete);
        Assert.Equal(Vector3.One, b.LocalPosition);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        using var w = new HeadlessWorld();
        var value = 0f;
        var completed = 0;
        var t = Tween.Value(0f, 4f, 1f, v => value = v).OnComplete(() => completed++);
        w.Step(0.1f);
        // Writes the end value and runs OnComplete inside the call, without waiting for a step.
        // The later step checks that the callback does not run again.
        t.Kill(complete: true);
        Assert.Equal(4f, value);
        Assert.Equal(1, completed);
        w.Step(0.1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Sequence_plays_inserts_and_callbacks_in_time_order()
    {
        using var w = new HeadlessWorld();
        w.Clock.MaximumDeltaTime = 10f;
        var log = new List<string>();
        var x = 0f;
        var y = 0f;
        // Timeline: "at 0.1" at 0.1, y from 0.2 to 0.3, x from 0 to 0.5, "after x" at 0.5, then an
        // interval to 1.0. Inserts leave the append point where it was, which is why Duration is
        // 1. At 0.5 the tween's own completion comes before the callback appended after it.
        var seq = Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.5f, v => x = v).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("after x"))
            .Insert(0.2f, Tween.Value(0f, 1f, 0.1f, v => y = v).OnStart(() => log.Add("y start")))
            .InsertCallback(0.1f, () => log.Add("at 0.1"))
            .AppendInterval(0.5f)
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1f, seq.Duration, 4);
        w.Step(0.15f);
        Assert.Equal(new[] { "at 0.1" }, log);
        Assert.Equal(0f, y);
        // One long step crosses everything that is left: still in time order.
        w.Step(2f);
        Assert.Equal(new[] { "at 0.1", "y start", "x", "after x", "done" }, log);
        Assert.Equal(1f, x);
        Assert.Equal(1f, y);
    }

    [Fact]
    public void Looping_sequence_replays_its_children_from_their_captured_start()
    {
        using var w = new HeadlessWorld();
        w.Clock.MaximumDeltaTime = 10f;
        var value = 5f;
        var callbacks = 0;
        Tween.Sequence()
            .Append(Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(2);
        // Half way through the second pass: 5 + (10 - 5) * 0.5 = 7.5. Reading the start again on
        // looping would find 10 and the value would stay there.
        w.Step(1.5f);
        Assert.Equal(7.5f, value, 4);
        Assert.Equal(1, callbacks);
        // Total time is 2.5 s against a length of 2 s, so the second pass ends and its callback
        // brings the count to 2.
        w.Step(1f);
        Assert.Equal(10f, value);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_silently()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Box");
        var completed = false;
        var t = Tween.Scale(o.Transform, 3f, 1f).OnComplete(() => completed = true);
        var seqChild = Tween.LocalMove(o.Transform, Vector3.One, 1f);
        // The only child dies with the object, yet the sequence must still complete rather than
        // wait for it.
        var seq = Tween.Sequence().Append(seqChild);
        w.Step(0.1f);
        SceneObject.Destroy(o);
        w.RunFrames(20, 0.1f);
        Assert.True(t.IsKilled);
        Assert.True(seqChild.IsKilled);
        Assert.True(seq.IsComplete);
        Assert.False(completed);
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_throwing_setter_stops_only_its_own_tween()
    {
        using var w = new HeadlessWorld();
        var other = 0f;
        var bad = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        // Created after the throwing tween, so it would suffer if the exception broke off the
        // runner's pass.
        Tween.Value(0f, 1f, 1f, v => other = v);
        w.RunFrames(20, 0.1f);
        Assert.True(bad.IsKilled);
        Assert.Equal(1f, other);
        Assert.True(w.LoggedContaining("boom", LogLevel.Error));
    }

    [Fact]
    public void Steady_state_stepping_does_not_allocate()
    {
        using var w = new HeadlessWorld();
        var value = 0f;
        var o = w.Create("A").Transform;
        for (var i = 0; i < 50; i++)
        {
            // Endless loops keep these tweens active while allocations are measured.
            Tween.Value(0f, 1f, 100f, v => value = v).SetLoops(-1, LoopType.Yoyo);
            Tween.Sequence().Append(Tween.LocalMove(o, Vector3.One, 50f)).Join(Tween.Scale(o, 2f, 60f)).SetLoops(-1);
        }
        var runner = w.World.System<TweenRunner>();
        // Lets the tweens start first, so one-time start work stays out of the measured loop.
        w.Step(0.016f);
        Assert.Equal(0, Allocations.QuietestRound(() => { for (var i = 0; i < 100; i++) runner.Step(); }));
    }

    [Fact]
    public void Transform_helpers_end_on_their_targets()
    {
        using var w = new HeadlessWorld();
        var parent = w.Create("P").Transform;
        // The offset tells world space from local space: world (5,5,5) under a parent at (1,0,0)
        // is local (4,5,5).
        parent.Position = new Vector3(1, 0, 0);
        var t = w.Create("C", parent).Transform;
        Tween.Move(t, new Vector3(5, 5, 5), 0.3f);
        Tween.LocalRotate(t, new Vector3(0, 90, 0), 0.3f).SetEase(Ease.InOutSine);
        Tween.Scale(t, 0f, 0.3f).SetEase(Ease.InBack);
        Assert.True(Tween.IsTweening(t));
        w.RunFrames(3, 0.1f);
        Assert.Equal(new Vector3(5, 5, 5), t.Position);
        Assert.Equal(new Vector3(4, 5, 5), t.LocalPosition);
        // Compared by angle, since two quaternions with opposite signs describe the same rotation.
        Assert.True(VectorMath.Angle(t.LocalRotation, VectorMath.Euler(0, 90, 0)) < 0.01f);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.False(Tween.IsTweening(t));
    }
}
