/*
 * Translates between typed values and stored JSON text, for single values and whole containers,
 * through one serializer per world. SerializeData and DeserializeData must agree on wrapping, so
 * both ask SaveDataContainer.IsPrimitiveOrString about the declared type. A container keeps each
 * value as text made by SerializeData, and ContainerToJson then encodes that text once more as a
 * JSON string.
 */
using Engine;

/// <summary>Encodes values as the stored JSON text and reads them back; builds and reads containers.</summary>
public static class SaveDataHelper
{
    sealed class State { public ISerializer serializer = new JsonRecordSerializer(); }

    // Chosen per world, so a test that switches it never changes another test's.
    static readonly WorldLocal<State> States = new();

    static ISerializer _serializer => States.Value.serializer;

    public static void SetSerializer(ISerializer serializer)
    {
        if (serializer == null)
        {
            Log.Warning("序列化器不能为空，使用默认序列化器");
            return;
        }
        // Nothing already stored is converted, so the new serializer must also be able to read
        // older text.
        States.Value.serializer = serializer;
        Log.Info("序列化器已切换为: " + serializer.GetType().Name);
    }

    public static ISerializer GetSerializer() => _serializer;

    /// <summary>Plain values go inside a "value" object so 0 or false never looks like an empty text.</summary>
    public static string SerializeData<T>(T data)
        => SaveDataContainer.IsPrimitiveOrString(typeof(T))
            ? _serializer.Serialize(new ValueWrapper<T>(data))
            : _serializer.Serialize(data);

    public static T DeserializeData<T>(string json, T defaultValue)
    {
        // The default serializer writes a null record as the empty text, so a saved null reads
        // back as defaultValue.
        if (string.IsNullOrEmpty(json)) return defaultValue;
        try
        {
            // T must be of the same kind as when the value was written: false is stored as
            // {"value":false}, while an enum or DateTime has no wrapper.
            if (SaveDataContainer.IsPrimitiveOrString(typeof(T)))
            {
                var wrapper = _serializer.Deserialize<ValueWrapper<T>>(json);
                // Only the wrapper is tested, so a null string inside it comes back as null, not
                // as defaultValue.
                return wrapper == null ? defaultValue : wrapper.value;
            }
            var value = _serializer.Deserialize<T>(json);
            return value is null ? defaultValue : value;
        }
        catch (Exception e)
        {
            Log.Warning("反序列化失败: " + e.Message);
            return defaultValue;
        }
    }

    public static void SetValueInContainer<T>(SaveDataContainer container, string key, T value)
    {
        if (container == null)
        {
            Log.Error("容器不能为空");
            return;
        }
        container.SetValue(key, value);
    }

    public static T GetValueFromContainer<T>(SaveDataContainer container, string key, T defaultValue)
    {
        if (container == null)
        {
            Log.Warning("容器为空，返回默认值");
            return defaultValue;
        }
        return container.TryGetValue(key, out var json) ? DeserializeData(json ?? "", defaultValue) : defaultValue;
    }

    public static SaveDataContainer CreateContainer() => new();

    public static SaveDataContainer? LoadContainerFromJson(string json)
    {
        // Null means either empty text, with nothing logged, or unreadable text, with an error
        // logged. A caller that must tell them apart has to check the text itself.
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var container = _serializer.Deserialize<SaveDataContainer>(json);
            if (container == null) return null;
            // Without a sound entry list later saves would fail on the same file forever.
            if (container.data == null) throw new System.Text.Json.JsonException("\"data\" is not a list");
            // Look-ups in the container read the key of each entry they pass, so a null entry
            // would throw there; one bad entry rejects the whole container.
            foreach (var e in container.data)
                if (e?.key == null) throw new System.Text.Json.JsonException("an entry of \"data\" has no key");
            return container;
        }
        catch (Exception e)
        {
            Log.Error("加载容器失败: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The "{}" given for null has no "data" list, so the default serializer does not read it back
    /// as an empty container.
    /// </summary>
    public static string ContainerToJson(SaveDataContainer container)
        => container == null ? "{}" : _serializer.Serialize(container);
}
