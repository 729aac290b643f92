using Engine.Audio;
using Engine.Raylib.Canvas;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window around one world: opens it, feeds input, steps the world with measured
/// frame times (the renderer draws in the drawing step), handles F11, focus and closing.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string DefaultTitle = "跳跳乐园";
    const string TitleAsset = "广告参数SO";

    readonly World _world;
    readonly DesktopOptions _options;
    readonly RaylibInput _input = new();
    bool _open, _openTried;
    bool _paused;
    int _appliedFps = int.MinValue;
    int _frame;
    int _exitCode;

    public DesktopHost(World world, DesktopOptions? options = null)
    {
        _world = world;
        _options = options ?? new DesktopOptions();
    }

    public SceneRenderer? Renderer { get; private set; }
    /// <summary>The sound device, or null when there is none (the world's audio stays silent).</summary>
    public RaylibAudioBackend? Audio { get; private set; }

    /// <summary>Seconds from <see cref="Open"/> to the end of the first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>The window title from the game's data, else the default.</summary>
    public static string ReadTitle()
    {
        var asset = Resources.Load<ProjectNameAsset>(TitleAsset);
        return string.IsNullOrWhiteSpace(asset?.projectName) ? DefaultTitle : asset.projectName!;
    }

    /// <summary>Opens the window and attaches the renderer to the world.</summary>
    public void Open()
    {
        if (_open || _openTried) return;
        _openTried = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: it can fail to get a framebuffer under Xvfb and software GL.
        var flags = ConfigFlags.ResizableWindow;
        if (_options.ScreenshotPath == null && _options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(_options.Width, _options.Height, _options.Title ?? ReadTitle());
        if (!RL.IsWindowReady())
        {
            Log.Error("窗口打开失败");
            return;
        }
        RL.SetExitKey(KeyboardKey.Null);
        _open = true;
        Renderer = _world.GetSystem<SceneRenderer>();
        if (Renderer == null)
        {
            Renderer = new SceneRenderer();
            Renderer.Attach(_world);
            _world.AddSystem(Renderer);
        }
        if (Renderer.CanvasDrawer == null && _options.Canvases)
        {
            var canvas = new CanvasRenderer();
            canvas.Install();
            Renderer.CanvasDrawer = canvas;
        }
        if (_options.Audio)
        {
            Audio = RaylibAudioBackend.TryOpen();
            var audio = _world.System<AudioSystem>();
            if (Audio != null) audio.Backend = Audio;
            else (audio.Backend as SilentAudioBackend)?.ReportNoDevice();
        }
        Log.Info($"窗口已打开 {RL.GetScreenWidth()}x{RL.GetScreenHeight()}");
    }

    /// <summary>Runs until the window closes, the game quits, or a screenshot run is done. Returns the exit code.</summary>
    public int Run()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        Open();
        if (!_open) return 1;
        while (RunFrame())
            if (_frame == 1) FirstFrameSeconds = started.Elapsed.TotalSeconds;
        Close();
        return _exitCode;
    }

    /// <summary>One frame: input, the world's step (which draws), the buffer swap. False once the run is over.</summary>
    public bool RunFrame()
    {
        if (!_open || RL.WindowShouldClose() || _world.QuitRequested) return false;
        ApplyFrameRate();
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        var screenshotRun = _options.ScreenshotPath != null;
        // A screenshot run under a bare X server never has focus; it is not "in the background".
        if (!screenshotRun) TrackFocus();

        _world.MakeCurrent();
        _input.Feed(_world.Input);
        _options.AfterInput?.Invoke(_world);
        _world.ScreenWidth = RL.GetScreenWidth();
        _world.ScreenHeight = RL.GetScreenHeight();

        RL.BeginDrawing();
        _world.Step(screenshotRun ? _options.FixedFrameTime : RL.GetFrameTime());
        _frame++;
        if (screenshotRun && _frame >= _options.Frames)
        {
            _exitCode = SaveScreenshot(_options.ScreenshotPath!) ? 0 : 1;
            RL.EndDrawing();
            return false;
        }
        RL.EndDrawing();
        return true;
    }

    void ApplyFrameRate()
    {
        var fps = _world.Clock.TargetFrameRate;
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        RL.SetTargetFPS(fps > 0 ? fps : 0);
    }

    static void ToggleFullscreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            var m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
        RL.ToggleFullscreen();
    }

    void TrackFocus()
    {
        var background = !RL.IsWindowFocused() || RL.IsWindowMinimized();
        if (background == _paused) return;
        _paused = background;
        _world.RaisePause(background);
    }

    /// <summary>Saves what is drawn so far this frame as a PNG at an absolute path.</summary>
    static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            var ok = RL.ExportImage(image, full);
            RL.UnloadImage(image);
            if (ok) Log.Info($"截图已保存: {full}");
            else Log.Error($"截图保存失败: {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"截图保存失败: {e.Message}");
            return false;
        }
    }

    /// <summary>Closes the window: the quit hooks run and the preferences are flushed.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        _world.MakeCurrent();
        _world.RaiseQuit();
        (Renderer?.CanvasDrawer as IDisposable)?.Dispose();
        Renderer?.Dispose();
        if (Audio != null)
        {
            _world.System<AudioSystem>().Backend = null!;
            Audio.Dispose();
            Audio = null;
        }
        RL.CloseWindow();
    }

    public void Dispose() => Close();
}
