using System.Numerics;

namespace Engine.Animation;

/// <summary>A keyframe: a value at a normalised time of its state; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct AnimationKey(float Time, Vector3 Value, Ease Ease = Ease.Linear)
{
    /// <summary>A one-number key (stored in X), for opacity and other single values.</summary>
    public AnimationKey(float time, float value, Ease ease = Ease.Linear) : this(time, new Vector3(value, 0f, 0f), ease) { }
}
