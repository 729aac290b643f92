namespace Engine.Physics;

/// <summary>Base of every collider. (Shapes, the tree and queries live in this folder.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
