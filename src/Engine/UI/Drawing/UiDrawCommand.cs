namespace Heartland.Engine.UI.Drawing;

/// <summary>A run of triangles with one texture and one clip rectangle.</summary>
public struct UiDrawCommand
{
    /// <summary>A <see cref="SpriteTexture"/>, a <see cref="FontAtlas"/>, another <see cref="IUiTexture"/>, or none (plain colour).</summary>
    public object? texture;
    public bool clipped;
    /// <summary>Screen pixels, top-left origin.</summary>
    public Rect clip;
    public int start, count;
}
