using Engine;

/// <summary>One rebindable action: the name it is stored and looked up under, its default key and the label the settings show.</summary>
public sealed record KeyBinding(string Action, Key DefaultKey, string Label)
{
    /// <summary>Where the chosen key is stored, by the key's name.</summary>
    public string PrefKey => KeyBindings.PrefPrefix + Action;
}
