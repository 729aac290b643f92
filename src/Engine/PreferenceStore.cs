namespace Engine;

/// <summary>
/// The preference store of the current world: text, integer and float values by text key.
/// Works without set-up; values reach the disk on <see cref="Flush"/>.
/// </summary>
public static class PreferenceStore
{
    static PreferenceFile? _fallback;

    /// <summary>The store the calls below go to.</summary>
    public static PreferenceFile Current => World.Current?.Preferences ?? (_fallback ??= new PreferenceFile(DataFolder.Resolve()));

    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    /// <summary>Writes the changes to disk now; false (never an exception) when the disk refused them.</summary>
    public static bool Flush() => Current.Flush();
    /// <summary>True while flushes reach the disk.</summary>
    public static bool IsWritable => Current.IsWritable;
    /// <summary>Why the last write did not reach the disk; null while writing works.</summary>
    public static string? LastError => Current.LastError;
}
