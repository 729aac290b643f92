namespace Engine.Raylib;

/// <summary>How the desktop window runs: size, and an optional screenshot run that exits by itself.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Open filling the screen.</summary>
    public bool FullScreen { get; set; }
    /// <summary>Shrink a window that would not fit the monitor (off for screenshot runs, whose size is fixed).</summary>
    public bool FitToMonitor { get; set; } = true;
    /// <summary>Called as the window closes with its last windowed size and whether it was full screen, to be remembered.</summary>
    public Action<int, int, bool>? Closing { get; set; }
    /// <summary>The window's title; the program that opens the window chooses it.</summary>
    public string Title { get; set; } = AppDomain.CurrentDomain.FriendlyName;
    /// <summary>When set, the last of <see cref="Frames"/> frames is saved here as PNG and the program ends.</summary>
    public string? ScreenshotPath { get; set; }
    public int Frames { get; set; } = 60;
    /// <summary>Screenshot runs step the world with this fixed frame time, so pictures repeat.</summary>
    public float FixedFrameTime { get; set; } = 1f / 60f;
    public bool Audio { get; set; } = true;
    /// <summary>Called each frame after the devices are read, before the world steps (scripted input).</summary>
    public Action<World>? AfterInput { get; set; }
    /// <summary>Draw canvases (off for benchmarks of the 3D world alone).</summary>
    public bool Canvases { get; set; } = true;
    /// <summary>The colours of the picture shown while the program starts.</summary>
    public LoadingLook Loading { get; set; } = new();
    /// <summary>Off for benchmarks, which want every frame as fast as it goes.</summary>
    public bool VSync { get; set; } = true;
    /// <summary>Compile the program's code on another core while the window opens and the scene builds (see <see cref="CodeWarmer"/>).</summary>
    public bool WarmUpCode { get; set; } = true;
    /// <summary>Called once the world's first frame is on the screen.</summary>
    public Action? FirstFrameShown { get; set; }
    /// <summary>End the run right after the world's first frame is on the screen (start-up timing).</summary>
    public bool ExitAfterFirstFrame { get; set; }
}
