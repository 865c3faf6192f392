using System.Buffers.Binary;
using System.Text;

namespace Splashway.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF shared library,
/// local ones included (the dynamic table lists only exported functions). Used once at window start.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;

    /// <returns>Each found name with its address relative to the library's load base; names not found are left out.
    /// Empty when the file is not a 64-bit little-endian ELF or has no full symbol table (a stripped library).</returns>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return found; }
        catch (UnauthorizedAccessException) { return found; }
        var span = file.AsSpan();
        // "\x7fELF", class 2 (64-bit), data 1 (little-endian).
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1) return found;

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)span.Length) return found;

        for (int s = 0; s < sectionCount; s++)
        {
            var header = span.Slice((int)sectionsAt + s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable) continue;
            ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ulong entrySize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (entrySize < 24 || link >= sectionCount || at + size > (ulong)span.Length) return found;
            var stringsHeader = span.Slice((int)sectionsAt + link * sectionSize, sectionSize);
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]);
            if (stringsAt + stringsSize > (ulong)span.Length) return found;
            var strings = span.Slice((int)stringsAt, (int)stringsSize);

            for (ulong e = 0; e + entrySize <= size; e += entrySize)
            {
                var entry = span.Slice((int)(at + e), (int)entrySize);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(entry);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }
}
