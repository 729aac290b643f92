using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preference file of one data folder: text, integer and float values by key, each
/// keeping its kind. A flush writes a temporary file, forces it to disk and renames it over
/// the old one, which stays behind as the backup; a crash at any instant leaves either the
/// previous or the new file. An unreadable file is kept aside and the backup is read instead.
/// </summary>
public sealed class PreferenceFile
{
    public const string FileName = "prefs.json";

    enum Kind : byte { Text, Int, Float }

    readonly record struct Entry(Kind Kind, string? Text, int Int, float Float);

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    readonly string _folder;

    public PreferenceFile(string folder)
    {
        _folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(_folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string FilePath { get; }
    /// <summary>The file as it was before the last flush.</summary>
    public string BackupPath { get; }
    string TempPath { get; }

    public void SetString(string key, string value) => _values[key] = new Entry(Kind.Text, value ?? "", 0, 0f);
    public string GetString(string key, string defaultValue = "")
        => key != null && _values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;
    public void SetInt(string key, int value) => _values[key] = new Entry(Kind.Int, null, value, 0f);
    public int GetInt(string key, int defaultValue = 0)
        => key != null && _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = new Entry(Kind.Float, null, 0, value);
    public float GetFloat(string key, float defaultValue = 0f)
        => key != null && _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    public bool HasKey(string key) => key != null && _values.ContainsKey(key);
    public void DeleteKey(string key) { if (key != null) _values.Remove(key); }
    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes every value to disk, replacing the file atomically. Throws when the disk refuses;
    /// the file on disk is then the previous one, untouched.
    /// </summary>
    public void Flush()
    {
        Directory.CreateDirectory(_folder);
        var bytes = Encode();
        try
        {
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    byte[] Encode()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            WriteSection(w, "text", Kind.Text);
            WriteSection(w, "int", Kind.Int);
            WriteSection(w, "float", Kind.Float);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in _values)
        {
            if (e.Kind != kind) continue;
            w.WritePropertyName(key);
            switch (kind)
            {
                case Kind.Text: w.WriteStringValue(e.Text); break;
                case Kind.Int: w.WriteNumberValue(e.Int); break;
                // JSON has no NaN or infinities: they go as their names so one odd value cannot stop every flush.
                default:
                    if (float.IsFinite(e.Float)) w.WriteNumberValue(e.Float);
                    else w.WriteStringValue(e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        w.WriteEndObject();
    }

    // ---- Reading ----

    void Load()
    {
        var mainState = TryRead(FilePath, _values, out var mainError);
        if (mainState == ReadState.Ok) return;
        if (mainState == ReadState.Unreadable)
        {
            var aside = KeepAside(FilePath);
            Log.Error($"偏好文件无法读取，已另存为 {aside ?? FilePath}: {mainError}");
        }

        _values.Clear();
        var backupState = TryRead(BackupPath, _values, out var backupError);
        if (backupState == ReadState.Ok)
        {
            Log.Warning($"偏好文件已从备份恢复: {BackupPath}");
            return;
        }
        _values.Clear();
        if (backupState == ReadState.Unreadable)
        {
            var aside = KeepAside(BackupPath);
            Log.Error($"偏好备份无法读取，已另存为 {aside ?? BackupPath}: {backupError}");
        }
        if (mainState == ReadState.Unreadable) Log.Warning("偏好从空白开始");
    }

    enum ReadState { Missing, Ok, Unreadable }

    static ReadState TryRead(string path, Dictionary<string, Entry> into, out string error)
    {
        error = "";
        try
        {
            if (!File.Exists(path)) return ReadState.Missing;
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                var kind = section.Name switch
                {
                    "text" => Kind.Text,
                    "int" => Kind.Int,
                    "float" => Kind.Float,
                    _ => throw new JsonException($"unknown section \"{section.Name}\""),
                };
                if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"section \"{section.Name}\" is not an object");
                foreach (var p in section.Value.EnumerateObject()) into[p.Name] = ReadEntry(kind, p);
            }
            return ReadState.Ok;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or FormatException
                                      or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return ReadState.Unreadable;
        }
    }

    static Entry ReadEntry(Kind kind, JsonProperty p)
    {
        var v = p.Value;
        switch (kind)
        {
            case Kind.Text when v.ValueKind == JsonValueKind.String:
                return new Entry(Kind.Text, v.GetString() ?? "", 0, 0f);
            case Kind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return new Entry(Kind.Int, null, i, 0f);
            case Kind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                return new Entry(Kind.Float, null, 0, f);
            case Kind.Float when v.ValueKind == JsonValueKind.String
                                 && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                                 && !float.IsFinite(named):
                return new Entry(Kind.Float, null, 0, named);
            default:
                throw new JsonException($"value of \"{p.Name}\" is not a valid {kind}");
        }
    }

    /// <summary>Renames an unreadable file so nothing a player had is lost; null when that failed.</summary>
    static string? KeepAside(string path)
    {
        try
        {
            var stamp = LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.corrupt-{stamp}";
            for (var n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"偏好文件无法另存: {e.Message}");
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
