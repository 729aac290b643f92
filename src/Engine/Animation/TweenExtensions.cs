namespace Engine.Animation;

/// <summary>Fluent settings of a tween or sequence; each returns the same handle.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tweener { t.Ease = ease; return t; }

    public static T SetDelay<T>(this T t, float seconds) where T : Tweener { t.Delay = MathF.Max(0f, seconds); return t; }

    /// <summary>Plays <paramref name="loops"/> rounds; -1 loops for ever (inside a sequence, once).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tweener
    {
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = loopType;
        return t;
    }

    /// <summary>True: runs on unscaled time, so it goes on while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tweener { t.IsUnscaled = unscaled; return t; }

    public static T SetTarget<T>(this T t, object? target) where T : Tweener { t.Target = target; return t; }

    public static T OnStart<T>(this T t, Action? action) where T : Tweener { t.StartAction = action; return t; }

    public static T OnUpdate<T>(this T t, Action? action) where T : Tweener { t.UpdateAction = action; return t; }

    /// <summary>Called once when the last round ends (also by Kill(complete: true)); not when killed otherwise.</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : Tweener { t.CompleteAction = action; return t; }

    public static T OnKill<T>(this T t, Action? action) where T : Tweener { t.KillAction = action; return t; }
}
