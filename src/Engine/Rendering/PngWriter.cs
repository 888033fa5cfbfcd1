/*
 * Builds a whole PNG in memory: Encode lays out the rows, compresses them, then has Chunk frame
 * the header, data and end marker in that order. Chunk checksums through Step, which reads a table
 * built once and only read afterwards.
 */
using System.IO.Compression;

namespace Heartland.Engine;

/// <summary>Writes RGBA pictures as PNG files (8 bits a channel, no filtering, zlib-compressed).</summary>
internal static class PngWriter
{
    static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>Encodes texels stored bottom row first.</summary>
    public static byte[] Encode(Color32[] pixels, int width, int height)
    {
        // One filter byte leads each row: 2 by 3 texels take (2 * 4 + 1) * 3 = 27 bytes.
        var raw = new byte[(width * 4 + 1) * height];
        var o = 0;
        // PNG wants the top row first, so rows are read from the last one back.
        for (var row = height - 1; row >= 0; row--)
        {
            raw[o++] = 0;
            for (var x = 0; x < width; x++)
            {
                var p = pixels[row * width + x];
                raw[o++] = p.r; raw[o++] = p.g; raw[o++] = p.b; raw[o++] = p.a;
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes out its end, so it must close before ToArray; true
        // keeps the memory stream open.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, true)) z.Write(raw);

        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        WriteBig(ihdr, 0, (uint)width);
        WriteBig(ihdr, 4, (uint)height);
        // Colour type 6 is RGBA; the three bytes left zero mean deflate, standard filtering and no
        // interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(file, "IHDR", ihdr);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBig(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = 0xFFFFFFFFu;
        // The checksum covers type and data but not the length, hence the start at 4.
        for (var i = 4; i < 8; i++) crc = Step(crc, head[i]);
        foreach (var b in data) crc = Step(crc, b);
        var tail = new byte[4];
        WriteBig(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    static uint Step(uint crc, byte b) => crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);

    static void WriteBig(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
