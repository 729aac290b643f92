namespace Engine.Animation;

/// <summary>
/// A named state of a controller layer: how long it plays, whether it loops, what it animates
/// (a motion delegate and/or keyframed tracks), where it may go next and the behaviours it carries.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();
    readonly List<AnimationTrack> _tracks = new();
    readonly List<Func<StateBehaviour>> _behaviours = new();
    float _length = 1f;

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1 (a non-positive length counts as one second).</summary>
    public float Length { get => _length; set => _length = value > 0f ? value : 1f; }
    public bool Loop { get; set; }
    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Sampled each update with the animator and the motion time: 0..1 (wrapping when looping,
    /// held at 1 when not). Shared by every animator using the controller.
    /// </summary>
    public Action<Animator, float>? Motion { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;

    public AnimatorState AddTrack(AnimationTrack track)
    {
        if (track != null) _tracks.Add(track);
        return this;
    }

    /// <summary>Adds a transition to <paramref name="destination"/>; configure it with its fluent methods.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour; every animator gets its own new instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new() => AddBehaviour(static () => new T());

    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        if (factory != null) _behaviours.Add(factory);
        return this;
    }

    public override string ToString() => Name;
}
