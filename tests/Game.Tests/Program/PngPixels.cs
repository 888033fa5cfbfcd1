/*
 * Turns a PNG file into one uint per pixel so that tests can compare pictures. Read walks the
 * chunks, takes the size and format from IHDR, joins the IDAT data, inflates it and then undoes
 * the row filters from top to bottom, since a row may depend on the one above. Other formats throw
 * InvalidDataException.
 */
using System.IO.Compression;

namespace Heartland.Tests.Program;

/// <summary>Just enough of a PNG reader for the window tests: 8-bit RGB or RGBA, not interlaced.</summary>
public static class PngPixels
{
    public static uint[] Read(string path, out int width, out int height)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG file");
        var idat = new MemoryStream();
        int w = 0, h = 0, channels = 0;
        for (var pos = 8; pos + 8 <= bytes.Length;)
        {
            var len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = pos + 8;
            if (type == "IHDR")
            {
                w = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                h = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                if (bytes[data + 8] != 8 || bytes[data + 12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG files");
                channels = bytes[data + 9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA PNG files") };
            }
            else if (type == "IDAT") idat.Write(bytes, data, len);
            else if (type == "IEND") break;
            // Skips the data and the four checksum bytes after it; the checksum is not compared.
            pos = data + len + 4;
        }
        // DeflateStream expects bare deflate data, so the two bytes in front have to be passed
        // over.
        idat.Position = 2;   // zlib header
        using var inflate = new DeflateStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var buf = raw.ToArray();
        var stride = w * channels;
        // Stays all zero for the first row, which has no row above; after that the two buffers
        // swap.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var result = new uint[w * h];
        for (var y = 0; y < h; y++)
        {
            // Each row is preceded by its filter byte: 2 RGB pixels make a stride of 6, so row y
            // starts at 7 * y.
            var filter = buf[y * (stride + 1)];
            Array.Copy(buf, y * (stride + 1) + 1, cur, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The decoded bytes one pixel to the left, above, and above left; zero beyond the
                // left edge.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast wraps at 256 as the filters require: 250 + 10 gives 4.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < w; x++)
            {
                var o = x * channels;
                // Packed as 0xRRGGBB. Alpha is dropped, so pixels that differ in alpha alone
                // compare equal.
                result[y * w + x] = (uint)(cur[o] << 16 | cur[o + 1] << 8 | cur[o + 2]);
            }
            (prev, cur) = (cur, prev);
        }
        width = w; height = h;
        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
