namespace Engine.Animation;

/// <summary>
/// The layers, states, transitions and parameters of a family of animators, built in code and
/// shared by every animator that plays it. It starts with one layer, "Base Layer".
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerLayer> _layers = new();
    readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        _layers.Add(new AnimatorControllerLayer("Base Layer"));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    /// <summary>The first layer.</summary>
    public AnimatorControllerLayer BaseLayer => _layers[0];

    public AnimatorControllerLayer AddLayer(string name)
    {
        var l = new AnimatorControllerLayer(name);
        _layers.Add(l);
        return l;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, bool defaultBool = false)
    {
        _parameters.Add(new AnimatorParameter(name, type, defaultFloat, defaultBool));
        return this;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = false) => BaseLayer.AddState(name, length, loop);
}
