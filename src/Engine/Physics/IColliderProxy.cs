namespace Engine.Physics;

/// <summary>A shape in the physics tree that knows which collider it belongs to.</summary>
internal interface IColliderProxy
{
    Collider Owner { get; }
}
