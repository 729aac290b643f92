namespace Engine.Physics;

/// <summary>Base of every collider; a trigger reports enter and leave instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
