/*
 * Covers SaveSystem with its default PlayerPrefs backend: storage keys, delete, the cache, the
 * registered entities and the flushes made by its component. Values pass through PreferenceStore
 * in memory to a file in the world's data folder, and tests open a new PreferenceFile to see what
 * has really reached the disk. Slot, cache and entity list are reached through static members, so
 * each test opens a SaveTestWorld before touching them.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests.Persistence;

public class SaveSystemTests
{
    [Fact]
    public void New_slot_records_and_the_active_slot_have_their_defaults()
    {
        using var t = new SaveTestWorld();
        // A new record and the active slot have different defaults: name, version and path all
        // differ, while index and backend agree.
        var fresh = new SaveData();
        Assert.Equal((0, "New Save", "1.0.0", "Assets/Save/", SaveDataType.PlayerPrefs),
            (fresh.saveIndex, fresh.saveName, fresh.saveVersion, fresh.savePath, fresh.saveDataType));
        // The time comes from the world's clock, not the machine's, so the world has to exist
        // before the record is made.
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), fresh.saveTime);
        var active = SaveSystem.curSaveData;
        Assert.Equal((0, "Save", "1.0", "", SaveDataType.PlayerPrefs),
            (active.saveIndex, active.saveName, active.saveVersion, active.savePath, active.saveDataType));
        Assert.Empty(SaveSystem.saveDataList);
    }

    [Fact]
    public void Values_live_under_the_slots_storage_key_in_the_current_worlds_store()
    {
        using (var t = new SaveTestWorld())
        {
            SaveSystem.Save("Coin_Count", 5);
            // The underscore in the key is kept as it is between the slot name and the index.
            Assert.Equal("{\"value\":5}", PreferenceStore.GetString("Save_Coin_Count_0"));
            // Written straight through: the file already holds it.
            Assert.Equal("{\"value\":5}", new PreferenceFile(t.W.DataFolder).GetString("Save_Coin_Count_0"));
            Assert.Equal(-1, SaveSystem.Load("coin_count", -1));
        }
        // The first world is disposed by now; the new one has its own store and sees nothing of
        // the old value.
        using var other = new SaveTestWorld();
        Assert.Equal(-1, SaveSystem.Load("Coin_Count", -1));
    }

    [Fact]
    public void Delete_logs_even_for_a_missing_key_and_reaches_the_disk_at_the_next_flush()
    {
        using var t = new SaveTestWorld();
        SaveSystem.Save("CoinCount", 5);
        t.W.World.ClearLogs();
        SaveSystem.DeleteSave("CoinCount");
        SaveSystem.DeleteSave("never");
        // The PlayerPrefs backend logs without looking whether the key exists, so "never" gets a
        // line too.
        Assert.Equal(new[]
        {
            new LogEntry(LogLevel.Info, "Deleting from PlayerPrefs: Save_CoinCount_0"),
            new LogEntry(LogLevel.Info, "Deleting from PlayerPrefs: Save_never_0"),
        }, t.Logs);
        Assert.Equal(-1, SaveSystem.Load("CoinCount", -1));
        // The delete has changed memory only. A save writes through at once, but a delete stays
        // off the disk until something flushes.
        Assert.True(new PreferenceFile(t.W.DataFolder).HasKey("Save_CoinCount_0"));
        PreferenceStore.Flush();
        Assert.False(new PreferenceFile(t.W.DataFolder).HasKey("Save_CoinCount_0"));
    }

    [Fact]
    public void Cache_gives_back_objects_of_the_asked_type_only_and_never_reaches_the_backend()
    {
        using var t = new SaveTestWorld();
        var list = new ParcelList();
        SaveSystem.CacheData("parcels", list);
        Assert.Same(list, SaveSystem.LoadFromCache<ParcelList>("parcels"));
        // An entry of another type gives null, the same answer as a missing key.
        Assert.Null(SaveSystem.LoadFromCache<Parcel>("parcels"));
        Assert.Null(SaveSystem.LoadFromCache<ParcelList>("other"));
        // Load does not look in the cache, so a value that was only cached is absent here.
        Assert.Null(SaveSystem.Load<ParcelList>("parcels"));
        var replaced = new ParcelList();
        SaveSystem.CacheData("parcels", replaced);
        // Caching again replaces the object, and asking for a base type such as object also finds
        // it.
        Assert.Same(replaced, SaveSystem.LoadFromCache<object>("parcels"));
        SaveSystem.ClearCache();
        Assert.Null(SaveSystem.LoadFromCache<ParcelList>("parcels"));
        // Five lines for two caches, two hits and one clear. Lookups that give null, including the
        // one after the clear, log nothing.
        Assert.Equal(new[]
        {
            "Caching data for key: Save_parcels_0",
            "Loading from cache for key: Save_parcels_0",
            "Caching data for key: Save_parcels_0",
            "Loading from cache for key: Save_parcels_0",
            "Cache cleared",
        }, t.Logs.Select(e => e.Text));
        Assert.False(PreferenceStore.HasKey("Save_parcels_0"));
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_unregistering_caches_the_save_object()
    {
        using var t = new SaveTestWorld();
        var a = new Entity("a");
        var b = new Entity("b");
        a.Register();
        a.Register();
        b.Register();
        var before = SaveSystem.saveEntiyArray;
        Assert.Equal(new ISaveable[] { a, b }, before);

        new Entity("stranger").Unregister();
        // Unregistering an unknown entity changes nothing: even the array instance stays the same.
        Assert.Same(before, SaveSystem.saveEntiyArray);

        a.Unregister();
        Assert.Equal(new ISaveable[] { b }, SaveSystem.saveEntiyArray);
        // A removal builds a new array, so one fetched earlier keeps its two entries and can still
        // be walked.
        Assert.Equal(2, before.Length);
        Assert.Equal("a-data", SaveSystem.LoadFromCache<string>("a"));
        // The second Register of "a" leaves no line, and the save object is cached before the
        // removal is logged.
        Assert.Equal(new[]
        {
            "Registered entity: a",
            "Registered entity: b",
            "Caching data for key: Save_a_0",
            "Unregistered entity: a",
            "Loading from cache for key: Save_a_0",
        }, t.Logs.Select(e => e.Text));
    }

    [Fact]
    public void SaveAll_saves_each_entity_in_registration_order()
    {
        using var t = new SaveTestWorld();
        Entity.SaveOrder.Clear();
        // The keys are out of alphabetical order, so sorting them would show.
        var entities = new[] { new Entity("z", "Z"), new Entity("a", "A"), new Entity("m", "M") };
        foreach (var e in entities) e.Register();
        SaveSystem.SaveAll();
        Assert.Equal(new[] { "z", "a", "m" }, Entity.SaveOrder);
        // Saved as a general object: its own JSON, not wrapped.
        Assert.Equal("\"M\"", SaveTestWorld.Stored("m"));
    }

    [Fact]
    public void Store_is_its_own_saveable_and_lists_no_slots()
    {
        using var t = new SaveTestWorld();
        var o = t.W.Create("SaveSystem");
        var store = o.AddComponent<SaveSystem>();
        // The save object is the plain text "saveDataList", not the list itself, and that text is
        // what SaveAll stores below.
        Assert.Equal(("SaveSystem", (object)"saveDataList"), (store.key, store.saveObject));
        store.Register();
        Assert.Equal(new ISaveable[] { store }, SaveSystem.saveEntiyArray);
        SaveSystem.SaveAll();
        Assert.Equal("\"saveDataList\"", SaveTestWorld.Stored("SaveSystem"));
        store.Unregister();
        Assert.Empty(SaveSystem.saveEntiyArray);
        t.W.World.ClearLogs();
        Assert.Empty(SaveSystem.GetAllSaveData());
        Assert.True(t.W.Logged("Retrieving all save data", LogLevel.Info));
    }

    [Fact]
    public void Component_flushes_when_the_app_goes_to_the_background_and_when_it_quits()
    {
        using var t = new SaveTestWorld();
        t.W.Create("SaveSystem").AddComponent<SaveSystem>();
        t.W.Step();
        // SetInt changes memory only, which leaves the flush to the component.
        PreferenceStore.SetInt("power", 3);
        // Opens the file anew at each call, so it reports the disk as it is at that moment.
        bool OnDisk() => new PreferenceFile(t.W.DataFolder).GetInt("power") == 3;

        t.W.World.RaisePause(true);
        Assert.True(OnDisk());
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "后台前保存") }, t.Logs);

        // Coming back writes nothing.
        PreferenceStore.SetInt("power", 4);
        t.W.World.ClearLogs();
        t.W.World.RaisePause(false);
        Assert.Empty(t.Logs);
        // Still 3 on disk while memory holds 4, which proves that resuming did not flush.
        Assert.True(OnDisk());

        t.W.World.RaiseQuit();
        Assert.Equal(4, new PreferenceFile(t.W.DataFolder).GetInt("power"));
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "退出前保存") }, t.Logs);
    }

    [Fact]
    public void Background_flush_that_fails_is_logged_and_the_frame_goes_on()
    {
        using var t = new SaveTestWorld();
        t.W.Create("SaveSystem").AddComponent<SaveSystem>();
        // Leaves an unsaved change, so that the flush has something to write and can fail.
        PreferenceStore.SetInt("power", 3);
        using (DiskFaults.BreakFolder(t.W.DataFolder))
        {
            t.W.World.RaisePause(true);
            Assert.True(t.W.LoggedContaining("存档无法写入", LogLevel.Error));
            t.W.Step();
            // Quitting tries again while the folder is still broken; the test passes only if no
            // exception escapes.
            t.W.World.RaiseQuit();
        }
    }
}
