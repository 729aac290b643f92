using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Base of every collider; a trigger reports enter and leave instead of blocking. It sits in
/// the physics tree while enabled on an active object and follows its transform.
/// </summary>
public abstract class Collider : Component
{
    static long _nextId;

    internal readonly long Id = Interlocked.Increment(ref _nextId);
    internal ShapeSet Shapes;
    internal PhysicsWorld? Physics;
    internal int RegistryIndex = -1;
    internal int MoverIndex = -1;
    internal int SyncedVersion = int.MinValue;
    internal int ShapesInTree;
    internal bool ShapeDirty = true;
    // Waiting in the physics world's list of colliders to put back in step.
    internal bool QueuedForSync;
    // Every change since the last sync was a turn of its own object about its position.
    internal bool OnlyTurned;
    // Filed in the tree under a box that holds the shape at any turn, so a turn of its own
    // object needs no sync: the shape is marked stale and placed when a query reads it.
    internal bool FiledForTurns;
    internal bool PlacementStale;
    // Triggers this collider is inside: made when it becomes a mover (most colliders never do).
    internal List<Collider>? Touching;
    internal List<Collider>? TouchingNext;
    // The next collider following the same transform (the transform keeps the first).
    internal Collider? NextOnTransform;

    public bool IsTrigger { get; set; }

    /// <summary>The world-space bounds of the collider (empty when it is not in the tree).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0) return default;
            CatchUp();
            var b = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
            {
                var o = Shapes[i].WorldBoundingBox;
                b = Jitter2.LinearMath.JBoundingBox.CreateMerged(b, o);
            }
            return new Bounds((b.Min.ToNumerics() + b.Max.ToNumerics()) * 0.5f, b.Max.ToNumerics() - b.Min.ToNumerics());
        }
    }

    internal bool IsMover => MoverIndex >= 0;

    protected sealed override void OnEnable() => SceneObject.World?.System<PhysicsWorld>().Register(this);

    protected sealed override void OnDisable() => Physics?.Unregister(this);

    /// <summary>Call after changing a size field so the tree gets the new shape.</summary>
    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        Physics?.Queue(this);
    }

    internal void TransformChanged(bool turnedInPlace = false)
    {
        if (Physics == null) return;
        if (!QueuedForSync) OnlyTurned = turnedInPlace;
        else if (!turnedInPlace) OnlyTurned = false;
        Physics.Queue(this);
    }

    /// <summary>Its object turned about its position; true when nothing more is needed now (the shape catches up when read).</summary>
    internal bool TurnedInPlace()
    {
        if (!FiledForTurns || QueuedForSync) return false;
        if (PlacementStale) return true;
        if (Shapes.Count != 1 || Shapes[0] is not ColliderShape shape) return false;
        PlacementStale = true;
        shape.ShowTurnBox();
        return true;
    }

    /// <summary>Places a shape left stale by turns, before anything reads it.</summary>
    internal void CatchUp()
    {
        if (!PlacementStale) return;
        PlacementStale = false;
        Place(Shapes);
    }

    /// <summary>
    /// The radius about the object's position of a ball that holds the shape at any turn of
    /// the object, at its current scale; false when the shape has no such bound.
    /// </summary>
    internal virtual bool TurnRadius(System.Numerics.Vector3 scale, out float radius)
    {
        radius = 0f;
        return false;
    }

    /// <summary>True when turning the object about its position leaves the shape as it is (a centred sphere at an even scale).</summary>
    internal virtual bool TurnsFreely => false;

    /// <summary>Makes fresh shapes for the current settings (not yet placed).</summary>
    internal abstract void CreateShapes(ref ShapeSet into);

    /// <summary>Places the shapes from the transform; false asks for fresh shapes instead.</summary>
    internal abstract bool Place(in ShapeSet shapes);

    /// <summary>The scale of the object with no component at zero, so shapes never collapse.</summary>
    internal Vector3 SafeScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector3(NonZero(s.X), NonZero(s.Y), NonZero(s.Z));
        }
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-4f ? (v < 0 ? -1e-4f : 1e-4f) : v;
}
