using System.Buffers.Binary;
using System.Text;

namespace Quellbrook.Desktop.Input;

/// <summary>
/// Reads where named functions lie in a 64-bit little-endian ELF shared library, from its full
/// symbol table (the one a library keeps unless it is stripped), so that functions the
/// library uses inside but does not export can still be found. Anything that is not such a
/// file, or is cut short, gives no answer rather than an error.
/// </summary>
internal static class ElfSymbols
{
    const int SymbolTable = 2, SymbolSize = 24, SectionHeaderSize = 64, FunctionType = 2;

    /// <summary>The files are a few megabytes; their tables are read whole, and nothing larger is believed.</summary>
    const long MaxTableBytes = 64L << 20;

    /// <summary>Each of <paramref name="names"/> that is a defined function, with its address
    /// relative to where the library is loaded; the rest are left out.</summary>
    public static Dictionary<string, ulong> Functions(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[64];
            if (file.Read(header) != header.Length) return found;
            // "\x7fELF", 64-bit, little-endian.
            if (header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1) return found;
            ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
            int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
            int count = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
            if (entrySize != SectionHeaderSize || count == 0) return found;
            var sections = Read(file, sectionsAt, (ulong)(count * SectionHeaderSize));
            if (sections == null) return found;

            for (int i = 0; i < count; i++)
            {
                var s = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTable) continue;
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[40..]);
                if (link >= count) return found;
                var symbols = Read(file, BinaryPrimitives.ReadUInt64LittleEndian(s[24..]), BinaryPrimitives.ReadUInt64LittleEndian(s[32..]));
                var st = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
                var strings = Read(file, BinaryPrimitives.ReadUInt64LittleEndian(st[24..]), BinaryPrimitives.ReadUInt64LittleEndian(st[32..]));
                if (symbols == null || strings == null) return found;
                Look(symbols, strings, names, found);
                return found;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return found;
    }

    static void Look(byte[] symbols, byte[] strings, string[] names, Dictionary<string, ulong> found)
    {
        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n)).ToArray();
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var sym = symbols.AsSpan(at, SymbolSize);
            if ((sym[4] & 0xf) != FunctionType || BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]) == 0) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if (value == 0 || nameAt >= strings.Length) continue;
            var rest = strings.AsSpan((int)nameAt);
            int end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            var name = rest[..end];
            for (int n = 0; n < wanted.Length; n++)
                if (name.SequenceEqual(wanted[n])) found.TryAdd(names[n], value);
        }
    }

    static byte[]? Read(FileStream file, ulong offset, ulong length)
    {
        if (length == 0 || length > MaxTableBytes || offset > (ulong)file.Length || length > (ulong)file.Length - offset) return null;
        var bytes = new byte[length];
        file.Position = (long)offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
