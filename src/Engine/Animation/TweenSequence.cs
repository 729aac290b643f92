namespace Engine.Animation;

/// <summary>
/// Tweens and callbacks placed on one timeline. Children take their time from the sequence;
/// a child's own update mode is ignored. Loops of a sequence always restart.
/// </summary>
public sealed class TweenSequence : Tweener
{
    sealed class Item
    {
        public float At;
        public Tweener? Tween;
        public Action? Callback;
        public bool Fired;
    }

    readonly List<Item> _items = new();
    float _lastStart;
    float _reached = -1f;
    int _loop;

    internal TweenSequence() { Ease = Ease.Linear; }

    /// <summary>Adds a tween at the current end of the sequence.</summary>
    public TweenSequence Append(Tweener tween)
    {
        var at = Duration;
        if (Add(at, tween, null)) _lastStart = at;
        return this;
    }

    /// <summary>Adds a tween starting with the one added last.</summary>
    public TweenSequence Join(Tweener tween)
    {
        Add(_lastStart, tween, null);
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="atTime"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float atTime, Tweener tween)
    {
        var at = MathF.Max(0f, atTime);
        if (Add(at, tween, null)) _lastStart = at;
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (seconds > 0f) Duration += seconds;
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        Add(Duration, null, callback);
        return this;
    }

    public TweenSequence InsertCallback(float atTime, Action callback)
    {
        Add(MathF.Max(0f, atTime), null, callback);
        return this;
    }

    bool Add(float at, Tweener? tween, Action? callback)
    {
        if (tween != null)
        {
            if (tween == this || tween.Parent != null || tween.IsKilled || tween.Started)
            {
                Log.Warning("动画序列只能加入还没开始的动画");
                return false;
            }
            tween.Parent = this;
            // Time it spent waiting in the runner before joining does not count.
            tween.Rewind();
            Duration = MathF.Max(Duration, at + tween.FiniteFullDuration);
        }
        else if (callback == null) return false;
        else Duration = MathF.Max(Duration, at);
        // Kept in time order, insertion order among equals, so callbacks fire in order.
        var i = _items.Count;
        while (i > 0 && _items[i - 1].At > at) i--;
        _items.Insert(i, new Item { At = at, Tween = tween, Callback = callback });
        return true;
    }

    protected override void Apply(int loop, float fraction)
    {
        var local = Easing.Evaluate(Ease, fraction) * Duration;
        while (_loop < loop)
        {
            // Finish the round that ended inside this step, then start the next one.
            RunTo(Duration);
            if (IsKilled) return;
            _loop++;
            RewindItems();
        }
        RunTo(local);
    }

    void RunTo(float local)
    {
        // Stop at every start and end crossed by this step, earliest first, so a long step keeps time order.
        while (!IsKilled)
        {
            var next = local;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.At > _reached && item.At < next) next = item.At;
                if (item.Tween == null) continue;
                var end = item.At + item.Tween.FiniteFullDuration;
                if (end > _reached && end < next) next = end;
            }
            if (next >= local) break;
            RunAll(next);
            _reached = next;
        }
        if (!IsKilled) RunAll(local);
        _reached = local;
    }

    void RunAll(float local)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Callback != null)
            {
                if (!item.Fired && local >= item.At)
                {
                    item.Fired = true;
                    Fire(item.Callback);
                    if (IsKilled) return;
                }
                continue;
            }
            var t = item.Tween!;
            if (t.IsKilled || t.IsComplete) continue;
            if (t.TargetGone()) { t.KillSilently(); continue; }
            var childTime = local - item.At;
            if (childTime < 0f) continue;
            t.Goto(MathF.Min(childTime, t.FiniteFullDuration));
            if (IsKilled) return;
        }
    }

    void RewindItems()
    {
        _reached = -1f;
        foreach (var item in _items)
        {
            item.Fired = false;
            item.Tween?.Rewind();
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        _loop = 0;
        RewindItems();
    }

    protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.KillSilently();
    }

    /// <summary>Kills children on that target; the sequence itself runs on without them.</summary>
    internal int KillChildren(object target, bool complete)
    {
        var n = 0;
        foreach (var item in _items)
        {
            var t = item.Tween;
            if (t == null || t.IsKilled) continue;
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
            else if (t is TweenSequence s) n += s.KillChildren(target, complete);
        }
        return n;
    }

    internal bool HasChildOn(object target)
    {
        foreach (var item in _items)
        {
            var t = item.Tween;
            if (t == null || !t.IsActive) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is TweenSequence s && s.HasChildOn(target)) return true;
        }
        return false;
    }
}
