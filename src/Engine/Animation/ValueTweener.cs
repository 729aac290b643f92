namespace Engine.Animation;

/// <summary>A tween of one value of type <typeparamref name="T"/> through a setter.</summary>
public sealed class ValueTweener<T> : Tweener
{
    readonly Func<T>? _getter;
    readonly Action<T> _setter;
    readonly Func<T, T, float, T> _lerp;

    /// <summary>Tweens from the getter's value when it starts (after the delay) to <paramref name="end"/>.</summary>
    internal ValueTweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = end;
        StartValue = end;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Tweens from a fixed start value.</summary>
    internal ValueTweener(T from, T to, float duration, Action<T> setter, Func<T, T, float, T> lerp)
    {
        _setter = setter;
        _lerp = lerp;
        StartValue = from;
        EndValue = to;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    protected override void Begin()
    {
        if (_getter != null) StartValue = _getter();
    }

    protected override void Apply(int loop, float fraction) => _setter(_lerp(StartValue, EndValue, Position(loop, fraction)));
}
