/*
 * Finds where named symbols sit in a library file, including ones it does not export. Read loads
 * the whole file, checks the ELF header, walks the section headers to the first symbol table, and
 * follows that table's link to the string table holding the names. A header or section that fails
 * its check ends the search with an empty result instead of an exception, while errors from
 * reading the file reach the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    const int SymbolTableType = 2;

    /// <summary>The symbols found among <paramref name="names"/>, by name; empty when the file is not such an ELF file.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        var span = data.AsSpan();
        if (data.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1)
            return found;
        var shOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shEntSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shNum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The whole header table must lie inside the file before it is sliced: 30 headers of 64
        // bytes need 1920 bytes from shOff on.
        if (shEntSize < 64 || shOff <= 0 || shOff + (long)shNum * shEntSize > data.Length) return found;

        for (var i = 0; i < shNum; i++)
        {
            var sh = span.Slice((int)(shOff + (long)i * shEntSize), shEntSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTableType) continue;
            var symOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            var symSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var entSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            // An entry takes 24 bytes, and link is the index of the section header that describes
            // the names.
            if (entSize < 24 || link >= shNum || symOff + symSize > data.Length) return found;
            var str = span.Slice((int)(shOff + (long)link * shEntSize), shEntSize);
            var strOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(str[0x18..]);
            var strSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(str[0x20..]);
            if (strOff + strSize > data.Length) return found;
            var strings = span.Slice((int)strOff, (int)strSize);

            // Steps by the file's own entry size, though the fields read here lie in the first 24
            // bytes.
            for (var at = symOff; at + entSize <= symOff + symSize; at += entSize)
            {
                var sym = span.Slice((int)at, 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                // Name offset 0 marks a symbol without a name.
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (!names.Contains(name)) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Zero is what undefined symbols carry, so they are left out. Values are relative
                // to the load address, which the caller adds.
                if (value != 0) found[name] = value;
            }
            return found;
        }
        return found;
    }
}
