using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Loads content by path: data assets (JSON files under the resources folder), and templates,
/// sprites, clips and fonts registered by content. A missing path gives null and never throws.
/// </summary>
public static class Resources
{
    static readonly ConcurrentDictionary<(Type, string), object?> DataCache = new();
    static readonly ConcurrentDictionary<string, object> Registered = new();
    static readonly ConcurrentDictionary<string, Lazy<object?>> Factories = new();
    static string? _root;

    /// <summary>How data assets are read and written: public fields in declaration order, enums as numbers.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>
    /// Readers made at build time for the data asset types the game knows (its own
    /// <see cref="JsonSerializerContext"/> with <see cref="JsonOptions"/>' settings). A type it
    /// covers is read without the reflection warm-up that makes the first read of a run slow;
    /// any other type is read as before.
    /// </summary>
    public static JsonSerializerContext? GeneratedReaders { get; set; }

    /// <summary>The folder holding the data asset files (by default "resources" beside the program).</summary>
    public static string Root
    {
        get => _root ?? Path.Combine(AppContext.BaseDirectory, "resources");
        set { _root = value; DataCache.Clear(); }
    }

    /// <summary>Registers an object (template, sprite, clip, font) under a path.</summary>
    public static void Register(string path, object asset)
    {
        if (string.IsNullOrEmpty(path) || asset == null) return;
        Registered[path] = asset;
    }

    /// <summary>Registers a factory made on first load and kept.</summary>
    public static void RegisterLazy(string path, Func<object?> factory)
        => Factories[path] = new Lazy<object?>(factory, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void RegisterTemplate(string path, Func<Transform?, SceneObject> build) => Register(path, new Template(path, build));

    public static bool Exists(string path) => Registered.ContainsKey(path) || Factories.ContainsKey(path) || File.Exists(DataPath(path));

    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Registered.TryGetValue(path, out var obj)) return obj as T;
        if (Factories.TryGetValue(path, out var lazy))
        {
            try
            {
                // Two callers racing for the same path both get the one object made.
                var made = lazy.Value;
                return made == null ? null : Registered.GetOrAdd(path, made) as T;
            }
            catch (Exception e) { Log.Exception(e, $"资源 {path} 创建失败"); return null; }
        }
        if (typeof(T) == typeof(Template)) return null;
        return (T?)DataCache.GetOrAdd((typeof(T), path), static k => ReadData(k.Item1, k.Item2));
    }

    /// <summary>Every registered asset of type T whose path starts with the folder.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var kv in Registered)
            if (kv.Key.StartsWith(folder, StringComparison.Ordinal) && kv.Value is T t) list.Add(t);
        return list;
    }

    /// <summary>Forgets loaded data assets, so edited files are read again.</summary>
    public static void ClearCache() => DataCache.Clear();

    public static string DataPath(string path) => Path.Combine(Root, path.Replace('\\', '/') + ".json");

    static object? ReadData(Type type, string path)
    {
        var file = DataPath(path);
        if (!File.Exists(file)) return null;
        try
        {
            var text = File.ReadAllText(file);
            var generated = GeneratedReaders?.GetTypeInfo(type);
            return generated != null ? JsonSerializer.Deserialize(text, generated) : JsonSerializer.Deserialize(text, type, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Error($"资源 {path} 读取失败: {e.Message}");
            return null;
        }
    }
}
