namespace Heartland.Engine.UI;

/// <summary>
/// The glyphs of one font face rendered at one pixel size, shared by every text that uses them. The window builds
/// atlases once, on first use, inside its drawing; until then (and headless) texts are measured by estimate.
/// </summary>
public sealed class FontAtlas
{
    public readonly string path;
    public readonly int pixelSize;
    internal readonly Dictionary<int, GlyphInfo> glyphs = new();
    public int textureWidth, textureHeight;
    /// <summary>Pixels of the requested size per atlas pixel (1, except for the built-in font, drawn from its one size).</summary>
    public float glyphScale = 1f;
    /// <summary>The path of the built-in font's atlas.</summary>
    public const string builtinPath = "";
    /// <summary>The window's handle of the atlas texture.</summary>
    internal object? gpu;
    /// <summary>The atlas as a texture that 3D materials can show (world text).</summary>
    public readonly ExternalTexture texture = new() { wrapMode = TextureWrapMode.Clamp };

    public FontAtlas(string path, int pixelSize) { this.path = path; this.pixelSize = pixelSize; texture.name = $"{Path.GetFileNameWithoutExtension(path)} {pixelSize}"; }

    public bool TryGetGlyph(int codepoint, out GlyphInfo g) => glyphs.TryGetValue(codepoint, out g);
    public void SetGlyph(int codepoint, GlyphInfo g) => glyphs[codepoint] = g;
}
