using Engine;

/// <summary>
/// Whether something on screen used this frame's turn of the mouse wheel (a list it scrolls, a bar
/// it steps), so the camera's zoom does not act on the same turn.
/// </summary>
public static class WheelClaim
{
    sealed class State { public int frame = -1; }

    static readonly WorldLocal<State> States = new();

    public static void Take() => States.Value.frame = Time.FrameCount;

    public static bool TakenThisFrame => States.Value.frame == Time.FrameCount;
}
