using Engine;

/// <summary>The desktop window's remembered size and full-screen choice, kept in the preference store.</summary>
public static class WindowSettings
{
    public const string WidthKey = "Settings.WindowWidth";
    public const string HeightKey = "Settings.WindowHeight";
    public const string FullScreenKey = "Settings.FullScreen";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    const int MinWidth = 640, MinHeight = 360, MaxSide = 16384;

    /// <summary>The stored size, or the default when none is stored or it does not read as a sensible window.</summary>
    public static (int Width, int Height) Size
    {
        get
        {
            var w = PreferenceStore.GetInt(WidthKey, DefaultWidth);
            var h = PreferenceStore.GetInt(HeightKey, DefaultHeight);
            if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            {
                Log.Warning($"窗口大小设置无法读取：{w}x{h}，改用默认 {DefaultWidth}x{DefaultHeight}");
                return (DefaultWidth, DefaultHeight);
            }
            return (w, h);
        }
    }

    public static bool FullScreen
    {
        get => PreferenceStore.GetInt(FullScreenKey, 0) != 0;
        set
        {
            PreferenceStore.SetInt(FullScreenKey, value ? 1 : 0);
            Screen.FullScreen = value;
        }
    }

    /// <summary>What the window was as it closed, for the next start.</summary>
    public static void Remember(int width, int height, bool fullScreen)
    {
        if (width >= MinWidth && height >= MinHeight)
        {
            PreferenceStore.SetInt(WidthKey, width);
            PreferenceStore.SetInt(HeightKey, height);
        }
        PreferenceStore.SetInt(FullScreenKey, fullScreen ? 1 : 0);
        PreferenceStore.Flush();
    }
}
