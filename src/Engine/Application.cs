namespace Engine;

/// <summary>App-wide facts and requests of the current world.</summary>
public static class Application
{
    /// <summary>Asks the desktop to close the window at the end of the frame.</summary>
    public static void Quit()
    {
        if (World.Current != null) World.Current.QuitRequested = true;
    }

    public static bool IsPaused => World.Current?.IsPaused ?? false;

    /// <summary>Where the game keeps its files (the user data folder); null when there is none.</summary>
    public static string? PersistentDataPath => DataFolder.Resolve();

    public static string Version { get; set; } = "1.0.0";
}
