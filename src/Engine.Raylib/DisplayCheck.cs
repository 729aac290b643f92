using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks, before the window library does, whether a window can open here: on a machine without
/// a display raylib does not fail but crashes inside InitWindow.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Why no window can open, or null when one may.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), CanOpenX11);
    }

    /// <summary>The decision on its own, for tests: the X11 display named, the Wayland one, and a way to try opening X11.</summary>
    public static string? Problem(string? display, string? wayland, Func<string, string?> tryX11)
    {
        // The raylib build we ship draws through X11 only; under Wayland it needs XWayland's DISPLAY.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "no display found (DISPLAY is not set)"
                : "no display found (DISPLAY is not set; under Wayland the game needs XWayland)";
        var why = tryX11(display);
        return why == null ? null : $"no display found ({why})";
    }

    /// <summary>Opens and closes a connection to the X server; null when it worked, else why not.</summary>
    static string? CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "the X11 library libX11.so.6 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return null;
            var handle = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"cannot open display \"{display}\"";
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(handle);
            return null;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
