using System.Globalization;
using System.Text;
using Engine;

/// <summary>Disk work of the File backend: whole-file replacement that a crash cannot tear, and keeping unreadable files.</summary>
internal static class SaveFiles
{
    /// <summary>Writes a temporary file beside the target, forces it to disk, then renames it over the target.</summary>
    public static void WriteAllText(string path, string text)
    {
        var temp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Renames a file that is about to be replaced because it could not be read; throws when that fails.</summary>
    public static string KeepAside(string path)
    {
        var stamp = LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        File.Move(path, target);
        Log.Warning("无法读取的存档已另存为: " + target);
        return target;
    }
}
