namespace Engine;

/// <summary>The user data folder: preferences, saves and the log live here and nowhere else.</summary>
public static class DataFolder
{
    static string? _override;

    /// <summary>Set by --data-dir or a test; null goes back to the environment's choice.</summary>
    public static void Override(string? path) => _override = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    public static string Resolve()
    {
        var w = World.Current;
        if (w?.DataFolderPath != null) return w.DataFolderPath;
        if (_override != null) return _override;
        var env = Environment.GetEnvironmentVariable("HOPPARK_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return System.IO.Path.Combine(xdg, "hoppark");
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "hoppark");
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "hoppark");
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "hoppark");
    }
}
