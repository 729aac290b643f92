/*
 * Holds a scene object's own state (flags, tag, layer, component array) and answers component
 * lookups itself, while handing lifecycle work to the World it was created in. Construction
 * registers the object there, and activation, destruction, persistence and global searches go
 * through that world. With no current world the object still exists, but those forwarded calls do
 * nothing. Component lookups run over the array in the order of adding; the parent and child
 * variants walk the Transform hierarchy and repeat that lookup on each object they visit.
 */
namespace Engine;

/// <summary>
/// A thing in a scene: a name, tag, layer, an own active flag, a transform, components and
/// children. Made with <c>new SceneObject(name, parent)</c> inside the current world.
/// </summary>
public sealed class SceneObject
{
    // An array and a count rather than a list: one object fewer for every block of a field.
    Component[] _components = Array.Empty<Component>();
    /// <summary>
    /// Only slots below this count hold components; the array is usually longer, and its spare
    /// slots are null.
    /// </summary>
    int _componentCount;
    ComponentView? _view;
    bool _activeSelf = true;
    /// <summary>
    /// The active state including the parents, kept as a field so that reading it needs no walk up
    /// the hierarchy. ParentActive reads the parent's copy, so a parent has to be updated before
    /// its children.
    /// </summary>
    internal bool ActiveCached;
    internal Scene? SceneRef;
    // Creation order, and the positions in the world's object list and in a scene's roots.
    internal long Seq;
    /// <summary>
    /// These are fields because StableList writes positions through a ref, as Scene does with
    /// RootSlot; -1 means the object is in no list.
    /// </summary>
    internal int ObjectSlot = -1, RootSlot = -1;
    /// <summary>
    /// Scene.AddRoot and Scene.RemoveRoot change this together with the root list and test it
    /// first, so repeating either call has no effect.
    /// </summary>
    internal Scene? RootOf;
    string _name;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        _name = name ?? "SceneObject";
        Transform = new Transform(this);
        World = World.Current;
        if (World == null)
        {
            Log.Error($"创建 {_name} 时没有运行中的世界");
            return;
        }
        // Comes last, so the world receives an object whose name, Transform and World are already
        // set.
        World.Register(this, parent);
    }

    public string Name { get => _name; set => _name = value ?? ""; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer number 0..31 (named in <see cref="Layers"/>).</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World? World { get; private set; }
    public Scene? Scene => SceneRef;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// The cached flag alone is not enough: a destroyed object reports inactive even if its flag is
    /// still true.
    /// </summary>
    public bool ActiveInHierarchy => ActiveCached && !IsDestroyed;
    /// <summary>The components in the order they were added (a live view).</summary>
    public IReadOnlyList<Component> Components => _view ??= new ComponentView(this);

    internal int ComponentCount => _componentCount;
    internal Component ComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        // Compares the object's own flag only, so switching on a child of an inactive parent is
        // still recorded and passed to the world.
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        World?.RefreshActive(this);
    }

    internal bool ParentActive => Transform.Parent == null || Transform.Parent.SceneObject.ActiveCached;

    /// <summary>
    /// Gives 0 without a scene, but -1 when the object has a scene and is not one of its roots.
    /// </summary>
    internal int RootIndex => SceneRef?.RootIndexOf(this) ?? 0;
    internal void SetRootIndex(int index) => SceneRef?.SetRootIndex(this, index);

    internal void OnParentChanged() => World?.OnParentChanged(this);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component? AddComponent(Type type)
    {
        // A null, unrelated or abstract type is logged and gives null. The type also needs a
        // public parameterless constructor, because Activator.CreateInstance throws without one.
        if (type == null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Error($"不能添加组件 {type?.Name ?? "null"} 到 {Name}");
            return null;
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component c)
    {
        c.SceneObject = this;
        // On a destroyed object the caller still gets a non-null component, but it is marked
        // destroyed and neither stored nor activated.
        if (IsDestroyed) { c.Stage = ComponentStage.Destroyed; return c; }
        // Capacity starts at 0, then goes 2, 4, 8, so an object without components allocates no
        // array of its own.
        if (_componentCount == _components.Length)
            Array.Resize(ref _components, Math.Max(2, _componentCount * 2));
        _components[_componentCount++] = c;
        // Storing and indexing come before activation, so code that runs during activation can
        // already find the component on this object.
        World?.Index(c);
        if (ActiveInHierarchy) World?.Activate(c);
        return c;
    }

    internal void RemoveComponent(Component c)
    {
        var i = Array.IndexOf(_components, c, 0, _componentCount);
        if (i < 0) return;
        _componentCount--;
        // Closes the gap so the order of adding is kept. With 4 components and i = 1, the count
        // becomes 3, two entries move down, and slot 3 is cleared to release its reference.
        Array.Copy(_components, i + 1, _components, i, _componentCount - i);
        _components[_componentCount] = null!;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface. Destroyed components can still sit in the array until
        // RemoveComponent runs, so they are skipped here.
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _componentCount; i++)
        {
            var c = _components[i];
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Appends without clearing the list, which CollectInChildren relies on to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T t && !_components[i].Destroyed) into.Add(t);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // An inactive object is passed over, but the climb goes on to its parent; the search
            // starts at this object itself.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, not just for itself.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        foreach (var child in Transform.Children)
        {
            var c = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    // Object-wide operations.

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.World?.RequestDestroy(obj);
    }

    /// <summary>Destroys the object after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay <= 0f) { Destroy(obj); return; }
        // The timer calls the immediate overload, which checks IsDestroyed again, so an object
        // destroyed during the delay is left alone.
        obj.World?.Scheduler.After(delay, () => Destroy(obj));
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.Destroyed) return;
        c.SceneObject?.World?.RequestDestroy(c);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.World?.MakePersistent(obj);
    }

    public static SceneObject? Instantiate(Template? template, Transform? parent = null)
    {
        if (template == null) { Log.Error("Instantiate: 模板为空"); return null; }
        return template.Instantiate(parent);
    }

    /// <summary>
    /// A path that yields no template loads as null, so it ends in the logged error and null result
    /// of the other overload.
    /// </summary>
    public static SceneObject? Instantiate(string templatePath, Transform? parent = null)
        => Instantiate(Resources.Load<Template>(templatePath), parent);

    /// <summary>The first active object with the name, or null.</summary>
    public static SceneObject? Find(string name) => World.Current?.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => World.Current?.FindByTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current?.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current?.FindObjectsOfType<T>(includeInactive) ?? new List<T>();

    public override string ToString() => Name;
}
