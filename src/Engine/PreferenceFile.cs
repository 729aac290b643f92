using System.Text.Json;

namespace Engine;

/// <summary>One preference file in a data folder. (Atomic replace and recovery come with the store's own work.)</summary>
public sealed class PreferenceFile
{
    readonly Dictionary<string, JsonElement> _values = new();
    readonly string _folder;

    public PreferenceFile(string folder)
    {
        _folder = folder;
        FilePath = Path.Combine(folder, "prefs.json");
        Load();
    }

    public string FilePath { get; }

    public void SetString(string key, string value) => _values[key] = JsonSerializer.SerializeToElement(value ?? "");
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;
    public void SetInt(string key, int value) => _values[key] = JsonSerializer.SerializeToElement(value);
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = JsonSerializer.SerializeToElement(value);
    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : defaultValue;
    public bool HasKey(string key) => key != null && _values.ContainsKey(key);
    public void DeleteKey(string key) { if (key != null) _values.Remove(key); }
    public void DeleteAll() => _values.Clear();

    public void Flush()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, JsonSerializer.Serialize(_values));
    }

    void Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return;
            var d = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(FilePath));
            if (d != null) foreach (var kv in d) _values[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"偏好文件无法读取: {e.Message}");
        }
    }
}
