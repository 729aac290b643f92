namespace Engine.Physics;

/// <summary>
/// Marks an object whose colliders are moved by code and should report the triggers they
/// enter and leave (the character controller does so without it).
/// </summary>
public sealed class KinematicBody : Component
{
    protected override void OnEnable() => SceneObject.World?.System<PhysicsWorld>().RefreshMovers(SceneObject);

    protected override void OnDisable() => SceneObject.World?.GetSystem<PhysicsWorld>()?.RefreshMovers(SceneObject);
}
