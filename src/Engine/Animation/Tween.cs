/*
 * Builds tweens and hands them to the TweenRunner of World.Current. The To overloads take a getter
 * where the Value overloads take an explicit start value, and the transform helpers are To calls
 * with the transform set as target. Creation ends in Run, which registers the tween and returns
 * it, so settings chained afterwards act on a tween that is already registered. Kill, KillAll and
 * IsTweening ask the same runner, and give 0 or false when there is none.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Tweens of the current world: values through getters and setters, transforms, sequences.
/// Every tween starts running at once and is stepped by the world's <see cref="TweenRunner"/>.
/// </summary>
public static class Tween
{
    /// <summary>The ease of a new tween (sequences start linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// Does not clamp t, so a t of 1.2 between 0 and 10 gives 12. One cached delegate serves the
    /// float tweens made here.
    /// </summary>
    static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t)
        => new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    /// <summary>
    /// Slerp flips the sign of one end when the quaternions' dot product is negative, which makes
    /// rotation tweens take the short way: from 0 to 270 degrees turns 90 backwards.
    /// </summary>
    static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = static (a, b, t) => Quaternion.Slerp(a, b, t);

    public static ValueTweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Run(new ValueTweener<float>(getter, setter, end, duration, LerpFloat));
    public static ValueTweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Run(new ValueTweener<Vector2>(getter, setter, end, duration, LerpVector2));
    public static ValueTweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Run(new ValueTweener<Vector3>(getter, setter, end, duration, LerpVector3));
    public static ValueTweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Run(new ValueTweener<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>A tween of any value type with its own unclamped interpolation.</summary>
    public static ValueTweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        => Run(new ValueTweener<T>(getter, setter, end, duration, lerp));

    /// <summary>
    /// Needs no getter, since the start is fixed by the caller. No target is set here, so chain
    /// SetTarget if Kill(object) must find the tween.
    /// </summary>
    public static ValueTweener<float> Value(float from, float to, float duration, Action<float> onUpdate) => Run(new ValueTweener<float>(from, to, duration, onUpdate, LerpFloat));
    public static ValueTweener<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) => Run(new ValueTweener<Vector2>(from, to, duration, onUpdate, LerpVector2));
    public static ValueTweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) => Run(new ValueTweener<Vector3>(from, to, duration, onUpdate, LerpVector3));
    public static ValueTweener<Color> Value(Color from, Color to, float duration, Action<Color> onUpdate) => Run(new ValueTweener<Color>(from, to, duration, onUpdate, LerpColor));

    // Transform tweens take the transform as their target.
    public static ValueTweener<Vector3> Move(Transform t, Vector3 end, float duration)
        => To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static ValueTweener<Vector3> LocalMove(Transform t, Vector3 end, float duration)
        => To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static ValueTweener<Vector3> Scale(Transform t, Vector3 end, float duration)
        => To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Uniform scale: an end of 2 becomes (2, 2, 2).
    /// </summary>
    public static ValueTweener<Vector3> Scale(Transform t, float end, float duration) => Scale(t, new Vector3(end), duration);

    /// <summary>Turns to world Euler angles in degrees by the shortest way.</summary>
    public static ValueTweener<Quaternion> Rotate(Transform t, Vector3 endEuler, float duration)
        => To(() => t.Rotation, v => t.Rotation = v, VectorMath.Euler(endEuler), duration, SlerpRotation).SetTarget(t);

    public static ValueTweener<Quaternion> LocalRotate(Transform t, Vector3 endEuler, float duration)
        => To(() => t.LocalRotation, v => t.LocalRotation = v, VectorMath.Euler(endEuler), duration, SlerpRotation).SetTarget(t);

    /// <summary>
    /// Registered while still empty; tweens added to it get it as Parent, and the runner then
    /// leaves their timing to it.
    /// </summary>
    public static TweenSequence Sequence() => Run(new TweenSequence());

    /// <summary>Kills every tween on the target (inside sequences too); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner?.Kill(target, complete) ?? 0;

    public static int KillAll(bool complete = false) => Runner?.KillAll(complete) ?? 0;

    public static bool IsTweening(object target) => Runner?.IsTweening(target) ?? false;

    /// <summary>
    /// Looked up on each use rather than cached, so calls follow World.Current when it changes;
    /// null without a current world.
    /// </summary>
    static TweenRunner? Runner => World.Current?.System<TweenRunner>();

    static T Run<T>(T tween) where T : Tweener
    {
        var runner = Runner;
        // The tween is still returned, so chained settings do not hit null, but it is in no runner
        // and a world that starts later does not pick it up.
        if (runner == null) Log.Warning("没有运行中的世界，动画不会播放");
        else runner.Add(tween);
        return tween;
    }
}
