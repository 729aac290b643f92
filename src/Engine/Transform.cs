using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent; the parent and
/// the ordered children. World values are cached and invalidated down the tree on change.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    // Made with the first child: most objects are leaves. Removal leaves a hole (constant time
    // among any number of siblings); readers see the list squeezed, in order.
    StableList<Transform, ChildSlotOf>? _children;
    internal int ChildSlot = -1;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _dirty = true;
    // Colliders in the physics tree that follow this transform, linked through the colliders; told when it changes.
    internal Physics.Collider? FirstCollider;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }

    /// <summary>Grows every time this transform or one above it changes (colliders and renderers watch it).</summary>
    public int Version { get; private set; }

    struct ChildSlotOf : ISlot<Transform> { public static ref int Slot(Transform t) => ref t.ChildSlot; }

    public Transform? Parent => _parent;
    public int ChildCount => _children?.Live ?? 0;
    public IReadOnlyList<Transform> Children => _children?.AsReadOnly() ?? Array.Empty<Transform>();
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Transform GetChild(int index)
    {
        if (_children == null) throw new ArgumentOutOfRangeException(nameof(index));
        return _children.AsReadOnly()[index];
    }

    void AddChild(Transform child) => (_children ??= new StableList<Transform, ChildSlotOf>()).Add(child);

    void RemoveChild(Transform child)
    {
        if (_children == null || !_children.Remove(child)) return;
        _children.CompactIfSparse();
    }

    /// <summary>World position and scale without working out the world matrix when there is no parent.</summary>
    internal void GetPositionAndScale(out Vector3 position, out Vector3 scale)
    {
        if (_parent == null) { position = _localPosition; scale = _localScale; return; }
        position = Position;
        scale = LossyScale;
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Invalidate(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Invalidate(turnedInPlace: true); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Invalidate(); } }

    public Vector3 LocalEulerAngles { get => _localRotation.ToEuler(); set => LocalRotation = VectorMath.Euler(value); }

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _world; } }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Rotation.ToEuler(); set => Rotation = VectorMath.Euler(value); }

    /// <summary>The world scale along this transform's own axes, ignoring skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent == null) return _localScale;
            // A rotated child of a non-uniformly scaled parent picks up the parent's scale on
            // other axes, so take it from the world matrix with the world rotation removed.
            var m = LocalToWorldMatrix * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));
            return new Vector3(m.M11, m.M22, m.M33);
        }
    }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = VectorMath.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * VectorMath.Euler(eulerDegrees);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = VectorMath.LookRotation(d, up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root), at the end of its children.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) { Log.Warning($"不能把 {SceneObject.Name} 放到自己下面"); return; }
        var world = LocalToWorldMatrix; var rot = Rotation; var scale = LossyScale;
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?.AddChild(this);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? world.Translation : parent.InverseTransformPoint(world.Translation);
            _localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            _localScale = parent == null ? scale : LocalScaleUnder(parent, world, scale);
        }
        Invalidate();
        SceneObject.OnParentChanged();
    }

    /// <summary>The local scale that keeps <paramref name="world"/> under <paramref name="parent"/>, with the local rotation already set.</summary>
    Vector3 LocalScaleUnder(Transform parent, Matrix4x4 world, Vector3 worldScale)
    {
        if (!Matrix4x4.Invert(parent.LocalToWorldMatrix, out var toParent))
        {
            // A parent squashed to zero: keep what can be kept.
            var ps = parent.LossyScale;
            return new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        var m = world * toParent * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(_localRotation));
        return new Vector3(m.M11, m.M22, m.M33);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int SiblingIndex
    {
        get
        {
            if (_parent == null) return SceneObject.RootIndex;
            _parent._children!.Compact();
            return ChildSlot;
        }
        set => SetSiblingIndex(value);
    }

    public int GetSiblingIndex() => SiblingIndex;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { SceneObject.SetRootIndex(index); return; }
        _parent._children!.Move(this, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            if (t._children != null)
                foreach (var c in t._children.Entries)
                    if (c != null && c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree for a name.</summary>
    public Transform? FindDeep(string name)
    {
        if (_children == null) return null;
        // By index: the walk may meet a hole but never a move of the storage.
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c == null) continue;
            if (c.SceneObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    internal void DetachChild(Transform child) => RemoveChild(child);

    internal void SetParentSilently(Transform parent)
    {
        _parent = parent;
        parent.AddChild(this);
        Invalidate();
    }

    // Children are dirtied even when this one already is: their versions must grow for watchers.
    void Invalidate(bool turnedInPlace = false)
    {
        Version++;
        _dirty = true;
        if (FirstCollider != null)
        {
            // A root at an even scale that only turned leaves a centred sphere as it is (a spinning coin's trigger).
            var turned = turnedInPlace && _parent == null && _localScale.X == _localScale.Y && _localScale.Y == _localScale.Z;
            for (var c = FirstCollider; c != null; c = c.NextOnTransform)
            {
                if (turned && c.TurnsFreely) continue;
                // Filed under a box that holds it at any turn: nothing to do until a query reads it.
                if (turnedInPlace && c.TurnedInPlace()) continue;
                c.TransformChanged(turnedInPlace);
            }
        }
        if (_children == null) return;
        var kids = _children.Entries;
        for (var i = 0; i < kids.Length; i++) kids[i]?.Invalidate();
    }

    void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
