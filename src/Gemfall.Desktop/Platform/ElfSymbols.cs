using System.Buffers.Binary;
using System.Text;

namespace Gemfall.Desktop;

/// <summary>
/// Reads the addresses of named functions from the symbol tables of a 64-bit little-endian ELF
/// shared library (Linux), its local symbols included. Anything that is not such a file, or is cut
/// short, gives no symbols rather than an exception.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int DynamicSymbolTable = 11;

    /// <summary>The value (address within the library) of each name found; names not found are left out.</summary>
    public static IReadOnlyDictionary<string, ulong> Read(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1) return found;
        var sections = U64(file, 0x28);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64) return found;
        for (var i = 0; i < sectionCount; i++)
        {
            if (!TrySlice(file, sections + (ulong)i * sectionSize, 64, out var header)) return found;
            var type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type is not (SymbolTable or DynamicSymbolTable)) continue;
            var entrySize = U64(header, 0x38);
            if (entrySize < 24 || !TrySlice(file, U64(header, 0x18), U64(header, 0x20), out var symbols)) continue;
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (!TrySlice(file, sections + (ulong)link * sectionSize, 64, out var stringsHeader)
                || !TrySlice(file, U64(stringsHeader, 0x18), U64(stringsHeader, 0x20), out var strings)) continue;
            for (ulong at = 0; at + entrySize <= (ulong)symbols.Length; at += entrySize)
            {
                var symbol = symbols[(int)at..];
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = U64(symbol, 8);
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static ulong U64(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);

    private static bool TrySlice(ReadOnlySpan<byte> file, ulong offset, ulong length, out ReadOnlySpan<byte> slice)
    {
        slice = default;
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset) return false;
        slice = file.Slice((int)offset, (int)length);
        return true;
    }
}
