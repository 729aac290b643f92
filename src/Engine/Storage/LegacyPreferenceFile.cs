using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The single JSON file (and its backup) that data folders held before the journal: read once,
/// then renamed so it is kept but never read again.
/// </summary>
internal static class LegacyPreferenceFile
{
    public const string FileName = "prefs.json";
    public const string RetiredSuffix = ".migrated";

    public static bool Exists(string folder)
        => File.Exists(Path.Combine(folder, FileName)) || File.Exists(Path.Combine(folder, FileName + ".bak"));

    /// <summary>
    /// Reads the file, or its backup when the file is missing or damaged. Damaged files are kept
    /// aside when <paramref name="mayMove"/>; false when neither gave any values. <paramref name="damaged"/> says
    /// the file could not be read, so its values are older ones or none. Throws when the disk refuses a read.
    /// </summary>
    public static bool Read(string folder, bool mayMove, Dictionary<string, PreferenceValue> into, out bool damaged)
    {
        var main = Path.Combine(folder, FileName);
        var backup = main + ".bak";
        var mainState = TryRead(main, into, out var mainError);
        damaged = mainState == ReadState.Unreadable;
        if (mainState == ReadState.Ok) return true;
        if (mainState == ReadState.Unreadable)
        {
            var aside = mayMove ? StoreFiles.KeepAside(main) : null;
            Log.Error($"偏好文件无法读取，已另存为 {aside ?? main}: {mainError}");
        }

        into.Clear();
        var backupState = TryRead(backup, into, out var backupError);
        damaged |= backupState == ReadState.Unreadable;
        if (backupState == ReadState.Ok)
        {
            Log.Warning($"偏好文件已从备份恢复: {backup}");
            return true;
        }
        into.Clear();
        if (backupState == ReadState.Unreadable)
        {
            var aside = mayMove ? StoreFiles.KeepAside(backup) : null;
            Log.Error($"偏好备份无法读取，已另存为 {aside ?? backup}: {backupError}");
        }
        if (mainState == ReadState.Unreadable) Log.Warning("偏好从空白开始");
        return false;
    }

    /// <summary>Renames the old files once their values are safely in the new store.</summary>
    public static void Retire(string folder)
    {
        foreach (var name in new[] { FileName, FileName + ".bak" })
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            var target = path + RetiredSuffix;
            for (var n = 1; File.Exists(target); n++) target = $"{path}{RetiredSuffix}-{n}";
            File.Move(path, target);
        }
        DurableFiles.TryDelete(Path.Combine(folder, FileName + ".tmp"));
        DurableFiles.SyncFolder(folder);
    }

    enum ReadState { Missing, Ok, Unreadable }

    static readonly string[] Sections = ["text", "int", "float"];

    static ReadState TryRead(string path, Dictionary<string, PreferenceValue> into, out string error)
    {
        error = "";
        try
        {
            if (!File.Exists(path)) return ReadState.Missing;
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            // Older builds always wrote all three sections: anything less ("{}" included) is not one of their files.
            foreach (var name in Sections)
                if (!root.TryGetProperty(name, out _)) throw new JsonException($"section \"{name}\" is missing");
            foreach (var section in root.EnumerateObject())
            {
                var kind = section.Name switch
                {
                    "text" => PreferenceKind.Text,
                    "int" => PreferenceKind.Int,
                    "float" => PreferenceKind.Float,
                    _ => throw new JsonException($"unknown section \"{section.Name}\""),
                };
                if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"section \"{section.Name}\" is not an object");
                foreach (var p in section.Value.EnumerateObject()) into[p.Name] = ReadEntry(kind, p);
            }
            return ReadState.Ok;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadState.Missing;
        }
        // A file the disk will not give (as opposed to one that is damaged) is left for a later start to read:
        // taking the older backup instead would migrate old values over it for good.
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or FormatException
                                      or InvalidOperationException)
        {
            error = e.Message;
            return ReadState.Unreadable;
        }
    }

    static PreferenceValue ReadEntry(PreferenceKind kind, JsonProperty p)
    {
        var v = p.Value;
        switch (kind)
        {
            case PreferenceKind.Text when v.ValueKind == JsonValueKind.String:
                return PreferenceValue.OfText(v.GetString() ?? "");
            case PreferenceKind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return PreferenceValue.OfInt(i);
            case PreferenceKind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                return PreferenceValue.OfFloat(f);
            case PreferenceKind.Float when v.ValueKind == JsonValueKind.String
                                           && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                                           && !float.IsFinite(named):
                return PreferenceValue.OfFloat(named);
            default:
                throw new JsonException($"value of \"{p.Name}\" is not a valid {kind}");
        }
    }
}
