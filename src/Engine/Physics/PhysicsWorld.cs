using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The collision world of one game world: every live collider's shapes in a Jitter2 dynamic
/// tree, kept in step with the transforms, the queries over it, and trigger enter and leave
/// for the moving colliders after the frame updates. No rigid-body simulation runs.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _movers = new();
    // Colliders whose transform or shape changed since the last sync.
    readonly List<Collider> _changed = new();
    readonly TriggerEvents _events = new();
    readonly List<IDynamicTreeProxy> _candidates = new();
    World? _world;
    int _syncedFrame = -1;

    // Query state read by the cached filter delegates (queries run on the loop thread only).
    int _mask;
    bool _includeTriggers;
    Collider? _ignore;
    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost;
    readonly DynamicTree.SweepCastFilterPre _sweepPre;
    readonly DynamicTree.SweepCastFilterPost _sweepPost;

    public PhysicsWorld()
    {
        // No simulation runs, so the tree keeps no pairs: accepting them stored every pair of
        // touching blocks of a field (a million-slot set for 100,000 blocks side by side).
        Tree = new DynamicTree(static (_, _) => false);
        _rayPre = AcceptProxy;
        _rayPost = AcceptRay;
        _sweepPre = AcceptProxy;
        _sweepPost = AcceptSweep;
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    internal DynamicTree Tree { get; }

    /// <summary>How many times a moved shape was filed again in the tree (it left its enlarged box); for tests and benches.</summary>
    internal int TreeMoves { get; private set; }

    /// <summary>How many times a collider was placed from its transform by a sync; for tests and benches.</summary>
    internal int Placements { get; private set; }

    /// <summary>How many colliders are in the tree.</summary>
    public int ColliderCount => _colliders.Count;

    public void Attach(World world) => _world = world;

    public void Step()
    {
        SyncTransforms();
        UpdateTriggers();
    }

    // ---- Registration ----

    internal void Register(Collider c)
    {
        if (c.RegistryIndex >= 0) return;
        c.Physics = this;
        Watch(c.Transform, c);
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        c.ShapeDirty = true;
        Sync(c);
        if (c is CharacterController || c.SceneObject.GetComponent<KinematicBody>() is { IsActiveAndEnabled: true }) AddMover(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.RegistryIndex < 0) return;
        RemoveMover(c);
        // Movers inside this trigger leave it.
        for (var i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            if (m.Touching!.Remove(c)) _events.Add(m, c, enter: false);
        }
        var last = _colliders[^1];
        _colliders[c.RegistryIndex] = last;
        last.RegistryIndex = c.RegistryIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.RegistryIndex = -1;
        Unwatch(c.Transform, c);
        RemoveShapes(c);
        _events.Dispatch();
    }

    // The transform's chain keeps registration order (the order changes reach the tree in).
    static void Watch(Transform t, Collider c)
    {
        c.NextOnTransform = null;
        if (t.FirstCollider == null) { t.FirstCollider = c; return; }
        var last = t.FirstCollider;
        while (last.NextOnTransform != null) last = last.NextOnTransform;
        last.NextOnTransform = c;
    }

    static void Unwatch(Transform t, Collider c)
    {
        if (t.FirstCollider == c) t.FirstCollider = c.NextOnTransform;
        else
            for (var p = t.FirstCollider; p != null; p = p.NextOnTransform)
                if (p.NextOnTransform == c) { p.NextOnTransform = c.NextOnTransform; break; }
        c.NextOnTransform = null;
    }

    /// <summary>Colliders on the object become movers (or stop being ones) as its kinematic marker comes and goes.</summary>
    internal void RefreshMovers(SceneObject o)
    {
        var moving = o.GetComponent<KinematicBody>() is { IsActiveAndEnabled: true };
        for (var i = 0; i < o.ComponentCount; i++)
        {
            if (o.ComponentAt(i) is not Collider c || c.RegistryIndex < 0 || c is CharacterController) continue;
            if (moving) AddMover(c); else RemoveMover(c);
        }
        _events.Dispatch();
    }

    void AddMover(Collider c)
    {
        if (c.MoverIndex >= 0) return;
        c.Touching ??= new List<Collider>();
        c.TouchingNext ??= new List<Collider>();
        c.MoverIndex = _movers.Count;
        _movers.Add(c);
    }

    void RemoveMover(Collider c)
    {
        if (c.MoverIndex < 0) return;
        var touching = c.Touching!;
        for (var i = 0; i < touching.Count; i++) _events.Add(c, touching[i], enter: false);
        touching.Clear();
        var last = _movers[^1];
        _movers[c.MoverIndex] = last;
        last.MoverIndex = c.MoverIndex;
        _movers.RemoveAt(_movers.Count - 1);
        c.MoverIndex = -1;
    }

    // ---- Keeping the tree in step with the transforms ----

    /// <summary>Notes a collider whose transform or shape changed, for the next sync.</summary>
    internal void Queue(Collider c)
    {
        if (c.QueuedForSync || c.RegistryIndex < 0) return;
        c.QueuedForSync = true;
        _changed.Add(c);
    }

    /// <summary>Moves every collider whose transform changed; runs once a frame and before the first query of a frame.</summary>
    public void SyncTransforms()
    {
        // Only what changed: the transforms tell their colliders, so still worlds cost nothing here.
        for (var i = 0; i < _changed.Count; i++)
        {
            var c = _changed[i];
            c.QueuedForSync = false;
            if (c.RegistryIndex >= 0 && (c.ShapeDirty || c.SyncedVersion != c.Transform.Version)) Sync(c);
        }
        _changed.Clear();
        _syncedFrame = _world?.Clock.FrameCount ?? -1;
    }

    internal void SyncOncePerFrame()
    {
        if (_world == null || _world.Clock.FrameCount != _syncedFrame) SyncTransforms();
    }

    internal void Sync(Collider c)
    {
        c.SyncedVersion = c.Transform.Version;
        var turnOnly = c.OnlyTurned;
        c.OnlyTurned = false;
        c.PlacementStale = false;
        Placements++;
        if (!c.ShapeDirty && c.Shapes.Count > 0)
        {
            // The box before placing gives the direction of travel.
            var before = c.Shapes[0].WorldBoundingBox;
            if (c.Place(c.Shapes))
            {
                if (turnOnly && FileForTurns(c)) return;
                c.FiledForTurns = false;
                for (var i = 0; i < c.Shapes.Count; i++) Move(c.Shapes[i], i == 0 ? before : c.Shapes[i].WorldBoundingBox);
                return;
            }
        }
        c.FiledForTurns = false;
        RemoveShapes(c);
        c.ShapeDirty = false;
        try
        {
            c.CreateShapes(ref c.Shapes);
            if (c.Shapes.Count > 0) c.Place(c.Shapes);
            for (var i = 0; i < c.Shapes.Count; i++)
            {
                var s = c.Shapes[i];
                s.UpdateWorldBoundingBox(0f);
                Tree.AddProxy(s, false);
                if (s is ColliderShape filed) filed.FiledBox = filed.WorldBoundingBox;
                c.ShapesInTree++;
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Exception(e, $"{c.SceneObject.Name} 的碰撞体无法加入物理世界");
            RemoveShapes(c);
        }
    }

    /// <summary>
    /// Puts a moved shape in step. The tree files a moved shape under an enlarged box (room to
    /// turn, and a lead in the direction it moves); while its tight box stays inside that one the
    /// tree is left alone. Queries test the tight box and the shape itself, so nothing changes
    /// for them.
    /// </summary>
    void Move(RigidBodyShape s, in JBoundingBox before)
    {
        if (s is not ColliderShape shape)
        {
            s.UpdateWorldBoundingBox(0f);
            Tree.Update(s);
            return;
        }
        // Placing already set the bounds.
        var box = shape.WorldBoundingBox;
        if (Inside(box, shape.FiledBox)) return;
        // A transform gone to NaN or infinity: the shape stays filed where it was (its own box
        // matches no query), rather than the tree refusing the box.
        if (!IsFinite(box)) return;
        var fat = Enlarged(box, box.Center - before.Center);
        shape.SetTreeBox(fat);
        TreeMoves++;
        Tree.RemoveProxy(shape);
        Tree.AddProxy(shape, false);
        shape.FiledBox = fat;
        shape.SetTreeBox(box);
    }

    /// <summary>
    /// A collider whose object only turned is filed (once) under a box that holds it at any
    /// turn, so later turns of its object need no sync at all (a spinning box pickup).
    /// </summary>
    bool FileForTurns(Collider c)
    {
        if (c.Shapes.Count != 1 || c.Shapes[0] is not ColliderShape shape) return false;
        var t = c.Transform;
        // Under an unevenly scaled parent a turn changes the world scale along the shape's axes.
        if (t.Parent != null && !Even(t.Parent.LossyScale)) return false;
        var scale = c.SafeScale;
        if (!c.TurnRadius(scale, out var radius) || !float.IsFinite(radius)) return false;
        var pivot = t.Position.ToJ();
        var reach = new JVector(radius * 1.001f + 1e-4f);
        var turnBox = new JBoundingBox(pivot - reach, pivot + reach);
        if (!IsFinite(turnBox)) return false;
        shape.TurnBox = turnBox;
        if (!Inside(turnBox, shape.FiledBox))
        {
            var tight = shape.WorldBoundingBox;
            var fat = Enlarged(turnBox, JVector.Zero);
            shape.SetTreeBox(fat);
            TreeMoves++;
            Tree.RemoveProxy(shape);
            Tree.AddProxy(shape, false);
            shape.FiledBox = fat;
            shape.SetTreeBox(tight);
        }
        c.FiledForTurns = true;
        return true;
    }

    static bool Even(System.Numerics.Vector3 s)
    {
        var a = MathF.Abs(s.X);
        var tolerance = 1e-5f * MathF.Max(a, 1e-3f);
        return MathF.Abs(MathF.Abs(s.Y) - a) <= tolerance && MathF.Abs(MathF.Abs(s.Z) - a) <= tolerance;
    }

    static bool Inside(in JBoundingBox b, in JBoundingBox outer)
        => b.Min.X >= outer.Min.X && b.Min.Y >= outer.Min.Y && b.Min.Z >= outer.Min.Z
           && b.Max.X <= outer.Max.X && b.Max.Y <= outer.Max.Y && b.Max.Z <= outer.Max.Z;

    static bool IsFinite(in JBoundingBox b)
        => JitterConvert.IsFinite(b.Min.ToNumerics()) && JitterConvert.IsFinite(b.Max.ToNumerics());

    /// <summary>Room around a moving box: a margin for turning, and a lead of a few frames' travel (none after a jump, such as a respawn).</summary>
    internal static JBoundingBox Enlarged(in JBoundingBox box, JVector travel)
    {
        var half = (box.Max - box.Min) * 0.5f;
        var largest = MathF.Max(half.X, MathF.Max(half.Y, half.Z));
        var margin = 0.1f + 0.25f * largest;
        var lead = travel.Length() > 1f + 4f * largest ? JVector.Zero : travel * 4f;
        var min = box.Min - new JVector(margin) + JVector.Min(lead, JVector.Zero);
        var max = box.Max + new JVector(margin) + JVector.Max(lead, JVector.Zero);
        return new JBoundingBox(min, max);
    }

    void RemoveShapes(Collider c)
    {
        for (var i = 0; i < c.ShapesInTree; i++) Tree.RemoveProxy(c.Shapes[i]);
        c.ShapesInTree = 0;
        c.Shapes.Clear();
    }

    // ---- Triggers ----

    void UpdateTriggers()
    {
        for (var i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            var next = m.TouchingNext!;
            var touching = m.Touching!;
            next.Clear();
            for (var s = 0; s < m.Shapes.Count; s++) CollectTriggers(m, m.Shapes[s], next);
            for (var k = 0; k < touching.Count; k++)
                if (!next.Contains(touching[k])) _events.Add(m, touching[k], enter: false);
            for (var k = 0; k < next.Count; k++)
                if (!touching.Contains(next[k])) _events.Add(m, next[k], enter: true);
            touching.Clear();
            touching.AddRange(next);
        }
        _events.Dispatch();
    }

    void CollectTriggers(Collider mover, RigidBodyShape shape, List<Collider> into)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        Tree.Query(_candidates, box);
        var id = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderProxy { Owner: var t } || !t.IsTrigger || t == mover) continue;
            if (t.SceneObject == mover.SceneObject || into.Contains(t)) continue;
            // Two moving triggers would find each other twice; one of them keeps the pair.
            if (mover.IsTrigger && t.IsMover && t.Id < mover.Id) continue;
            var other = (RigidBodyShape)_candidates[i];
            if (NarrowPhase.Overlap(shape, other, id, id, zero, zero)) into.Add(t);
        }
    }

    /// <summary>The triggers a moving collider is inside now (as of the last trigger step).</summary>
    internal IReadOnlyList<Collider> TouchingOf(Collider mover) => mover.Touching ?? (IReadOnlyList<Collider>)Array.Empty<Collider>();

    // ---- Queries ----

    bool AcceptProxy(IDynamicTreeProxy proxy)
        => proxy is IColliderProxy { Owner: var c } && c != _ignore
           && (_includeTriggers || !c.IsTrigger)
           && (_mask & (1 << (c.SceneObject.Layer & 31))) != 0
           && (_ignore == null || c.SceneObject != _ignore.SceneObject);

    // A ray that starts inside a collider does not hit it.
    static bool AcceptRay(DynamicTree.RayCastResult r) => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;

    static bool AcceptSweep(DynamicTree.SweepCastResult r) => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = false)
    {
        hit = default;
        if (!JitterConvert.IsFinite(origin) || !JitterConvert.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        var len = direction.Length();
        if (len < 1e-12f) return false;
        SyncOncePerFrame();
        var dir = (direction / len).ToJ();
        _mask = layerMask; _includeTriggers = includeTriggers; _ignore = null;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Tree.RayCast(origin.ToJ(), dir, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : Tree.RayCast(origin.ToJ(), dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderProxy p || lambda > maxDistance) return false;
        hit = new RaycastHit(origin + direction / len * lambda, normal.ToNumerics(), lambda, p.Owner);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = false)
    {
        hit = default;
        if (!JitterConvert.IsFinite(origin) || !JitterConvert.IsFinite(direction) || !(radius > 0f) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        var len = direction.Length();
        if (len < 1e-12f) return false;
        SyncOncePerFrame();
        var pos = origin.ToJ();
        var dir = (direction / len).ToJ();
        _mask = layerMask; _includeTriggers = includeTriggers; _ignore = null;
        var limit = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        if (!Tree.SweepCastSphere(radius, pos, dir, limit, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            || proxy is not IColliderProxy p) return false;
        hit = new RaycastHit(pointB.ToNumerics(), -normal.ToNumerics(), lambda, p.Owner);
        return true;
    }

    /// <summary>Every collider touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        results.Clear();
        if (!JitterConvert.IsFinite(center) || !(radius >= 0f) || float.IsInfinity(radius)) return 0;
        SyncOncePerFrame();
        _sphere.Radius = MathF.Max(radius, 1e-4f);
        var c = center.ToJ();
        var r = new JVector(_sphere.Radius);
        var box = new JBoundingBox(c - r, c + r);
        _candidates.Clear();
        Tree.Query(_candidates, box);
        _mask = layerMask; _includeTriggers = includeTriggers; _ignore = null;
        var id = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (!AcceptProxy(proxy)) continue;
            var owner = ((IColliderProxy)proxy).Owner;
            if (results.Contains(owner)) continue;
            var shape = (RigidBodyShape)proxy;
            if (NarrowPhase.Overlap(_sphere, shape, id, id, c, zero)) results.Add(owner);
        }
        return results.Count;
    }

    readonly SphereShape _sphere = new(1f);

    // ---- The character controller's sweeps ----

    /// <summary>First solid hit of the upright capsule moving from <paramref name="center"/> along a unit direction.</summary>
    internal bool SweepCapsule(CharacterController self, float radius, float halfLength, Vector3 center, Vector3 unitDir, float distance,
        out float hitDistance, out Vector3 surfaceNormal, out Vector3 contact)
    {
        _mask = Layers.AllMask; _includeTriggers = false; _ignore = self;
        var q = JQuaternion.Identity;
        var pos = center.ToJ();
        var dir = unitDir.ToJ();
        // Initial overlaps are kept here: the controller must stop, not pass through.
        if (Tree.SweepCastCapsule(radius, halfLength, q, pos, dir, distance, _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda)
            && proxy is IColliderProxy)
        {
            hitDistance = lambda;
            surfaceNormal = -normal.ToNumerics();
            contact = pointB.ToNumerics();
            return true;
        }
        hitDistance = distance; surfaceNormal = default; contact = default;
        return false;
    }

    /// <summary>The surface normal straight below a point, ignoring the controller and triggers.</summary>
    internal bool GroundNormalBelow(CharacterController self, Vector3 origin, float distance, out Vector3 normal, out float height)
    {
        _mask = Layers.AllMask; _includeTriggers = false; _ignore = self;
        var down = new JVector(0f, -1f, 0f);
        if (Tree.RayCast(origin.ToJ(), down, distance, _rayPre, _rayPost, out _, out var n, out var lambda))
        {
            normal = n.ToNumerics();
            height = origin.Y - lambda;
            return true;
        }
        normal = default;
        height = 0f;
        return false;
    }

    /// <summary>Pushes the capsule out of the solids it overlaps; true when it moved.</summary>
    internal bool Depenetrate(CharacterController self, CapsuleShape capsule, ref Vector3 center, float extra)
    {
        var moved = false;
        var id = JQuaternion.Identity;
        var zero = JVector.Zero;
        _mask = Layers.AllMask; _includeTriggers = false; _ignore = self;
        for (var iter = 0; iter < 4; iter++)
        {
            var any = false;
            var c = center.ToJ();
            var e = new JVector(capsule.Radius + extra, capsule.Radius + capsule.Length * 0.5f + extra, capsule.Radius + extra);
            var box = new JBoundingBox(c - e, c + e);
            _candidates.Clear();
            Tree.Query(_candidates, box);
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (!AcceptProxy(_candidates[i])) continue;
                var shape = (RigidBodyShape)_candidates[i];
                c = center.ToJ();
                if (!NarrowPhase.MprEpa(capsule, shape, id, id, c, zero, out _, out _, out var n, out var pen, 0.01f)) continue;
                if (!(pen > 1e-5f) || !float.IsFinite(pen)) continue;
                // The normal points from the capsule into the other shape.
                center -= n.ToNumerics() * (pen + extra);
                any = moved = true;
            }
            if (!any) break;
        }
        return moved;
    }
}
