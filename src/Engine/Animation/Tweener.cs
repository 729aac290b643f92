namespace Engine.Animation;

/// <summary>
/// A running tween or sequence: its timing, easing, loops, callbacks and target. Made by
/// <see cref="Tween"/>; configured with the fluent settings of <see cref="TweenExtensions"/>.
/// </summary>
public abstract class Tweener
{
    internal TweenSequence? Parent;
    internal Action? StartAction, UpdateAction, CompleteAction, KillAction;
    bool _started, _begun;

    /// <summary>Seconds of one round, after the delay.</summary>
    public float Duration { get; protected internal set; }
    public float Delay { get; internal set; }
    /// <summary>Rounds to play; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Tween.DefaultEase;
    /// <summary>True to run on unscaled time (goes on while the time scale is 0).</summary>
    public bool IsUnscaled { get; internal set; }
    /// <summary>What the tween belongs to, for <see cref="Tween.Kill(object, bool)"/>; a destroyed target stops it.</summary>
    public object? Target { get; internal set; }
    /// <summary>Seconds played on its own timeline, delay included.</summary>
    public float Elapsed { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>True until it completes or is killed (also while waiting out its delay); false while paused.</summary>
    public bool IsPlaying => !IsComplete && !IsKilled && !IsPaused;
    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Length of its timeline: delay plus every round; a never-ending tween counts one round.</summary>
    internal float FiniteFullDuration => Delay + Duration * Math.Max(1, Loops);
    internal bool Started => _started;

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end (completion callback included) and stops.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Stops the tween where it is, or at its end value with its completion callback when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete) ForceComplete();
        IsKilled = true;
        OnKilled();
        Fire(KillAction);
    }

    /// <summary>Stops without any callback (its target is gone).</summary>
    internal void KillSilently()
    {
        if (IsKilled) return;
        IsKilled = true;
        OnKilled();
    }

    internal bool TargetGone() => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Moves its timeline to <paramref name="time"/> seconds (delay included) and applies the value there.</summary>
    internal void Goto(float time)
    {
        if (IsKilled || IsComplete) return;
        Elapsed = time;
        if (!_started)
        {
            if (time < Delay) return;
            _started = true;
            // Start values are captured once, so later rounds of a looping sequence replay the same change.
            if (!_begun) { _begun = true; Begin(); }
            Fire(StartAction);
            if (IsKilled) return;
        }
        var local = time - Delay;
        bool done;
        int loop;
        float fraction;
        if (Duration <= 0f)
        {
            done = true;
            loop = Math.Max(0, Loops - 1);
            fraction = 1f;
        }
        else if (Loops >= 0 && local >= Duration * Loops)
        {
            done = true;
            loop = Math.Max(0, Loops - 1);
            fraction = 1f;
        }
        else
        {
            done = false;
            var rounds = local / Duration;
            loop = (int)MathF.Min(MathF.Floor(rounds), int.MaxValue / 2);
            fraction = rounds - loop;
        }
        Apply(loop, fraction);
        Fire(UpdateAction);
        if (done && !IsKilled)
        {
            IsComplete = true;
            Fire(CompleteAction);
        }
    }

    internal void Advance(float dt) => Goto(Elapsed + dt);

    /// <summary>Makes a finished child of a looping sequence ready to play its next round.</summary>
    internal virtual void Rewind()
    {
        if (IsKilled) return;
        _started = false;
        IsComplete = false;
        Elapsed = 0f;
    }

    /// <summary>Progress within round <paramref name="loop"/> after easing and looping: 0..1, or beyond for incremental rounds.</summary>
    protected float Position(int loop, float fraction)
    {
        switch (LoopType)
        {
            case LoopType.Yoyo:
                return Easing.Evaluate(Ease, (loop & 1) == 1 ? 1f - fraction : fraction);
            case LoopType.Incremental:
                return loop + Easing.Evaluate(Ease, fraction);
            default:
                return Easing.Evaluate(Ease, fraction);
        }
    }

    /// <summary>Called once when the delay has passed: capture start values here.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the state at <paramref name="fraction"/> (0..1) of round <paramref name="loop"/>.</summary>
    protected abstract void Apply(int loop, float fraction);

    protected virtual void ForceComplete()
    {
        Goto(FiniteFullDuration);
        if (IsComplete || IsKilled) return;
        // A never-ending tween: show its end value and report completion.
        Apply(Math.Max(0, Loops - 1), 1f);
        IsComplete = true;
        Fire(CompleteAction);
    }

    protected virtual void OnKilled() { }

    internal static void Fire(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, "动画回调出错"); }
    }
}
