namespace Heartland.Engine.UI;

/// <summary>
/// A picture held on the CPU (row-major, top row first) that UI sprites and raw images show. The window uploads it
/// the first time it is drawn and again after <see cref="Apply"/>.
/// </summary>
public sealed class SpriteTexture : IUiTexture
{
    public string name = "";
    public int width { get; }
    public int height { get; }
    Color32[] store;
    // A picture painted once per process and shown by several headless hosts: it and its copies keep one set of
    // pixels until one of them is written to, and only that one then takes pixels of its own.
    bool sharesPixels;

    /// <summary>The pixels, to read or write (a copy that shares its pixels takes its own first).</summary>
    public Color32[] pixels
    {
        get
        {
            if (sharesPixels) { store = (Color32[])store.Clone(); sharesPixels = false; }
            return store;
        }
    }

    /// <summary>The pixels as they stand, only to read (a shared picture stays shared).</summary>
    public ReadOnlySpan<Color32> storedPixels => store;
    /// <summary>Bumped by <see cref="Apply"/>; the window re-uploads when it changed.</summary>
    public int version { get; private set; }
    /// <summary>Smooth (bilinear) sampling; false gives crisp pixels.</summary>
    public bool smooth = true;

    public SpriteTexture(int width, int height, Color32[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width; this.height = height;
        store = pixels ?? new Color32[width * height];
        if (store.Length != width * height) throw new ArgumentException("The pixels do not match the size", nameof(pixels));
    }

    /// <summary>A copy of <paramref name="source"/> that shares its pixels until either is written to through
    /// <see cref="pixels"/>, <see cref="SetPixel"/> or <see cref="Fill"/>.</summary>
    internal static SpriteTexture SharingPixelsOf(SpriteTexture source)
    {
        source.sharesPixels = true;
        return new(source.width, source.height, source.store) { name = source.name, smooth = source.smooth, sharesPixels = true };
    }

    public Color32 GetPixel(int x, int y) => store[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;
    public void Fill(Color32 c) => Array.Fill(pixels, c);
    public void Apply() => version++;

    /// <summary>A texture drawn by <paramref name="paint"/>(x, y) for every pixel.</summary>
    public static SpriteTexture Paint(int width, int height, Func<int, int, Color32> paint)
    {
        var t = new SpriteTexture(width, height);
        for (var y = 0; y < height; y++) for (var x = 0; x < width; x++) t.pixels[y * width + x] = paint(x, y);
        return t;
    }
}
