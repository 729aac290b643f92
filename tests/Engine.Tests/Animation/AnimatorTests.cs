/*
 * Drives the animator in a headless world whose clock moves only when a test steps it, so expected
 * times follow from frame count times step length. Most tests build a controller, attach it with
 * Make, step the world and then check state names, normalised time or recorded calls. Locomotion
 * supplies a shared state graph for the crossfade, parameter and allocation tests. The last test
 * plays a window's whole cycle, from idle through show to hide, the way UIWindowEntity depends on
 * it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Logs callbacks in call order, so a test can check both how often and in which order they
    /// came.
    /// </summary>
    sealed class Recorder : StateBehaviour
    {
        public readonly List<string> Calls = new();
        public override void OnStateEnter(Animator animator, int layer) => Calls.Add("enter " + State.Name);
        public override void OnStateUpdate(Animator animator, int layer) => Calls.Add("update " + State.Name);
        public override void OnStateExit(Animator animator, int layer) => Calls.Add("exit " + State.Name);
    }

    /// <summary>
    /// Turns off the animator that entered it, as OnUIEmpty does through its window, and counts
    /// entries so a test can prove it was never passed through.
    /// </summary>
    sealed class DisableOnEnter : StateBehaviour
    {
        public int Entered;
        public override void OnStateEnter(Animator animator, int layer) { Entered++; animator.Enabled = false; }
    }

    /// <summary>
    /// Does not step the world, so the animator has not entered a state when it is returned. Each
    /// call makes a new object, while the controller may be shared.
    /// </summary>
    static Animator Make(HeadlessWorld w, AnimatorController c)
    {
        var a = w.Create("Model").AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    static AnimatorController Locomotion()
    {
        var c = new AnimatorController("Player");
        // IsGrounded starts true, so a jump ends in Idle unless a test clears it.
        c.AddParameter("InputMagnitude", AnimatorParameterType.Float).AddParameter("IsGrounded", AnimatorParameterType.Bool, defaultBool: true)
         .AddParameter("Jump", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", 1f, loop: true);
        var run = c.AddState("Run", 0.5f, loop: true);
        var jump = c.AddState("Jump", 1f);
        var fall = c.AddState("Fall", 1f, loop: true);
        idle.AddTransition(run).When("InputMagnitude", AnimatorConditionMode.Greater, 0.1f);
        run.AddTransition(idle).When("InputMagnitude", AnimatorConditionMode.Less, 0.1f);
        // Reachable from Idle, Run or Fall alike, without a transition on each.
        c.BaseLayer.AddAnyStateTransition(jump).When("Jump", AnimatorConditionMode.If);
        // Exit time is a fraction of the state's length, so 1 means its end. The conditional way
        // to Fall is added before the unconditional one to Idle; both can be taken at the end of
        // an ungrounded jump, and Fall is expected to win.
        jump.AddTransition(fall).WithExitTime(1f).When("IsGrounded", AnimatorConditionMode.IfNot);
        jump.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void Starts_in_the_default_state_and_crossfade_switches_after_the_fade()
    {
        using var w = new HeadlessWorld();
        var a = Make(w, Locomotion());
        // No state is entered until the first update, and the name is empty rather than null.
        Assert.Equal("", a.GetCurrentStateName());
        w.Step(0.1f);
        Assert.Equal("Idle", a.GetCurrentStateName());
        // Fade length is normalised by the source: 0.5 × 1 s.
        a.CrossFade("Jump", 0.5f);
        w.Step(0.1f);
        Assert.True(a.IsInState("Idle"));
        Assert.True(a.IsInTransition());
        Assert.Equal("Jump", a.GetNextStateName());
        // The fade has now run 0.4 of its 0.5 s, so the source still counts as the current state.
        w.RunFrames(3, 0.1f);
        Assert.True(a.IsInState("Idle"));
        w.Step(0.1f);
        Assert.True(a.IsInState("Jump"));
        Assert.False(a.IsInTransition());
        // The target plays during the fade: five steps of 0.1 s in a 1 s state give 0.5, not 0.
        Assert.Equal(0.5f, a.GetCurrentNormalizedTime(), 3);
    }

    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(2f, 0.8f)]
    [InlineData(0f, 0f)]
    public void Normalised_time_grows_with_speed(float speed, float expected)
    {
        using var w = new HeadlessWorld();
        var c = new AnimatorController();
        c.AddState("Place", 0.5f);
        var a = Make(w, c);
        a.Speed = speed;
        // Two steps make 0.2 s, which is 0.4 of the 0.5 s state at speed 1 and 0.8 at speed 2. The
        // first step both enters the state and advances it.
        w.RunFrames(2, 0.1f);
        Assert.Equal(expected, a.GetCurrentNormalizedTime(), 3);
        // A state that does not loop keeps counting past its end.
        a.Speed = 1f;
        // One more second adds 2 to the normalised time, so even the row that stood at 0 passes 1.
        w.RunFrames(10, 0.1f);
        Assert.True(a.GetCurrentNormalizedTime() > 1f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.4f)]
    public void Unscaled_animators_play_while_time_is_stopped(bool unscaled, float expected)
    {
        using var w = new HeadlessWorld();
        var c = new AnimatorController();
        c.AddState("OnShow", 1f);
        var a = Make(w, c);
        a.UpdateMode = unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        // Stops scaled time only: four steps of 0.1 s still give the unscaled animator 0.4 of its
        // 1 s state.
        w.Clock.TimeScale = 0f;
        w.RunFrames(4, 0.1f);
        Assert.Equal(expected, a.GetCurrentNormalizedTime(), 3);
    }

    [Fact]
    public void Parameters_and_triggers_drive_transitions()
    {
        using var w = new HeadlessWorld();
        var a = Make(w, Locomotion());
        w.Step(0.1f);
        a.SetFloat("InputMagnitude", 1f);
        w.Step(0.1f);
        w.Step(0.1f);
        Assert.True(a.IsInState("Run"));
        a.SetTrigger("Jump");
        w.Step(0.1f);
        w.Step(0.1f);
        Assert.True(a.IsInState("Jump"));
        // Taking the transition has reset the trigger, which is read here through GetBool.
        Assert.False(a.GetBool("Jump"));
        // The trigger was used once: jumping does not restart itself.
        w.RunFrames(5, 0.1f);
        Assert.True(a.IsInState("Jump"));
        // Cleared in mid-jump, and read only when the exit time is reached; the six steps that
        // follow carry the jump past its end.
        a.SetBool("IsGrounded", false);
        w.RunFrames(6, 0.1f);
        Assert.True(a.IsInState("Fall"));
    }

    [Fact]
    public void Behaviours_and_events_fire_once_per_entry_and_exit()
    {
        using var w = new HeadlessWorld();
        var c = new AnimatorController();
        var show = c.AddState("OnShow", 0.3f).AddBehaviour<Recorder>();
        var open = c.AddState("Open", 1f, loop: true);
        show.AddTransition(open).WithExitTime(1f);
        var a = Make(w, c);
        var events = new List<string>();
        a.StateEntered += (layer, name) => events.Add($"+{layer}:{name}");
        a.StateExited += (layer, name) => events.Add($"-{layer}:{name}");
        // 0.6 s is enough to pass the 0.3 s state and settle in Open.
        w.RunFrames(6, 0.1f);
        var rec = a.GetBehaviour<Recorder>()!;
        Assert.Equal("enter OnShow", rec.Calls[0]);
        Assert.Single(rec.Calls, "enter OnShow");
        Assert.Single(rec.Calls, "exit OnShow");
        Assert.Equal("exit OnShow", rec.Calls[^1]);
        // The old state's exit is reported before the new state's entry.
        Assert.Equal(new[] { "+0:OnShow", "-0:OnShow", "+0:Open" }, events);
        Assert.True(a.IsInState("Open"));
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances()
    {
        using var w = new HeadlessWorld();
        var c = new AnimatorController();
        c.AddState("A").AddBehaviour<Recorder>();
        var a = Make(w, c);
        var b = Make(w, c);
        w.Step(0.1f);
        Assert.NotSame(a.GetBehaviour<Recorder>(), b.GetBehaviour<Recorder>());
        // One step gives an enter and an update. An instance shared by both animators would hold
        // four calls.
        Assert.Equal(2, a.GetBehaviour<Recorder>()!.Calls.Count);
    }

    [Fact]
    public void Play_before_the_first_update_replaces_the_default_entry()
    {
        // A window's idle state turns its animator off when entered; opening must not pass through it.
        using var w = new HeadlessWorld();
        var c = new AnimatorController();
        c.AddState("Empty").AddBehaviour<DisableOnEnter>();
        c.AddState("OnShow", 0.3f);
        var a = Make(w, c);
        // Called before any step, so the default Empty state must be skipped; entering it would
        // disable the animator and OnShow would never advance.
        a.Play("OnShow");
        w.Step(0.1f);
        Assert.True(a.IsInState("OnShow"));
        Assert.Equal(0, a.GetBehaviour<DisableOnEnter>()!.Entered);
        a.Play("Empty");
        w.Step(0.1f);
        Assert.False(a.Enabled);
        // The animator is off by now, so this step must not enter Empty again.
        w.Step(0.1f);
        Assert.Equal(1, a.GetBehaviour<DisableOnEnter>()!.Entered);
    }

    [Fact]
    public void Unknown_state_is_logged_and_ignored()
    {
        using var w = new HeadlessWorld();
        var a = Make(w, Locomotion());
        w.Step(0.1f);
        a.CrossFade("Nope", 0.1f);
        // The controller has only its base layer, so a known state name on layer 3 must be ignored
        // as well.
        a.Play("Jump", layer: 3);
        w.Step(0.1f);
        Assert.True(a.IsInState("Idle"));
        Assert.True(w.LoggedContaining("Nope", LogLevel.Warning));
    }

    [Fact]
    public void Tracks_animate_children_and_blend_across_a_crossfade()
    {
        using var w = new HeadlessWorld();
        var root = w.Create("Model");
        var arm = w.Create("Arm", root.Transform);
        // Lifts the cap on a frame's delta well above the 0.25 and 0.5 s steps used below.
        w.Clock.MaximumDeltaTime = 10f;
        var opacity = 1f;
        var c = new AnimatorController();
        c.AddState("Down", 1f, loop: true).AddTrack(new AnimationTrack("Arm", TrackProperty.LocalPosition,
            new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, Vector3.Zero)));
        c.AddState("Up", 1f).AddTrack(new AnimationTrack("Arm", TrackProperty.LocalPosition,
            new AnimationKey(0f, new Vector3(0, 2, 0)), new AnimationKey(1f, new Vector3(0, 4, 0))))
            .AddTrack(AnimationTrack.Custom("", (_, v) => opacity = v.X, new AnimationKey(0f, 1f), new AnimationKey(1f, 0f)));
        var a = root.AddComponent<Animator>();
        a.Controller = c;
        w.Step(0.1f);
        a.CrossFade("Up", 0.5f);
        w.Step(0.25f);
        // Half way through the fade: between Down (0) and Up at 0.25 (2.5).
        Assert.Equal(1.25f, arm.Transform.LocalPosition.Y, 3);
        w.Step(0.25f);
        w.Step(0.5f);
        // Up has played 0.25 + 0.25 + 0.5 = 1 s, its full length, so both tracks stand on their
        // last keys: height 4 and opacity 0.
        Assert.True(a.IsInState("Up"));
        Assert.Equal(4f, arm.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, opacity, 3);
    }

    [Fact]
    public void Disabled_animator_holds_its_state()
    {
        using var w = new HeadlessWorld();
        var c = new AnimatorController();
        c.AddState("Loop", 1f, loop: true);
        var a = Make(w, c);
        w.RunFrames(2, 0.1f);
        a.Enabled = false;
        w.RunFrames(5, 0.1f);
        // The five steps while disabled add nothing, and after enabling the time goes on from 0.2
        // without catching up.
        Assert.Equal(0.2f, a.GetCurrentNormalizedTime(), 3);
        a.Enabled = true;
        w.Step(0.1f);
        Assert.Equal(0.3f, a.GetCurrentNormalizedTime(), 3);
    }

    [Fact]
    public void Steady_state_updates_do_not_allocate()
    {
        using var w = new HeadlessWorld();
        var c = Locomotion();
        // Gives Run a track, so the measurement covers sampling as well as state changes.
        c.BaseLayer.FindState("Run")!.AddTrack(new AnimationTrack("", TrackProperty.LocalEulerAngles,
            new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0, 90, 0))));
        var a = Make(w, c);
        a.Evaluate(0.1f);
        a.SetFloat("InputMagnitude", 1f);
        a.Evaluate(0.1f);
        void Run()
        {
            for (var i = 0; i < 200; i++)
            {
                // Flips every 20 steps, which is 1 s at 0.05 s a step, so each round of 200 steps
                // crosses between Idle and Run many times.
                a.SetFloat("InputMagnitude", (i / 20) % 2 == 0 ? 1f : 0f);
                a.SetBool("IsGrounded", true);
                a.Evaluate(0.05f);
            }
        }
        // An unmeasured round first, so that one-time setup is not counted.
        Run();
        Assert.Equal(0, Allocations.QuietestRound(Run));
    }

    sealed class FakeWindow : Component
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// Does the work of a window's three callbacks in one behaviour: Empty switches the animator
    /// off and Closed deactivates the object. The name is recorded first, so the entry is on the
    /// list before either takes effect.
    /// </summary>
    sealed class ReportEntry : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, int layer)
        {
            animator.SceneObject.GetComponent<FakeWindow>()?.Calls.Add(State.Name);
            if (State.Name == "Empty") animator.Enabled = false;
            if (State.Name == "Closed") animator.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Window_show_and_hide_run_through_their_states_while_time_is_stopped()
    {
        using var w = new HeadlessWorld();
        var c = new AnimatorController("Window");
        var empty = c.AddState("Empty").AddBehaviour<ReportEntry>();
        var show = c.AddState("OnShow", 0.25f);
        var open = c.AddState("Opened").AddBehaviour<ReportEntry>();
        var hide = c.AddState("OnHide", 0.25f);
        var closed = c.AddState("Closed").AddBehaviour<ReportEntry>();
        show.AddTransition(open).WithExitTime(1f);
        hide.AddTransition(closed).WithExitTime(1f);
        var o = w.Create("PauseWnd");
        var wnd = o.AddComponent<FakeWindow>();
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        // Needed for a pause window: with the time scale at 0, an animator on scaled time would
        // never leave OnShow.
        a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        w.Clock.TimeScale = 0f;
        w.Step(0.1f);
        Assert.Equal(new[] { "Empty" }, wnd.Calls);
        Assert.False(a.Enabled);
        // Empty switched the animator off, and a disabled one does not advance, so it must be
        // enabled for OnShow to play.
        a.Enabled = true;
        a.Play("OnShow");
        // 0.4 s covers the 0.25 s state and the change to Opened, which fires once although the
        // state stays current.
        w.RunFrames(4, 0.1f);
        Assert.Equal(new[] { "Empty", "Opened" }, wnd.Calls);
        a.Play("OnHide");
        w.RunFrames(4, 0.1f);
        Assert.Equal(new[] { "Empty", "Opened", "Closed" }, wnd.Calls);
        Assert.False(o.ActiveSelf);
    }
}
