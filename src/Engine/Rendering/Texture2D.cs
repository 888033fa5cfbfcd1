using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// A readable and writable picture held on the CPU. Texel (0, 0) is the bottom-left corner: x grows to the right,
/// y grows upwards, matching texture coordinates (u from 0 at the left edge to 1 at the right, v from 0 at the bottom
/// edge to 1 at the top). <see cref="SetPixel"/> and <see cref="SetPixels32"/> change the CPU copy only;
/// <see cref="Apply"/> hands the change to the drawing side, which uploads it on the next frame that draws.
/// </summary>
public class Texture2D : Texture
{
    Color32[] pixels;
    // Shares its texels with other textures (a picture made once per process for many headless hosts): the first
    // write to any of them gives that one texels of its own.
    bool sharesPixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one texel.");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>Fills every texel with one colour (CPU copy; call <see cref="Apply"/>).</summary>
    public void Fill(Color c) { Color32 b = c; Array.Fill(Own(), b); }

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];
    public void SetPixel(int x, int y, Color c) => Own()[Index(x, y)] = c;

    /// <summary>The texel nearest to texture coordinate (u, v), following <see cref="Texture.wrapMode"/>.</summary>
    public Color GetPixelNearest(float u, float v) => GetPixel((int)MathF.Floor(u * width), (int)MathF.Floor(v * height));

    /// <summary>Bilinear sample at texture coordinate (u, v), following <see cref="Texture.wrapMode"/>.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = u * width - 0.5f;
        var fy = v * height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>A copy of every texel, row by row from the bottom row up.</summary>
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} colours, got {colors.Length}.", nameof(colors));
        Array.Copy(colors, Own(), pixels.Length);
    }

    /// <summary>A copy (size, texels, filter, wrap, name) that shares the texels with this texture until either is
    /// written to: for pictures made once and shown by many headless hosts, where most copies are never changed.</summary>
    public Texture2D CopySharingPixels()
    {
        sharesPixels = true;
        return new Texture2D(this);
    }

    Texture2D(Texture2D source)
    {
        width = source.width;
        height = source.height;
        name = source.name;
        filterMode = source.filterMode;
        wrapMode = source.wrapMode;
        pixels = source.pixels;
        sharesPixels = true;
    }

    Color32[] Own()
    {
        if (sharesPixels) { pixels = (Color32[])pixels.Clone(); sharesPixels = false; }
        return pixels;
    }

    /// <summary>Changes the size; the texels are cleared.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), "A texture needs at least one texel.");
        width = newWidth; height = newHeight;
        pixels = new Color32[width * height];
        sharesPixels = false;
        version++;
    }

    /// <summary>Hands the CPU texels to the drawing side (uploaded on the next frame that draws).</summary>
    public void Apply() => version++;

    /// <summary>The picture as PNG file bytes (top row first, as PNG stores it).</summary>
    public byte[] EncodeToPNG() => PngWriter.Encode(pixels, width, height);

    /// <summary>The texel store (bottom row first) for the engine's upload, to read.</summary>
    internal Color32[] raw => pixels;

    /// <summary>The texel store to write into (the engine's read-back).</summary>
    internal Color32[] rawToWrite => Own();

    int Index(int x, int y)
    {
        x = Wrap(x, width);
        y = Wrap(y, height);
        return y * width + x;
    }

    int Wrap(int i, int size) => wrapMode switch
    {
        TextureWrapMode.Clamp => Math.Clamp(i, 0, size - 1),
        TextureWrapMode.Mirror => MirrorIndex(i, size),
        _ => ((i % size) + size) % size,
    };

    static int MirrorIndex(int i, int size)
    {
        var period = size * 2;
        var m = ((i % period) + period) % period;
        return m < size ? m : period - 1 - m;
    }

    /// <summary>A new texture drawn by <paramref name="paint"/>(x, y) for every texel.</summary>
    public static Texture2D Generate(int width, int height, Func<int, int, Color> paint)
    {
        var t = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.pixels[y * width + x] = paint(x, y);
        t.Apply();
        return t;
    }

}
