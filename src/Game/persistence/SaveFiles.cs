using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// Disk work of the File backend: the container file carries a checksum and is replaced whole, so a crash
/// cannot tear it and a flipped bit is seen instead of read as another value; files that cannot be trusted
/// are kept under another name instead of being written over.
/// </summary>
internal static class SaveFiles
{
    /// <summary>Writes the text with its checksum in place of the file; throws when the disk refuses.</summary>
    public static void WriteAllText(string path, string text) => ChecksummedFile.Write(path, text);

    /// <summary>The file's text; Damaged when its checksum fails or its bytes are not text. Throws when the disk refuses.</summary>
    public static ChecksummedFile.Found Read(string path, out string text) => ChecksummedFile.Read(path, out text);

    /// <summary>Renames a file that is about to be replaced because it could not be read; throws when that fails.</summary>
    public static string KeepAside(string path)
    {
        var target = FreeName($"{path}.unreadable-{Stamp()}");
        ChecksummedFile.MoveAside(path, target);
        Log.Warning("无法读取的存档已另存为: " + target);
        return target;
    }

    /// <summary>Keeps a copy of a file written before containers carried a checksum, once, before it is rewritten.</summary>
    public static void KeepPlainCopy(string path)
    {
        var target = FreeName(path + ".migrated");
        ChecksummedFile.CopyAside(path, target);
        Log.Info("旧格式的存档已加上校验，原文件另存为: " + target);
    }

    static string Stamp() => LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    static string FreeName(string name)
    {
        var target = name;
        for (var n = 1; File.Exists(target); n++) target = $"{name}-{n}";
        return target;
    }
}
