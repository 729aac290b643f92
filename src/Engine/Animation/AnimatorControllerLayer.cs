namespace Engine.Animation;

/// <summary>One layer of a controller: its states, the default one and transitions from any state.</summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorControllerLayer(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state (or returns the existing one of that name).</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = false)
    {
        var existing = FindState(name);
        if (existing != null)
        {
            Log.Warning($"动画层 {Name} 已有状态 {name}");
            return existing;
        }
        var s = new AnimatorState(name ?? "", length, loop);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }
}
