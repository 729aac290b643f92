using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Puts a <see cref="MouseButtonQueue"/> in front of raylib's own mouse button callback.
/// raylib keeps only the button's state, so a press and release within one frame (a quick tap,
/// a scripted click) leave no trace; the window library (GLFW, built into raylib) reports each
/// of them, and we keep them. Its functions are not exported, so on Linux they are found in the
/// library's symbol table and checked against exported ones before anything is called. Elsewhere,
/// or when any check fails, input is sampled per frame as before.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    const string SetCallback = "glfwSetMouseButtonCallback";
    const string RaylibCallback = "MouseButtonCallback";
    static readonly string[] Anchors = { "GetWindowHandle", "InitWindow", "GetMousePosition" };

    static MouseButtonQueue? _queue;
    static IntPtr _window;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;
    static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _set;

    /// <summary>Starts reporting into <paramref name="queue"/>; false (and a log line) when it cannot here.</summary>
    public static bool TryInstall(MouseButtonQueue queue)
    {
        if (_queue != null) return false;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return false;
        try
        {
            var (path, loadBase) = MappedLibrary("libraylib.so");
            if (path == null) return Fail("raylib 库没找到");
            var names = new List<string>(Anchors) { SetCallback, RaylibCallback };
            var symbols = ElfSymbols.Read(path, names);
            if (!NativeLibrary.TryLoad(path, out var lib)) return Fail("raylib 库打不开");
            // The symbol table must be the one of the library loaded: exported functions sit where it says.
            foreach (var anchor in Anchors)
            {
                if (!symbols.TryGetValue(anchor, out var at) || !NativeLibrary.TryGetExport(lib, anchor, out var real)
                    || (ulong)real != loadBase + at)
                    return Fail("符号表与库不符");
            }
            if (!symbols.TryGetValue(SetCallback, out var setAt) || !symbols.TryGetValue(RaylibCallback, out var ownAt))
                return Fail("没有按键回调的符号");
            var window = (IntPtr)RL.GetWindowHandle();
            if (window == IntPtr.Zero) return Fail("窗口还没打开");

            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(nint)(loadBase + setAt);
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            var previous = set(window, (IntPtr)ours);
            if ((ulong)previous != loadBase + ownAt)
            {
                // Someone else's callback, or not raylib's window: put it back and sample instead.
                set(window, previous);
                return Fail("按键回调不是 raylib 的");
            }
            _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            _set = set;
            _window = window;
            _queue = queue;
            queue.Live = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>Gives raylib its callback back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (_queue == null) return;
        _set(_window, (IntPtr)_previous);
        _queue.Live = false;
        _queue = null;
        _window = IntPtr.Zero;
    }

    static bool Fail(string why)
    {
        Log.Warning($"鼠标按键改为逐帧读取: {why}");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Nothing may be thrown back into native code.
        try { _queue?.Add(button, action, RL.GetMousePosition()); }
        catch (Exception e) { Log.Exception(e, "鼠标按键回调出错"); }
        _previous(window, button, action, mods);
    }

    /// <summary>The file and load address of a shared library mapped into this process.</summary>
    static (string? Path, ulong Base) MappedLibrary(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var path = parts[5].Trim();
            if (!path.EndsWith("/" + fileName, StringComparison.Ordinal)) continue;
            if (ulong.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) != 0) continue;
            var start = ulong.Parse(parts[0][..parts[0].IndexOf('-', StringComparison.Ordinal)], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (path, start);
        }
        return (null, 0);
    }
}
