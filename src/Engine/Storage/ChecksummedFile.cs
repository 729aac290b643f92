using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// A whole text file that carries its own check: a first line with a mark, the CRC-32C of the text and
/// its length in bytes, then the text (UTF-8). It is replaced whole (temporary file forced to disk, renamed,
/// folder forced), so a crash leaves the old file or the new one. Files written before the check existed
/// have no first line; they read as plain text.
/// </summary>
public static class ChecksummedFile
{
    /// <summary>What a read found.</summary>
    public enum Found
    {
        /// <summary>No file at the path.</summary>
        Missing,
        /// <summary>The text passed its check.</summary>
        Sound,
        /// <summary>A file without the check (an older one): its text, if it is valid UTF-8.</summary>
        Plain,
        /// <summary>The check failed, or the bytes are not UTF-8: the text cannot be trusted.</summary>
        Damaged,
    }

    const string Mark = "HPSAVE01";
    static ReadOnlySpan<byte> MarkAndSpace => "HPSAVE01 "u8;
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    // Writing never fails on a text the JSON writer let through; reading is strict.
    static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Replaces the file with the text and its check; throws when the disk refuses.</summary>
    public static void Write(string path, string text)
    {
        var body = Lenient.GetBytes(text);
        var header = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{Mark} {Crc32C.Compute(body):x8} {body.Length}\n"));
        DurableFiles.WriteAtomically(path, header, body);
    }

    /// <summary>Reads the file; <paramref name="text"/> is its text when sound or plain, else empty. Throws when the disk refuses.</summary>
    public static Found Read(string path, out string text)
    {
        text = "";
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return Found.Missing; }
        return Decode(bytes, out text);
    }

    /// <summary>What <see cref="Read"/> makes of a file's bytes.</summary>
    public static Found Decode(ReadOnlySpan<byte> bytes, out string text)
    {
        text = "";
        if (!bytes.StartsWith(MarkAndSpace))
        {
            var plain = bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
            try { text = Strict.GetString(plain); }
            catch (DecoderFallbackException) { return Found.Damaged; }
            return Found.Plain;
        }
        var end = bytes.IndexOf((byte)'\n');
        if (end < 0) return Found.Damaged;
        var fields = Encoding.ASCII.GetString(bytes[..end]).Split(' ');
        var body = bytes[(end + 1)..];
        if (fields.Length != 3
            || !uint.TryParse(fields[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var crc)
            || fields[1].Length != 8 || !IsLowerHex(fields[1])
            || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            || length != body.Length || Crc32C.Compute(body) != crc) return Found.Damaged;
        try { text = Strict.GetString(body); }
        catch (DecoderFallbackException) { return Found.Damaged; }
        return Found.Sound;
    }

    // Written in lower case: an upper-case digit is a flipped bit, even where it would give the same number.
    static bool IsLowerHex(string s)
    {
        foreach (var c in s) if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }

    /// <summary>Renames a file so that nothing in it is lost when its path is written again; the folder is forced to disk. Throws when that fails.</summary>
    public static void MoveAside(string path, string target)
    {
        File.Move(path, target);
        DurableFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    /// <summary>Copies a file beside itself and forces the copy and the folder to disk, before the original is replaced.</summary>
    public static void CopyAside(string path, string target)
    {
        var bytes = File.ReadAllBytes(path);
        DurableFiles.WriteAtomically(target, bytes, default);
    }
}
