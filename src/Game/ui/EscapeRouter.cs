using Engine;

/// <summary>Reads Esc once a frame, after the pointer events, and hands it to <see cref="EscapeRouting"/>.</summary>
public sealed class EscapeRouter : IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;
    public int Order => 100;
    public World? World { get; private set; }

    public void Attach(World world) => World = world;

    public void Step()
    {
        if (World != null && World.Input.GetKeyDown(Key.Escape)) EscapeRouting.Press();
    }
}
