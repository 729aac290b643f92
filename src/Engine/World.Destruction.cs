namespace Engine;

// Destruction at the end of the frame, of whole subtrees and of single components.
public sealed partial class World
{
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();

    internal void RequestDestroy(SceneObject o)
    {
        if (o.DestroyPending) return;
        o.DestroyPending = true;
        _destroyObjects.Add(o);
    }

    internal void RequestDestroy(Component c) { if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c); }

    void ApplyDestroys()
    {
        // Destroy hooks may ask for more destruction; keep going until none is left.
        for (var guard = 0; guard < 16 && (_destroyObjects.Count > 0 || _destroyComponents.Count > 0); guard++)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
        _objects.CompactIfSparse();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        DeactivateComponent(c, stopCoroutines: true);
        if (c.Awoken) Hook(c, HookKind.OnDestroy);
        MarkDestroyed(c);
        c.SceneObject.RemoveComponent(c);
    }

    void MarkDestroyed(Component c)
    {
        c.Stage = ComponentStage.Destroyed;
        _components.Remove(c);
        Scheduler.CancelInvoke(c, null);
    }

    /// <summary>Destroys an object and its subtree now: deactivation hooks, then destruction hooks.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var subtree = new List<SceneObject>();
        Collect(o, subtree);
        Retire(subtree, 0);
        // A destruction hook may make objects under a dying one (or move some there): they go
        // too, in a later round, or they would hang under a destroyed object for good.
        for (var guard = 0; guard < 16; guard++)
        {
            var start = subtree.Count;
            CollectUnmarked(o, subtree);
            if (subtree.Count == start) break;
            Retire(subtree, start);
        }
        foreach (var so in subtree)
        {
            for (var i = 0; i < so.ComponentCount; i++) MarkDestroyed(so.ComponentAt(i));
            so.IsDestroyed = true;
            _objects.Remove(so);
        }
        o.Transform.Parent?.DetachChild(o.Transform);
        o.RootOf?.RemoveRoot(o);
    }

    /// <summary>Deactivation hooks, then destruction hooks, for the dying objects from <paramref name="start"/> on.</summary>
    void Retire(List<SceneObject> dying, int start)
    {
        // Indexed loops: a hook may add a component to the dying object.
        for (var k = start; k < dying.Count; k++)
        {
            var so = dying[k];
            so.DestroyPending = true;
            for (var i = 0; i < so.ComponentCount; i++) DeactivateComponent(so.ComponentAt(i), stopCoroutines: true);
            so.ActiveCached = false;
        }
        for (var k = start; k < dying.Count; k++)
        {
            var so = dying[k];
            for (var i = 0; i < so.ComponentCount; i++)
            {
                var c = so.ComponentAt(i);
                if (c.Awoken && !c.Destroyed) Hook(c, HookKind.OnDestroy);
            }
        }
    }

    static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.Children) Collect(c.SceneObject, into);
    }

    // The objects of the tree not yet marked as dying.
    static void CollectUnmarked(SceneObject o, List<SceneObject> into)
    {
        if (!o.DestroyPending) into.Add(o);
        foreach (var c in o.Transform.Children) CollectUnmarked(c.SceneObject, into);
    }

    internal void DestroySceneObjects(Scene scene)
    {
        // Destroy hooks may make new objects in the dying scene; they go too, or they would
        // outlive every later load.
        for (var guard = 0; guard < 16 && scene.RootObjects.Count > 0; guard++)
            foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
        // Objects already asked to be destroyed go now too.
        ApplyDestroys();
    }
}
