namespace Engine;

/// <summary>Where in the frame a subsystem is stepped.</summary>
public enum FramePhase
{
    /// <summary>After input is sampled, before first-frame hooks (the UI event system).</summary>
    Input,
    /// <summary>After all frame updates (trigger enter and leave).</summary>
    AfterUpdate,
    /// <summary>With delayed calls and coroutines (tweens).</summary>
    Timers,
    /// <summary>After the late steps (audio listener, camera-bound sounds).</summary>
    AfterLate,
    /// <summary>Drawing the world and the canvases.</summary>
    Draw,
}

/// <summary>A subsystem the world steps once a frame at its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    /// <summary>Order among systems of the same phase, lower first.</summary>
    int Order => 0;
    void Attach(World world);
    void Step();
}
