using Engine;

/// <summary>
/// Clears the input layer's per-frame flags after every frame update and late step, so a press
/// is seen by every reader in its frame and by none in the next, and the camera's late step
/// still sees this frame's look delta.
/// </summary>
public sealed class InputFrameEnd : IFrameSystem
{
    internal World? World { get; private set; }

    public FramePhase Phase => FramePhase.AfterLate;
    public int Order => -100;

    public void Attach(World world) => World = world;

    public void Step()
    {
        foreach (var list in PlayerInputSystem.inputActions.Values)
            for (var i = 0; i < list.Count; i++) list[i].ClearFlags();
        MoveStick.ClearStickFlags();
        LookDelta.CurDelta = System.Numerics.Vector2.Zero;
    }
}
