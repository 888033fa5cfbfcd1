namespace Heartland.Engine;

/// <summary>
/// A texture a camera draws into (<see cref="Camera.targetTexture"/>) and materials can show. Its pixels reach the
/// CPU through <see cref="ReadPixels"/> after a frame drew it (window only; headless there is nothing drawn).
/// </summary>
public class RenderTexture : Texture
{
    /// <summary>Bits of the depth buffer (0, 16 or 24).</summary>
    public int depth { get; }
    /// <summary>The last CPU copy read back after drawing, or none.</summary>
    internal Texture2D? readBack;
    internal bool readBackWanted;
    internal bool released;

    public RenderTexture(int width, int height, int depth = 16)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs at least one pixel.");
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    /// <summary>Asks for the pixels of every following frame that draws into this texture; answers the last copy (or none yet).</summary>
    public Texture2D? ReadPixels()
    {
        readBackWanted = true;
        return readBack;
    }

    /// <summary>Frees the GPU side; the drawing side drops it on the next frame.</summary>
    public void Release() { released = true; version++; }
}
