using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// The one store of the game's progress: typed values by logical key in the active slot's backend.
/// The calls are static and their state is the current world's; the component placed in the scene
/// only flushes the preference store when the app goes to the background or quits.
/// </summary>
public class SaveSystem : Component, ISaveable
{
    /// <summary>
    /// Counts the first try too: a failing store is flushed three times, with a warning each time,
    /// before the save is given up.
    /// </summary>
    const int SaveAttempts = 3;

    sealed class State
    {
        public SaveData curSaveData = MakeActiveSlot();
        public readonly List<SaveData> saveDataList = new();
        /// <summary>
        /// Replaced by a new array on every change and not edited in place, so a SaveAll loop
        /// already running finishes over the array it started with.
        /// </summary>
        public ISaveable[] saveEntiyArray = Array.Empty<ISaveable>();
        /// <summary>
        /// Keyed by the full storage key, so entries of slots with different names or indexes stay
        /// apart.
        /// </summary>
        public readonly Dictionary<string, object?> cache = new();
    }

    static readonly WorldLocal<State> States = new();

    internal static SaveData curSaveData => States.Value.curSaveData;
    internal static List<SaveData> saveDataList => States.Value.saveDataList;
    internal static ISaveable[] saveEntiyArray => States.Value.saveEntiyArray;
    static Dictionary<string, object?> cache => States.Value.cache;

    static SaveData ActiveSlot => States.Value.curSaveData;

    /// <summary>
    /// With this slot the key "level" is stored as "Save_level_0". Changing the name or index here
    /// would leave values already stored under the old keys unfound.
    /// </summary>
    static SaveData MakeActiveSlot() => new()
    {
        saveName = "Save",
        saveIndex = 0,
        savePath = "",
        saveVersion = "1.0",
        saveDataType = SaveDataType.PlayerPrefs,
    };

    // ---- ISaveable ----

    public string key => "SaveSystem";
    public object saveObject => "saveDataList";
    public void Register() => RegisterEntity(this);
    public void Unregister() => UnregisterEntity(this);
    /// <summary>
    /// The explicit type argument selects the static generic method; a plain Save(key, value) would
    /// bind to this method and recurse without end.
    /// </summary>
    public void Save(string key, object value) => Save<object>(key, value);
    public void Load(string key) { }

    // ---- Saving and loading ----

    public static bool Save<T>(string _key, T _data)
    {
        var slot = ActiveSlot;
        try
        {
            switch (slot.saveDataType)
            {
                case SaveDataType.PlayerPrefs:
                    // False here means the value is held in memory only. Running out of retries
                    // throws instead and ends in the catch below, so the caller sees false either
                    // way.
                    if (!SaveToPreferences(StorageKey(slot, _key), SaveDataHelper.SerializeData(_data))) return false;
                    break;
                case SaveDataType.File:
                    SaveToFile(slot, _key, _data);
                    break;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error("保存失败: " + e.Message);
            return false;
        }
    }

    /// <summary>True when the value reached the disk; false when it is kept in memory only.</summary>
    static bool SaveToPreferences(string storageKey, string text)
    {
        SaveStoreNotice.Watch();
        // Once the store is known not to write (another copy owns the folder, or the disk refuses), saves
        // keep their values in memory without a line each; the store said so once and keeps trying.
        var reported = !PreferenceStore.IsWritable;
        // Ends only by return or throw. If the store was writable at the start, failed flushes
        // warn at attempts 1, 2 and 3, then throw. If it was not, one failed flush returns false
        // without a line. The flag is read once before the loop, so a store that stops being
        // writable during the first flush still gets its retries and warnings.
        for (var attempt = 1; ; attempt++)
        {
            PreferenceStore.SetString(storageKey, text);
            if (PreferenceStore.Flush()) return true;
            if (reported) return false;
            var reason = PreferenceStore.LastError ?? "";
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Save failed: {0}, retry {1}", reason, attempt));
            if (attempt >= SaveAttempts) throw new IOException(reason);
        }
    }

    static void SaveToFile<T>(SaveData slot, string key, T data)
    {
        var path = FilePath(slot);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
            Log.Info("Directory created: " + dir);
        }

        var container = ReadForSave(path, slot);
        SaveDataHelper.SetValueInContainer(container, key, data);
        container.lastUpdated = LocalTimeText();
        var json = SaveDataHelper.ContainerToJson(container);
        SaveFiles.WriteAllText(path, json);
        // The key and the size only: the whole container at every save would fill the log in no time.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Saving to File: {0} Key: {1}, {2} bytes", path, key, System.Text.Encoding.UTF8.GetByteCount(json)));
    }

    /// <summary>
    /// The container a save goes into. A file that is damaged or not a container is replaced by a fresh one
    /// and kept under another name first; a file from before containers carried a checksum is read and kept
    /// as a copy, once, since this save rewrites it.
    /// </summary>
    static SaveDataContainer ReadForSave(string path, SaveData slot)
    {
        var found = SaveFiles.Read(path, out var existing);
        if (found == ChecksummedFile.Found.Missing)
        {
            var fresh = SaveDataHelper.CreateContainer();
            SaveDataHelper.SetValueInContainer(fresh, "curSaveData", slot);
            return fresh;
        }
        if (found == ChecksummedFile.Found.Damaged)
        {
            Log.Error("存档文件校验失败: " + path);
            SaveFiles.KeepAside(path);
            return SaveDataHelper.CreateContainer();
        }
        var container = SaveDataHelper.LoadContainerFromJson(existing);
        if (container == null)
        {
            if (existing.Length > 0) SaveFiles.KeepAside(path);
            return SaveDataHelper.CreateContainer();
        }
        if (found == ChecksummedFile.Found.Plain) SaveFiles.KeepPlainCopy(path);
        return container;
    }

    /// <summary>
    /// The default is that of T itself: null for a class, but 0 for int, which looks the same as a
    /// stored 0.
    /// </summary>
    public static T? Load<T>(string _key) => Load<T?>(_key, default);

    public static T Load<T>(string _key, T _defaultValue)
    {
        var slot = ActiveSlot;
        switch (slot.saveDataType)
        {
            case SaveDataType.PlayerPrefs:
                return LoadFromPreferences(slot, _key, _defaultValue);
            case SaveDataType.File:
                return LoadFromFile(slot, _key, _defaultValue);
            default:
                return _defaultValue;
        }
    }

    static T LoadFromPreferences<T>(SaveData slot, string key, T defaultValue)
    {
        SaveStoreNotice.Watch();
        // Asking for "{}" when the key is missing lets one test below cover both a missing key and
        // a stored empty object.
        var text = PreferenceStore.GetString(StorageKey(slot, key), "{}");
        if (IsAbsentText(text)) return defaultValue;
        try
        {
            return SaveDataHelper.DeserializeData(text, defaultValue);
        }
        catch (Exception)
        {
            // The unreadable text is left in the store, and stays there until the key is saved or
            // deleted.
            Log.Warning("反序列化失败，返回默认值。Key: " + key);
            return defaultValue;
        }
    }

    static T LoadFromFile<T>(SaveData slot, string key, T defaultValue)
    {
        try
        {
            var path = FilePath(slot);
            if (!File.Exists(path))
            {
                Log.Info("没找到对应存档，返回默认值。Key: " + key + "，filePath:" + path);
                return defaultValue;
            }
            var found = SaveFiles.Read(path, out var text);
            if (found == ChecksummedFile.Found.Damaged)
            {
                Log.Warning("存档文件校验失败，返回默认值。Key: " + key + "，filePath:" + path);
                return defaultValue;
            }
            Log.Info("Loading from File: " + path);
            if (text.Length == 0) return defaultValue;
            var container = SaveDataHelper.LoadContainerFromJson(text);
            if (container == null) return defaultValue;
            return SaveDataHelper.GetValueFromContainer(container, key, defaultValue);
        }
        catch (Exception e)
        {
            Log.Warning("加载数据失败，返回默认值。Key: " + key + ", Error: " + e.Message);
            return defaultValue;
        }
    }

    public static void DeleteSave(string _key)
    {
        var slot = ActiveSlot;
        var storageKey = StorageKey(slot, _key);
        // Done for both backends, so LoadFromCache cannot bring back a value whose stored copy is
        // deleted.
        cache.Remove(storageKey);
        switch (slot.saveDataType)
        {
            case SaveDataType.PlayerPrefs:
                PreferenceStore.DeleteKey(storageKey);
                Log.Info("Deleting from PlayerPrefs: " + storageKey);
                break;
            case SaveDataType.File:
                DeleteFromFile(slot, _key);
                break;
        }
    }

    /// <summary>Removes the key's entry and rewrites the file; no write when the key is not there.</summary>
    static void DeleteFromFile(SaveData slot, string key)
    {
        try
        {
            var path = FilePath(slot);
            if (!File.Exists(path)) return;
            // A damaged file is left as it is: rewriting it would lose what a repair could still recover.
            if (SaveFiles.Read(path, out var text) is not (ChecksummedFile.Found.Sound or ChecksummedFile.Found.Plain))
            {
                Log.Warning("删除失败: 存档文件校验失败，文件保持原样: " + path);
                return;
            }
            var container = SaveDataHelper.LoadContainerFromJson(text);
            if (container == null || !container.RemoveValue(key)) return;
            container.lastUpdated = LocalTimeText();
            SaveFiles.WriteAllText(path, SaveDataHelper.ContainerToJson(container));
            Log.Info("Deleting from File: " + path + " Key: " + key);
        }
        catch (Exception e)
        {
            Log.Error("删除失败: " + e.Message);
        }
    }

    // ---- Memory cache ----

    public static void CacheData(string _key, object _data)
    {
        var storageKey = StorageKey(ActiveSlot, _key);
        // Holds the reference and makes no copy, so later changes to the object show up in
        // LoadFromCache.
        cache[storageKey] = _data;
        Log.Info("Caching data for key: " + storageKey);
    }

    public static T? LoadFromCache<T>(string _key) where T : class
    {
        var storageKey = StorageKey(ActiveSlot, _key);
        // An entry of another type counts as missing and gives null, with no cast error.
        if (cache.TryGetValue(storageKey, out var o) && o is T t)
        {
            Log.Info("Loading from cache for key: " + storageKey);
            return t;
        }
        return null;
    }

    public static void ClearCache()
    {
        cache.Clear();
        Log.Info("Cache cleared");
    }

    public static List<SaveData> GetAllSaveData()
    {
        Log.Info("Retrieving all save data");
        return new List<SaveData>();
    }

    // ---- Registered entities ----

    public static void RegisterEntity(ISaveable _entity)
    {
        // A second registration is ignored; otherwise SaveAll would save the entity twice.
        if (Array.IndexOf(saveEntiyArray, _entity) >= 0) return;
        var list = new List<ISaveable>(saveEntiyArray) { _entity };
        States.Value.saveEntiyArray = list.ToArray();
        Log.Info("Registered entity: " + _entity.key);
    }

    public static void UnregisterEntity(ISaveable _entity)
    {
        if (Array.IndexOf(saveEntiyArray, _entity) < 0) return;
        var list = new List<ISaveable>(saveEntiyArray);
        list.Remove(_entity);
        States.Value.saveEntiyArray = list.ToArray();
        // Keeps the leaving entity's last saveObject readable through LoadFromCache; nothing is
        // written to disk. Entities that were not registered returned above, so they cannot
        // overwrite a cached value.
        CacheData(_entity.key, _entity.saveObject);
        Log.Info("Unregistered entity: " + _entity.key);
    }

    public static void SaveAll()
    {
        foreach (var entity in saveEntiyArray)
        {
            // The try is inside the loop so that one failing entity, even one whose saveObject
            // getter throws, does not keep the rest from being saved.
            try { entity.Save(entity.key, entity.saveObject); }
            catch (Exception e) { Log.Error("保存失败: " + e.Message); }
        }
    }

    // ---- App lifecycle ----

    protected override void Awake() => SaveStoreNotice.Watch();

    protected override void OnApplicationPause(bool paused)
    {
        // The callback also comes on resume, with false, when there is nothing to flush.
        if (!paused) return;
        Log.Info("后台前保存");
        FlushPreferences();
    }

    protected override void OnApplicationQuit()
    {
        Log.Info("退出前保存");
        FlushPreferences();
    }

    // The store never throws; a refusal was logged and shown once when it began.
    static void FlushPreferences() => PreferenceStore.Flush();

    // ---- Keys and paths ----

    static string StorageKey(SaveData slot, string key)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", slot.saveName, key, slot.saveIndex);

    /// <summary>
    /// With savePath "saves", name "Save" and index 0 this is "Save_0.json" inside "saves"; a null
    /// savePath counts as "", giving a path relative to the working directory.
    /// </summary>
    static string FilePath(SaveData slot)
        => Path.Combine(slot.savePath ?? "", string.Format(CultureInfo.InvariantCulture, "{0}_{1}.json", slot.saveName, slot.saveIndex));

    /// <summary>Local time in the round-trip form with the local offset, e.g. 2024-05-01T10:00:00.0000000+08:00.</summary>
    static string LocalTimeText()
    {
        var now = LocalClock.Now;
        if (now.Kind == DateTimeKind.Utc) now = now.ToLocalTime();
        // The "o" format writes an offset only for the Local kind. UTC was shifted above, so 02:00
        // UTC becomes 10:00 at +08:00, while an Unspecified time is taken as local already and
        // only relabelled.
        return DateTime.SpecifyKind(now, DateTimeKind.Local).ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>Absent, empty or an empty object: nothing was stored.</summary>
    static bool IsAbsentText(string text)
    {
        var t = text.AsSpan().Trim();
        if (t.Length == 0) return true;
        // " { } " trims to "{ }", whose inside is blank, so it counts as absent; "{}" does too,
        // since an empty span is white space. Text such as {"a":1} does not.
        return t.Length >= 2 && t[0] == '{' && t[^1] == '}' && t[1..^1].IsWhiteSpace();
    }

    // ---- Test hooks ----

    /// <summary>Uses this slot as the current world's active one; null goes back to the default.</summary>
    internal static void UseSlotForTests(SaveData? slot) => States.Value.curSaveData = slot ?? MakeActiveSlot();
}
