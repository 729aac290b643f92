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
    readonly World _world;
    readonly DesktopOptions _options;
    readonly RaylibInput _input = new();
    bool _open, _openTried, _attached;
    bool _paused, _warmedUp;
    CancellationTokenSource? _warmer;
    int _appliedFps = int.MinValue;
    int _frame;
    int _exitCode;
    int _windowedWidth, _windowedHeight;
    Task<RaylibAudioBackend?>? _audioOpening;

    public DesktopHost(World world, DesktopOptions? options = null)
    {
        _world = world;
        _options = options ?? new DesktopOptions();
    }

    public SceneRenderer? Renderer { get; private set; }
    /// <summary>The sound device, or null when there is none (the world's audio stays silent).</summary>
    public RaylibAudioBackend? Audio { get; private set; }

    /// <summary>The window's title; starts as the options' title and may change once the window is open.</summary>
    public string Title
    {
        get => _options.Title;
        set
        {
            if (value == _options.Title) return;
            _options.Title = value;
            if (_open) RL.SetWindowTitle(value);
        }
    }

    /// <summary>Seconds from <see cref="Run"/> to the end of the world's first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>How long the world's first and second frames took, each from its start to its buffer swap (seconds).</summary>
    public double FirstFrameCost { get; private set; }
    public double SecondFrameCost { get; private set; }

    /// <summary>
    /// Opens the window and shows the start-up picture at once, before anything slow. False when
    /// no window can open here (the reason is logged as an error).
    /// </summary>
    public bool OpenWindow()
    {
        if (_open) return true;
        if (_openTried) return false;
        _openTried = true;
        // raylib crashes inside InitWindow when there is no display: ask first.
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error(problem);
            return false;
        }
        RaylibLog.WindowFailed = WindowFailed;
        RaylibLog.Install();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound device takes tens of milliseconds to start and shares nothing with the window:
        // it starts beside the window's opening and is taken up once the scene is attached.
        if (_options.Audio) _audioOpening = Task.Run(RaylibAudioBackend.TryOpen);
        // No multisampling: it can fail to get a framebuffer under Xvfb and software GL.
        var flags = ConfigFlags.ResizableWindow;
        if (_options.ScreenshotPath == null && _options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady())
        {
            if (_audioOpening != null) TakeAudio()?.Dispose();
            Log.Error("the window could not be opened");
            return false;
        }
        RL.SetExitKey(KeyboardKey.Null);
        _open = true;
        _windowedWidth = _options.Width;
        _windowedHeight = _options.Height;
        if (_options.FitToMonitor && _options.ScreenshotPath == null) FitToMonitor();
        _world.FullScreen = _options.FullScreen && _options.ScreenshotPath == null;
        ApplyFullScreen();
        ShowLoading(0f);
        // After the first picture: compiling ahead competes for a core with the window's opening.
        if (_options.WarmUpCode) _warmer = CodeWarmer.Start(CodeWarmer.ProgramAssemblies(typeof(DesktopHost).Assembly, typeof(World).Assembly));
        return true;
    }

    /// <summary>
    /// A window larger than the monitor's working room (a 1280×720 window on a 1024×768 screen)
    /// shrinks to fit with the same shape and moves to the middle.
    /// </summary>
    void FitToMonitor()
    {
        var m = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        // Room for the title bar and a task bar.
        float roomW = mw * 0.95f, roomH = mh * 0.88f;
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        if (w <= roomW && h <= roomH) return;
        var scale = MathF.Min(roomW / w, roomH / h);
        var fw = Math.Max(640, (int)(w * scale));
        var fh = Math.Max(360, (int)(h * scale));
        RL.SetWindowSize(fw, fh);
        var pos = RL.GetMonitorPosition(m);
        RL.SetWindowPosition((int)pos.X + (mw - fw) / 2, (int)pos.Y + (mh - fh) / 2);
        _windowedWidth = fw;
        _windowedHeight = fh;
        Log.Info($"窗口缩小到屏幕内 {fw}x{fh}（屏幕 {mw}x{mh}）");
    }

    /// <summary>
    /// Opens the window (see <see cref="OpenWindow"/>) and attaches the renderer, the canvases
    /// and the sound device to the world. False when no window can open here.
    /// </summary>
    public bool Open()
    {
        if (!OpenWindow()) return false;
        if (_attached) return true;
        _attached = true;
        GlfwMouseHook.TryInstall(_input.Buttons);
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
            Audio = TakeAudio();
            var audio = _world.System<AudioSystem>();
            if (Audio != null) audio.Backend = Audio;
            else (audio.Backend as SilentAudioBackend)?.ReportNoDevice();
        }
        Log.Info($"窗口已打开 {RL.GetScreenWidth()}x{RL.GetScreenHeight()}");
        return true;
    }

    RaylibAudioBackend? TakeAudio()
    {
        var opening = _audioOpening;
        _audioOpening = null;
        return opening == null ? RaylibAudioBackend.TryOpen() : opening.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Draws the start-up picture with its bar at <paramref name="progress"/> (0 to 1) without
    /// stepping the world; call it between the long steps of starting.
    /// </summary>
    public void ShowLoading(float progress)
    {
        if (!_open) return;
        RL.BeginDrawing();
        if (Renderer != null && !_warmedUp)
        {
            // Once the renderer is attached: the driver's first-use work goes into a start-up
            // picture (drawn over it), not into the first frame of the game.
            _warmedUp = true;
            Renderer.WarmUp();
            Renderer.CanvasDrawer?.WarmUp();
        }
        LoadingPicture.Draw(_options.Loading, RL.GetScreenWidth(), RL.GetScreenHeight(), progress, RL.GetTime());
        RL.EndDrawing();
        // Clicks and keys on the start-up picture are not for the game.
        _input.Buttons.Clear();
        while (RL.GetKeyPressed() != 0) { }
    }

    /// <summary>The start-up picture saved as PNG instead of shown (to look at it without a player).</summary>
    internal bool SaveLoadingPicture(float progress, string path)
    {
        if (!_open) return false;
        RL.BeginDrawing();
        LoadingPicture.Draw(_options.Loading, RL.GetScreenWidth(), RL.GetScreenHeight(), progress, 0.0);
        var ok = SaveScreenshot(path);
        RL.EndDrawing();
        return ok;
    }

    /// <summary>The window library could not start: raylib would crash next, so say why and end here.</summary>
    static void WindowFailed(string reason)
    {
        Log.Error($"the window could not be opened ({reason})");
        Log.CloseFile();
        Environment.Exit(1);
    }

    /// <summary>Runs until the window closes, the game quits, or a screenshot run is done. Returns the exit code.</summary>
    public int Run()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        if (!Open()) return 1;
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
        var screenshotRun = _options.ScreenshotPath != null;
        // A screenshot run under a bare X server never has focus; it is not "in the background".
        if (!screenshotRun) TrackFocus();

        _world.MakeCurrent();
        _input.Feed(_world.Input);
        _options.AfterInput?.Invoke(_world);
        // From the fed input, so a tap quicker than a frame counts too.
        if (_world.Input.GetKeyDown(Key.F11)) _world.FullScreen = !_world.FullScreen;
        ApplyFullScreen();
        _world.ScreenWidth = RL.GetScreenWidth();
        _world.ScreenHeight = RL.GetScreenHeight();

        var frameStart = _frame < 2 ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        RL.BeginDrawing();
        _world.Step(screenshotRun ? _options.FixedFrameTime : RL.GetFrameTime());
        _frame++;
        if (screenshotRun && _frame >= _options.Frames)
        {
            _exitCode = SaveScreenshot(_options.ScreenshotPath!) ? 0 : 1;
            RL.EndDrawing();
            NoteFrameCost(frameStart);
            return false;
        }
        RL.EndDrawing();
        NoteFrameCost(frameStart);
        if (_frame != 1) return true;
        _options.FirstFrameShown?.Invoke();
        return !_options.ExitAfterFirstFrame;
    }

    // The first two frames, for start-up timing: the first pays for what is used the first time.
    void NoteFrameCost(long start)
    {
        if (_frame > 2) return;
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (_frame == 1)
        {
            FirstFrameCost = seconds;
            _warmer?.Cancel();
            return;
        }
        SecondFrameCost = seconds;
        Log.Info($"首帧 {FirstFrameCost * 1000:0.0} ms，第二帧 {SecondFrameCost * 1000:0.0} ms");
    }

    void ApplyFrameRate()
    {
        var fps = _world.Clock.TargetFrameRate;
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        RL.SetTargetFPS(fps > 0 ? fps : 0);
    }

    /// <summary>Follows the world's wish (F11 or the settings), and keeps the windowed size to go back to and to remember.</summary>
    void ApplyFullScreen()
    {
        var full = RL.IsWindowFullscreen();
        if (!full)
        {
            _windowedWidth = RL.GetScreenWidth();
            _windowedHeight = RL.GetScreenHeight();
        }
        if (_world.FullScreen == full) return;
        if (!full)
        {
            var m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
        RL.ToggleFullscreen();
        if (full) RL.SetWindowSize(_windowedWidth, _windowedHeight);
    }

    void TrackFocus()
    {
        var background = !RL.IsWindowFocused() || RL.IsWindowMinimized();
        if (background == _paused) return;
        _paused = background;
        _world.RaisePause(background);
    }

    /// <summary>Saves what is drawn so far this frame as PNG at the path given, whatever its extension.</summary>
    static unsafe bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            var size = 0;
            byte* png;
            // raylib picks the format by the file's extension; asking for PNG bytes keeps the name as given.
            fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            RL.UnloadImage(image);
            if (png == null || size <= 0)
            {
                Log.Error($"截图保存失败: {full}");
                return false;
            }
            try { File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size)); }
            finally { RL.MemFree(png); }
            Log.Info($"截图已保存: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"截图保存失败: {e.Message}");
            return false;
        }
    }

    /// <summary>Closes the window: the quit hooks run and the preferences are flushed.</summary>
    public void Close()
    {
        _warmer?.Cancel();
        _warmer?.Dispose();
        _warmer = null;
        if (!_open) return;
        _open = false;
        GlfwMouseHook.Uninstall();
        _world.MakeCurrent();
        if (RL.IsWindowFullscreen() == false)
        {
            _windowedWidth = RL.GetScreenWidth();
            _windowedHeight = RL.GetScreenHeight();
        }
        try { _options.Closing?.Invoke(_windowedWidth, _windowedHeight, RL.IsWindowFullscreen()); }
        catch (Exception e) { Log.Exception(e, "窗口状态保存失败"); }
        _world.RaiseQuit();
        // A device still starting (the window closed before the scene was attached) is closed too.
        if (_audioOpening != null) TakeAudio()?.Dispose();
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
