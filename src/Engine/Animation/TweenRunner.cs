/*
 * Keeps the tweens of one world in _active and advances the top-level ones in each Step. Tweens
 * added while a step runs wait in _added and join _active at its end. Dead tweens are skipped by
 * their flags at once but removed only by Compact, so indices stay valid while callbacks run. A
 * tween with a Parent is left to its sequence, and kills by target and IsTweening reach it through
 * that sequence.
 */
namespace Engine.Animation;

/// <summary>Steps every running tween of a world once a frame, with the delayed calls and coroutines.</summary>
public sealed class TweenRunner : IFrameSystem
{
    readonly List<Tweener> _active = new();
    readonly List<Tweener> _added = new();
    FrameClock _clock = new();
    bool _stepping;

    public FramePhase Phase => FramePhase.Timers;

    public void Attach(World world) => _clock = world.Clock;

    /// <summary>Top-level tweens not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active) if (t.IsActive && t.Parent == null) n++;
            foreach (var t in _added) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    internal void Add(Tweener t)
    {
        // Tweens made by callbacks during a step begin with the next frame.
        if (_stepping) _added.Add(t); else _active.Add(t);
    }

    public void Step()
    {
        _stepping = true;
        try
        {
            var scaled = _clock.DeltaTime;
            var unscaled = _clock.UnscaledDeltaTime;
            for (var i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                // A child is skipped because its sequence sets its time; advancing it here as well
                // would move it twice.
                if (!t.IsActive || t.Parent != null || t.IsPaused) continue;
                if (t.TargetGone()) { t.KillSilently(); continue; }
                var dt = t.IsUnscaled ? unscaled : scaled;
                if (dt <= 0f) continue;
                // A tween that throws is logged and killed, and the others still get their step.
                try { t.Advance(dt); }
                catch (Exception e)
                {
                    Log.Exception(e, "动画出错，已停止");
                    t.KillSilently();
                }
            }
        }
        finally { _stepping = false; }
        // Runs before the merge, so a tween that died while waiting in _added stays listed until
        // the next step's Compact.
        Compact();
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
    }

    void Compact()
    {
        var w = 0;
        for (var r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (!t.IsActive || t.Parent != null) continue;
            // Survivors slide forward in order: with the middle one of three dead, w ends at 2 and
            // RemoveRange(2, 1) drops the tail.
            _active[w++] = t;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>Kills every tween on <paramref name="target"/>, inside sequences too; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        return KillIn(_active, target, complete) + KillIn(_added, target, complete);
    }

    static int KillIn(List<Tweener> list, object target, bool complete)
    {
        var n = 0;
        // Index loop: completion callbacks may add tweens.
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Parent != null) continue;
            // A sequence that matches counts as one and its children are not searched; a sequence
            // that does not match is searched.
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
            else if (t is TweenSequence s) n += s.KillChildren(target, complete);
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        // Count is read on every pass, so a tween that a completion callback appends to this list
        // is killed too.
        for (var i = 0; i < _active.Count; i++) if (_active[i].IsActive && _active[i].Parent == null) { _active[i].Kill(complete); n++; }
        for (var i = 0; i < _added.Count; i++) if (_added[i].IsActive && _added[i].Parent == null) { _added[i].Kill(complete); n++; }
        return n;
    }

    public bool IsTweening(object target)
    {
        if (target == null) return false;
        return AnyOn(_active, target) || AnyOn(_added, target);
    }

    static bool AnyOn(List<Tweener> list, object target)
    {
        foreach (var t in list)
        {
            if (!t.IsActive || t.Parent != null) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is TweenSequence s && s.HasChildOn(target)) return true;
        }
        return false;
    }
}
