using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collider's shapes: almost always one, kept in a field; a mesh collider's many go to a list.
/// A list per collider cost two objects for every block of a field.
/// </summary>
internal struct ShapeSet
{
    RigidBodyShape? _one;
    List<RigidBodyShape>? _many;

    public readonly int Count => _many?.Count ?? (_one == null ? 0 : 1);

    public readonly RigidBodyShape this[int index]
    {
        get
        {
            if (_many != null) return _many[index];
            if (index != 0 || _one == null) throw new ArgumentOutOfRangeException(nameof(index));
            return _one;
        }
    }

    public void Add(RigidBodyShape shape)
    {
        if (_many != null) _many.Add(shape);
        else if (_one == null) _one = shape;
        else
        {
            _many = new List<RigidBodyShape> { _one, shape };
            _one = null;
        }
    }

    public void Clear()
    {
        _one = null;
        _many?.Clear();
    }
}
