using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keyframes of one property of one transform under the animator's object, found by a path
/// of child names ("" is the animator's own object).
/// </summary>
public sealed class AnimationTrack
{
    readonly AnimationKey[] _keys;

    public AnimationTrack(string path, TrackProperty property, params AnimationKey[] keys)
        : this(path, property, null, keys) { }

    AnimationTrack(string path, TrackProperty property, Action<SceneObject, Vector3>? apply, AnimationKey[] keys)
    {
        Path = path ?? "";
        Property = property;
        CustomApply = apply;
        _keys = (AnimationKey[])(keys ?? Array.Empty<AnimationKey>()).Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A track that hands its value to a setter (for example an opacity in X).</summary>
    public static AnimationTrack Custom(string path, Action<SceneObject, Vector3> apply, params AnimationKey[] keys)
        => new(path, TrackProperty.Custom, apply, keys);

    public string Path { get; }
    public TrackProperty Property { get; }
    public Action<SceneObject, Vector3>? CustomApply { get; }
    public IReadOnlyList<AnimationKey> Keys => _keys;

    /// <summary>The value at a normalised time; before the first key it holds the first, after the last the last.</summary>
    public Vector3 Evaluate(float time)
    {
        if (_keys.Length == 0) return Vector3.Zero;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            var span = b.Time - a.Time;
            var f = span <= 0f ? 1f : (time - a.Time) / span;
            return Vector3.Lerp(a.Value, b.Value, Easing.Evaluate(a.Ease, f));
        }
        return _keys[^1].Value;
    }

    internal bool SameChannel(AnimationTrack other)
        => other.Property == Property && other.Path == Path && (Property != TrackProperty.Custom || other.CustomApply == CustomApply);

    internal void Write(Transform target, Vector3 value)
    {
        switch (Property)
        {
            case TrackProperty.LocalPosition: target.LocalPosition = value; break;
            case TrackProperty.LocalEulerAngles: target.LocalRotation = VectorMath.Euler(value); break;
            case TrackProperty.LocalScale: target.LocalScale = value; break;
            default: CustomApply?.Invoke(target.SceneObject, value); break;
        }
    }
}
