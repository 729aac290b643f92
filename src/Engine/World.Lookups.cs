namespace Engine;

// Finding objects by name and tag (a walk) and components by type (through the index).
public sealed partial class World
{
    internal SceneObject? FindByName(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
            if (_objects[i] is { } o && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
            if (_objects[i] is { } o && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class => _components.First<T>(includeInactive);

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class => _components.All<T>(includeInactive);
}
