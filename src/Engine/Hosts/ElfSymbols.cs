/*
 * Parses the whole library file in memory and matches symbol names byte by byte against the
 * requested ones. Read checks the file header, walks the section headers, and for each symbol
 * table follows its link to the string section holding the names. Offset and Slice turn
 * out-of-range file values into InvalidDataException. Names not found are simply absent from the
 * result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Heartland.Engine;

/// <summary>Reads the addresses of named functions from the symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    const int SymbolTable = 2, SymbolSize = 24;

    /// <summary>The library-relative addresses of those of <paramref name="names"/> that the library's symbol table holds.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> f = file;
        // The 64-byte minimum covers the whole ELF64 header, so the fixed-offset reads below stay
        // in bounds.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
        var sectionsAt = Offset(f, 0x28);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]), sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n)).ToArray();
        for (var i = 0; i < sectionCount; i++)
        {
            var h = Slice(f, sectionsAt + i * sectionSize, 64);
            // Type 2 is the full symbol table, which stripping removes; without one the result is
            // empty, not an exception.
            if (BinaryPrimitives.ReadUInt32LittleEndian(h[4..]) != SymbolTable) continue;
            var table = Slice(f, Offset(h, 0x18), Offset(h, 0x20));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(h[0x28..]);
            var sh = Slice(f, sectionsAt + link * sectionSize, 64);
            var strings = Slice(f, Offset(sh, 0x18), Offset(sh, 0x20));
            // A trailing partial entry is ignored: 50 bytes give entries at 0 and 24.
            for (var s = 0; s + SymbolSize <= table.Length; s += SymbolSize)
            {
                var sym = table.Slice(s, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                // TryAdd keeps the first non-zero address when a name occurs again.
                for (var w = 0; w < wanted.Length; w++)
                    if (name.SequenceEqual(wanted[w])) found.TryAdd(names[w], value);
            }
        }
        return found;
    }

    static int Offset(ReadOnlySpan<byte> s, int at)
    {
        var v = BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
        return v > int.MaxValue ? throw new InvalidDataException("ELF offset out of range") : (int)v;
    }

    /// <summary>
    /// Subtracting avoids overflow in at + length: with 100 bytes, at 80 and length 30, 80 &gt; 70
    /// throws.
    /// </summary>
    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> f, int at, int length)
        => at < 0 || length < 0 || at > f.Length - length ? throw new InvalidDataException("ELF section out of range") : f.Slice(at, length);
}
