using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// State that the design keeps in static fields, held once per running world so that two
/// worlds (tests side by side, or a world made after another) never see each other's windows.
/// </summary>
internal sealed class PerWorld<T> where T : class, new()
{
    readonly ConditionalWeakTable<World, T> _byWorld = new();
    readonly T _detached = new();

    /// <summary>The current world's value, made on first use; outside any world one shared value.</summary>
    public T Value
    {
        get
        {
            var w = World.Current;
            return w == null ? _detached : _byWorld.GetValue(w, static _ => new T());
        }
    }
}
