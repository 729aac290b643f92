namespace Engine;

/// <summary>
/// The user data folder: preferences, saves and the log live here and nowhere else. Only an absolute
/// folder counts, so the data never follows the working directory; without one the game runs without saving.
/// </summary>
public static class DataFolder
{
    static string? _override;
    static int _reportedMissing;

    /// <summary>Set by --data-dir or a test; null goes back to the environment's choice.</summary>
    public static void Override(string? path) => _override = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    /// <summary>The folder to use, or null (logged once) when the environment names no absolute one.</summary>
    public static string? Resolve()
    {
        var w = World.Current;
        if (w?.DataFolderPath != null) return w.DataFolderPath;
        if (_override != null) return _override;
        var found = FromEnvironment(Environment.GetEnvironmentVariable, Environment.GetFolderPath);
        if (found == null && Interlocked.Exchange(ref _reportedMissing, 1) == 0)
            Log.Error("找不到存档文件夹：HOPPARK_DATA_DIR、XDG_DATA_HOME 和用户主目录都没有给出绝对路径，本次运行不保存");
        return found;
    }

    /// <summary>The choice made from environment variables and system folders; null when none is absolute.</summary>
    internal static string? FromEnvironment(Func<string, string?> variable, Func<Environment.SpecialFolder, string> systemFolder)
    {
        if (Absolute(variable("HOPPARK_DATA_DIR")) is { } own) return own;
        if (Absolute(variable("XDG_DATA_HOME")) is { } xdg)
            return Path.Combine(xdg, "hoppark");
        if (OperatingSystem.IsWindows())
            return Absolute(systemFolder(Environment.SpecialFolder.ApplicationData)) is { } appData ? Path.Combine(appData, "hoppark") : null;
        var home = Absolute(variable("HOME")) ?? Absolute(systemFolder(Environment.SpecialFolder.UserProfile));
        if (home == null) return null;
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", "hoppark")
            : Path.Combine(home, ".local", "share", "hoppark");
    }

    static string? Absolute(string? path)
        => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? Path.GetFullPath(path) : null;
}
