using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// A jump made from a trampoline's pad bounces too. The controller bounces only a player who
/// drops into the volume fast enough, so a hop that never clears the volume's top (a low jump)
/// would otherwise get nothing from the pad it stands on.
/// </summary>
// After the controller's update, which has just made the jump.
[UpdateOrder(5)]
public class TrampolineTakeOff : Component
{
    public const float Bounce = 25f;

    public Movement? movement;
    int _inside;

    sealed class Slot { public TrampolineTakeOff? current; }

    static readonly WorldLocal<Slot> Slots = new();

    /// <summary>True while the player stands in (or flies through) a trampoline's volume.</summary>
    public static bool IsOnTrampoline(Movement m)
    {
        var t = Slots.Value.current;
        return t != null && !t.IsDestroyed && t.movement == m && t._inside > 0;
    }

    protected override void Awake()
    {
        movement ??= GetComponent<Movement>();
        Slots.Value.current = this;
    }

    protected override void OnDestroy()
    {
        if (Slots.Value.current == this) Slots.Value.current = null;
    }

    protected override void OnDisable() => _inside = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Trampoline)) _inside++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.Trampoline) && _inside > 0) _inside--;
    }

    protected override void Update()
    {
        var m = movement;
        if (m == null || _inside <= 0) return;
        // Grounded on the pad and just given a take-off speed this frame.
        if (!m.isGrounded || m.velocity.Y <= 0f || m.velocity.Y >= Bounce) return;
        m.Move(Vector3.UnitY, Bounce);
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.Trampoline));
    }
}
