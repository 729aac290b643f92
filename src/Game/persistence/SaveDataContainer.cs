/// <summary>All keys of one save slot, as the File backend keeps them in one file.</summary>
[Serializable]
public class SaveDataContainer
{
    /// <summary>One entry: the logical key and the value's stored text as a JSON string.</summary>
    [Serializable]
    public class KeyValuePair
    {
        public string key = "";
        public string value = "";
        /// <summary>The value's declared type; written for people reading the file, never read back.</summary>
        public string typeName = "";
    }

    /// <summary>Required when reading: an object without it is not a container but a broken file.</summary>
    [System.Text.Json.Serialization.JsonRequired]
    public List<KeyValuePair> data = new();
    public string? lastUpdated;

    /// <summary>True for the kinds stored inside a one-member "value" object.</summary>
    public static bool IsPrimitiveOrString(Type type)
    {
        if (type.IsPrimitive || type == typeof(string) || type == typeof(decimal)) return true;
        return type.IsValueType && !type.IsEnum && type != typeof(DateTime);
    }

    public void SetValue<T>(string key, T value)
    {
        var typeName = typeof(T).FullName ?? typeof(T).Name;
        var json = SaveDataHelper.SerializeData(value);
        var entry = Find(key);
        if (entry != null)
        {
            entry.value = json;
            entry.typeName = typeName;
            return;
        }
        data.Add(new KeyValuePair { key = key, value = json, typeName = typeName });
    }

    public bool TryGetValue(string key, out string? jsonValue, out string? typeName)
    {
        var entry = Find(key);
        jsonValue = entry?.value;
        typeName = entry?.typeName;
        return entry != null;
    }

    public bool TryGetValue(string key, out string? jsonValue) => TryGetValue(key, out jsonValue, out _);

    /// <summary>Removes the key's entry; false when there was none.</summary>
    public bool RemoveValue(string key)
    {
        var entry = Find(key);
        return entry != null && data.Remove(entry);
    }

    KeyValuePair? Find(string key)
    {
        foreach (var e in data)
            if (string.Equals(e.key, key, StringComparison.Ordinal)) return e;
        return null;
    }
}
