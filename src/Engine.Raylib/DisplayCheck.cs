namespace Engine.Raylib;

/// <summary>
/// Asks, before the window library does, whether a window can open here: raylib does not fail
/// without a display but crashes inside InitWindow. A display that is named but cannot be
/// reached is left to the window library, whose reason <see cref="RaylibLog"/> reports (probing it
/// here would leave a bare X server without clients, and it resets, refusing the real window).
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when one may.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>The decision on its own: the X11 display named and the Wayland one.</summary>
    public static string? Problem(string? display, string? wayland)
    {
        // The raylib build we ship draws through X11 only; under Wayland it needs XWayland's DISPLAY.
        if (!string.IsNullOrEmpty(display)) return null;
        return string.IsNullOrEmpty(wayland)
            ? "no display found (DISPLAY is not set)"
            : "no display found (DISPLAY is not set; under Wayland the game needs XWayland)";
    }
}
