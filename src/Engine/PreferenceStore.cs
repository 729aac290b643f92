namespace Engine;

/// <summary>
/// The preference store of the current world: text, integer and float values by text key.
/// Works without set-up; values reach the disk on <see cref="Flush"/>.
/// </summary>
public static class PreferenceStore
{
    static PreferenceFile? _fallback;

    static PreferenceFile Store => World.Current?.Preferences ?? (_fallback ??= new PreferenceFile(DataFolder.Resolve()));

    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes the store to disk now.</summary>
    public static void Flush() => Store.Flush();
}
