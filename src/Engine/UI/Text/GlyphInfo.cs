namespace Heartland.Engine.UI;

/// <summary>One glyph of a <see cref="FontAtlas"/> in the atlas's pixels.</summary>
public struct GlyphInfo
{
    public float advance, offsetX, offsetY;
    /// <summary>The glyph's cell in the atlas texture (pixels, top-left origin).</summary>
    public float x, y, width, height;
}
