using Engine;
using Engine.Physics;

/// <summary>
/// The volume around a prop in which the player can use it, kept on its own object so the prop's
/// pick-up collider stays the size of its cell.
/// </summary>
public class PropReach : Component
{
    public InteractPropBase? prop;

    protected override void Awake() => prop ??= GetComponentInParent<InteractPropBase>();

    protected override void OnTriggerEnter(Collider other) => prop?.ReachEnter(other);

    protected override void OnTriggerExit(Collider other) => prop?.ReachExit(other);
}
