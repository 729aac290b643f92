using Engine;
using Engine.Testing;

namespace Game.Tests.Persistence;

/// <summary>A headless world with its own data folder and a clean save store, optionally on a file or cloud slot.</summary>
public sealed class SaveTestWorld : IDisposable
{
    public SaveTestWorld(SaveDataType backend = SaveDataType.PlayerPrefs, string saveFolder = "saves")
    {
        W = new HeadlessWorld();
        W.World.LocalNow = () => new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Local);
        Slot = new SaveData
        {
            saveName = "Save",
            saveIndex = 0,
            savePath = Path.Combine(W.DataFolder, saveFolder),
            saveVersion = "1.0",
            saveDataType = backend,
        };
        if (backend != SaveDataType.PlayerPrefs) SaveSystem.UseSlotForTests(Slot);
        W.World.ClearLogs();
    }

    public HeadlessWorld W { get; }
    public SaveData Slot { get; }
    public string FilePath => Path.Combine(Slot.savePath, "Save_0.json");

    /// <summary>The container text of the slot's file, after the line that carries its checksum.</summary>
    public string FileText
    {
        get
        {
            Assert.Equal(Engine.Storage.ChecksummedFile.Found.Sound, Engine.Storage.ChecksummedFile.Read(FilePath, out var text));
            return text;
        }
    }

    /// <summary>What the preference store holds for a logical key of the active slot.</summary>
    public static string Stored(string key) => PreferenceStore.GetString($"Save_{key}_0", "<absent>");

    public List<LogEntry> Logs => W.Logs;

    public void Dispose() => W.Dispose();
}
