/*
 * Covers the texel side of Texture2D: wrapping, reading and writing, copies that share texels
 * until one of them is written, the version number and PNG encoding. Textures are small and mostly
 * painted so that a texel's colour tells its position, which turns a wrong lookup into a wrong
 * number. Rows are stored one after another with y = 0 at the bottom, while a PNG starts with the
 * top row, so the encoder has to turn them over.
 */
using System.IO.Compression;
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// Worked on a width of 4: Mirror runs 0 1 2 3 3 2 1 0, so 4 gives 3 and 6 gives 1. Repeat goes
    /// round, so -1 gives 3, and Clamp holds x within 0..3.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Repeat, -1, 3)]
    [InlineData(TextureWrapMode.Repeat, 4, 0)]
    [InlineData(TextureWrapMode.Clamp, -1, 0)]
    [InlineData(TextureWrapMode.Clamp, 9, 3)]
    [InlineData(TextureWrapMode.Mirror, -1, 0)]
    [InlineData(TextureWrapMode.Mirror, 4, 3)]
    [InlineData(TextureWrapMode.Mirror, 6, 1)]
    public void Wrap_modes_pick_the_texel(TextureWrapMode mode, int x, int expectedColumn)
    {
        var t = Texture2D.Generate(4, 1, (cx, _) => new Color(cx / 255f, 0, 0));
        t.wrapMode = mode;
        Assert.Equal(expectedColumn, (int)MathF.Round(t.GetPixel(x, 0).r * 255));
    }

    [Fact]
    public void Pixels_round_trip_and_copies_do_not_alias()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(2, 1, Color.red);
        var all = t.GetPixels32();
        // The index is y × width + x, here 1 × 3 + 2 = 5.
        Assert.Equal((Color32)Color.red, all[1 * 3 + 2]);
        // Changes only the array that was handed out. The texture must stay clear there until
        // SetPixels32 gives the array back.
        all[0] = Color.blue;
        Assert.Equal(Color.clear, t.GetPixel(0, 0));
        t.SetPixels32(all);
        Assert.Equal(Color.blue, t.GetPixel(0, 0));
        // A 3 × 2 texture needs exactly 6 texels, so an array of 5 is refused.
        Assert.Throws<ArgumentException>(() => t.SetPixels32(new Color32[5]));
    }

    [Theory]
    [InlineData("copy", "pixel")]
    [InlineData("copy", "fill")]
    [InlineData("copy", "pixels")]
    [InlineData("source", "pixel")]
    [InlineData("source", "pixels")]
    public void A_copy_sharing_the_texels_keeps_them_apart_from_the_first_write_on(string written, string how)
    {
        var first = Texture2D.Generate(3, 2, (x, y) => new Color(x / 4f, y / 4f, 0.5f));
        first.name = "painted";
        first.filterMode = FilterMode.Point;
        first.wrapMode = TextureWrapMode.Clamp;
        var copy = first.CopySharingPixels();
        var second = first.CopySharingPixels();
        Assert.Equal((3, 2, "painted", FilterMode.Point, TextureWrapMode.Clamp), (copy.width, copy.height, copy.name, copy.filterMode, copy.wrapMode));
        var before = first.GetPixels32();
        var target = written == "copy" ? copy : first;
        if (how == "pixel") target.SetPixel(1, 1, Color.red);
        else if (how == "fill") target.Fill(Color.red);
        else target.SetPixels32(Enumerable.Repeat((Color32)Color.red, 6).ToArray());
        Assert.Equal((Color32)Color.red, target.GetPixels32()[1 * 3 + 1]);
        // Two sharers remain besides the one written, and both must still hold the texels read
        // before the write, whether the write went to a copy or to the source.
        foreach (var other in new[] { first, copy, second }.Where(o => !ReferenceEquals(o, target)))
            Assert.Equal(before, other.GetPixels32());
    }

    [Fact]
    public void Apply_tells_the_drawing_side()
    {
        var t = new Texture2D(2, 2);
        var before = t.version;
        t.SetPixel(0, 0, Color.white);
        // Writing a texel leaves the version as it was. Only Apply moves it, so a run of writes
        // needs an Apply at its end to be noticed.
        Assert.Equal(before, t.version);
        t.Apply();
        Assert.NotEqual(before, t.version);
    }

    [Fact]
    public void Png_stores_the_top_row_first()
    {
        var t = Texture2D.Generate(2, 2, (x, y) => y == 1 ? Color.red : Color.blue);   // top row red
        var png = t.EncodeToPNG();
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, png[..4]);
        // The signature takes 8 bytes, then the chunk's length and type take 4 each, so the header
        // data begins at 16. Numbers are big-endian, which puts the low byte of the width at 19.
        Assert.Equal(2, png[16 + 3]);                  // IHDR width
        var idatAt = IndexOf(png, "IDAT"u8.ToArray());
        var len = (png[idatAt - 4] << 24) | (png[idatAt - 3] << 16) | (png[idatAt - 2] << 8) | png[idatAt - 1];
        using var z = new ZLibStream(new MemoryStream(png, idatAt + 4, len), CompressionMode.Decompress);
        // Two rows of one filter byte and 2 × 4 colour bytes make 18, so the second row begins at
        // 9.
        var raw = new byte[18];
        z.ReadExactly(raw);
        Assert.Equal(new byte[] { 0, 255, 0, 0, 255 }, raw[..5]);          // first stored row: red
        Assert.Equal(new byte[] { 0, 0, 0, 255, 255 }, raw[9..14]);        // second: blue
    }

    /// <summary>
    /// Returns where the first match starts, or -1 if there is none.
    /// </summary>
    static int IndexOf(byte[] data, byte[] what)
    {
        for (var i = 0; i + what.Length <= data.Length; i++)
            if (data.AsSpan(i, what.Length).SequenceEqual(what)) return i;
        return -1;
    }
}
