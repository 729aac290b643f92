namespace Engine;

/// <summary>A loaded scene: its build index, name and root objects in order.</summary>
public sealed class Scene
{
    struct RootSlot : ISlot<SceneObject> { public static ref int Slot(SceneObject o) => ref o.RootSlot; }

    // In order; removing a root leaves a hole that the next read squeezes out.
    readonly StableList<SceneObject, RootSlot> _roots = new();

    internal Scene(int buildIndex, string name) { BuildIndex = buildIndex; Name = name; }

    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> RootObjects => _roots.AsReadOnly();
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject o)
    {
        if (o.RootOf == this) return;
        o.RootOf?.RemoveRoot(o);
        _roots.Add(o);
        o.RootOf = this;
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (o.RootOf != this) return;
        _roots.Remove(o);
        o.RootOf = null;
        // Nobody walks the list itself (readers get the view), so holes can go at once when many.
        _roots.CompactIfSparse();
    }

    internal int RootIndexOf(SceneObject o)
    {
        if (o.RootOf != this) return -1;
        _roots.Compact();
        return o.RootSlot;
    }

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (o.RootOf == this) _roots.Move(o, index);
    }

    public override string ToString() => $"{BuildIndex}:{Name}";
}
