namespace Engine;

/// <summary>
/// Every component of a world that is not destroyed, by class, so a look-up by type reads only
/// the components of the matching classes. The answer is the one a walk over the objects in
/// creation order would give: the first object, then its first matching component.
/// </summary>
internal sealed class ComponentIndex
{
    sealed class ByClass(Type type)
    {
        public readonly Type Type = type;
        public readonly List<Component> Items = new();
    }

    readonly Dictionary<Type, ByClass> _byClass = new();
    readonly List<ByClass> _classes = new();
    // For each asked type, the classes that are one (grown as new classes appear).
    readonly Dictionary<Type, List<ByClass>> _matching = new();
    long _nextSeq;

    public void Add(Component c)
    {
        if (c.TypeSlot >= 0) return;
        var type = c.GetType();
        if (!_byClass.TryGetValue(type, out var byClass))
        {
            byClass = new ByClass(type);
            _byClass[type] = byClass;
            _classes.Add(byClass);
            foreach (var (asked, list) in _matching)
                if (asked.IsAssignableFrom(type)) list.Add(byClass);
        }
        c.AddSeq = ++_nextSeq;
        c.TypeSlot = byClass.Items.Count;
        byClass.Items.Add(c);
    }

    public void Remove(Component c)
    {
        if (c.TypeSlot < 0 || !_byClass.TryGetValue(c.GetType(), out var byClass)) return;
        var items = byClass.Items;
        // Order inside a class does not matter: the creation numbers decide.
        var last = items[^1];
        items[c.TypeSlot] = last;
        last.TypeSlot = c.TypeSlot;
        items.RemoveAt(items.Count - 1);
        c.TypeSlot = -1;
    }

    List<ByClass> Matching(Type asked)
    {
        if (_matching.TryGetValue(asked, out var list)) return list;
        list = new List<ByClass>();
        foreach (var byClass in _classes)
            if (asked.IsAssignableFrom(byClass.Type)) list.Add(byClass);
        _matching[asked] = list;
        return list;
    }

    static bool Accepts(Component c, bool includeInactive)
    {
        var o = c.SceneObject;
        if (c.Destroyed || o.IsDestroyed) return false;
        return includeInactive || (o.ActiveInHierarchy && c.Enabled);
    }

    static bool Before(Component a, Component b)
        => a.SceneObject.Seq != b.SceneObject.Seq ? a.SceneObject.Seq < b.SceneObject.Seq : a.AddSeq < b.AddSeq;

    public T? First<T>(bool includeInactive) where T : class
    {
        Component? best = null;
        var classes = Matching(typeof(T));
        for (var k = 0; k < classes.Count; k++)
        {
            var items = classes[k].Items;
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if ((best == null || Before(c, best)) && Accepts(c, includeInactive)) best = c;
            }
        }
        return best as T;
    }

    public List<T> All<T>(bool includeInactive) where T : class
    {
        var found = new List<Component>();
        var classes = Matching(typeof(T));
        for (var k = 0; k < classes.Count; k++)
            foreach (var c in classes[k].Items)
                if (Accepts(c, includeInactive)) found.Add(c);
        found.Sort(static (a, b) => a == b ? 0 : Before(a, b) ? -1 : 1);
        var list = new List<T>(found.Count);
        foreach (var c in found) list.Add((T)(object)c);
        return list;
    }

    /// <summary>Every live component, in update order then activation order (app-wide events).</summary>
    public List<Component> LiveInUpdateOrder()
    {
        var list = new List<Component>();
        foreach (var byClass in _classes)
            foreach (var c in byClass.Items)
                if (c.Live) list.Add(c);
        list.Sort(static (a, b) =>
        {
            var o = a.TypeInfo.UpdateOrder.CompareTo(b.TypeInfo.UpdateOrder);
            return o != 0 ? o : a.ActivationSeq.CompareTo(b.ActivationSeq);
        });
        return list;
    }
}
