namespace Engine;

// Objects joining the world, components waking and switching on and off, the active flag
// running down the tree, and trees built together.
public sealed partial class World
{
    struct ObjectSlotOf : ISlot<SceneObject> { public static ref int Slot(SceneObject o) => ref o.ObjectSlot; }

    // In creation order; a destroyed object leaves a hole until the list is squeezed.
    readonly StableList<SceneObject, ObjectSlotOf> _objects = new();
    readonly ComponentIndex _components = new();
    List<Component> _constructionQueue = new();
    List<Component> _spareConstructionQueue = new();
    readonly List<SceneObject> _built = new();
    int _constructionDepth;
    long _activationSeq;
    long _objectSeq;

    public IReadOnlyList<SceneObject> Objects => _objects.AsReadOnly();

    internal void Register(SceneObject o, Transform? parent)
    {
        o.Seq = ++_objectSeq;
        _objects.Add(o);
        if (_constructionDepth > 0) _built.Add(o);
        if (parent != null && !parent.SceneObject.IsDestroyed)
        {
            o.Transform.SetParentSilently(parent);
            o.SceneRef = parent.SceneObject.SceneRef;
        }
        else
        {
            o.SceneRef = Scenes.ActiveScene;
            o.SceneRef.AddRoot(o);
        }
        o.ActiveCached = o.ActiveSelf && o.ParentActive;
    }

    /// <summary>Lists a component just added to its object for look-ups by type.</summary>
    internal void Index(Component c) => _components.Add(c);

    internal void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (_constructionDepth > 0) { _constructionQueue.Add(c); return; }
        if (c.Stage == ComponentStage.Added)
        {
            c.Stage = ComponentStage.Awoken;
            Hook(c, HookKind.Awake);
            if (c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.Live) return;
        var firstTime = c.Stage == ComponentStage.Awoken;
        c.Stage = firstTime ? ComponentStage.Enabled : ComponentStage.Started;
        c.ActivationSeq = ++_activationSeq;
        if (firstTime) _pendingStart.Add(c);
        if (_iterating) _pendingLive.Add(c); else _updates.Add(c);
        Hook(c, HookKind.OnEnable);
    }

    internal void DeactivateComponent(Component c, bool stopCoroutines)
    {
        if (stopCoroutines) Scheduler.StopAll(c);
        if (!c.Live) return;
        c.Stage = c.Stage == ComponentStage.Started ? ComponentStage.Disabled : ComponentStage.Awoken;
        _updates.Remove(c);
        Hook(c, HookKind.OnDisable);
    }

    internal void RefreshActive(SceneObject o)
    {
        var now = o.ActiveSelf && o.ParentActive && !o.IsDestroyed;
        if (now == o.ActiveCached) return;
        Propagate(o, now);
    }

    void Propagate(SceneObject o, bool active)
    {
        if (o.ActiveCached == active) return;
        o.ActiveCached = active;
        for (var i = 0; i < o.ComponentCount; i++)
        {
            if (active) { if (o.ActiveCached) Activate(o.ComponentAt(i)); }
            else DeactivateComponent(o.ComponentAt(i), stopCoroutines: true);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) Propagate(child, active && o.ActiveCached);
        }
    }

    internal void OnParentChanged(SceneObject o)
    {
        var parent = o.Transform.Parent;
        if (parent == null)
        {
            if (o.SceneRef == null || !o.SceneRef.IsLoaded) o.SceneRef = Scenes.ActiveScene;
            o.SceneRef.AddRoot(o);
        }
        else
        {
            o.RootOf?.RemoveRoot(o);
            SetSceneRecursive(o, parent.SceneObject.SceneRef);
        }
        RefreshActive(o);
    }

    static void SetSceneRecursive(SceneObject o, Scene? s)
    {
        o.SceneRef = s;
        foreach (var c in o.Transform.Children) SetSceneRecursive(c.SceneObject, s);
    }

    /// <summary>Starts building a tree whose components wake together; the mark lets a failed build be discarded.</summary>
    internal int BeginConstruction()
    {
        _constructionDepth++;
        return _built.Count;
    }

    /// <summary>Destroys, without hooks (nothing is awake yet), the objects made since the mark.</summary>
    internal void DiscardBuilt(int mark)
    {
        for (var i = mark; i < _built.Count; i++) DestroyNow(_built[i]);
        _built.RemoveRange(mark, _built.Count - mark);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        _constructionDepth = 0;
        _built.Clear();
        // Woken in creation order once the whole tree exists. A creation hook may build another
        // template, so that build gets its own queue and wakes only its own components.
        var queue = _constructionQueue;
        _constructionQueue = _spareConstructionQueue;
        for (var i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            if (!c.Destroyed && c.SceneObject.ActiveInHierarchy) Activate(c);
        }
        queue.Clear();
        _spareConstructionQueue = queue;
    }

    internal void MakePersistent(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root != o) Log.Warning($"DontDestroyOnLoad 只对根对象有效: {o.Name}");
        root.RootOf?.RemoveRoot(root);
        SetSceneRecursive(root, Scenes.Persistent);
        Scenes.Persistent.AddRoot(root);
    }
}
