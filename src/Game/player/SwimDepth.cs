using System.Numerics;
using Engine;

/// <summary>
/// Sits the swimmer in the water rather than on or under it: while swimming the model is moved
/// so that its shoulders are at the surface, whatever height the capsule bobs at; on land it
/// comes back. Only the look moves; the capsule keeps the controller's own height.
/// </summary>
[UpdateOrder(30)]
public class SwimDepth : Component
{
    public Movement? movement;
    /// <summary>The model's root, moved up and down under the player.</summary>
    public Transform? model;
    /// <summary>Height of the shoulders above the model's feet, in the swimming pose.</summary>
    public float shoulderHeight = 1.15f;
    /// <summary>Farthest the model moves below or above the capsule.</summary>
    public float maxShift = 1.2f;
    public float smoothSpeed = 8f;

    float _offset;

    public float Offset => _offset;

    protected override void LateUpdate()
    {
        if (movement == null || model == null) return;
        var goal = 0f;
        if (movement.isInWater)
        {
            var feet = movement.Transform.Position.Y;
            goal = Mathf.Clamp(movement.waterHeight - shoulderHeight - feet, -maxShift, maxShift);
        }
        _offset = Mathf.Lerp(_offset, goal, 1f - MathF.Exp(-smoothSpeed * Time.DeltaTime));
        var p = model.LocalPosition;
        model.LocalPosition = new Vector3(p.X, _offset, p.Z);
    }
}
