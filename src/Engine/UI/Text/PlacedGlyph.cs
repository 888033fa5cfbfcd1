namespace Heartland.Engine.UI;

/// <summary>A character placed by <see cref="TextLayout"/>: x from the line's start, baseline y downwards from the text's top.</summary>
public struct PlacedGlyph
{
    public char c;
    public float x, baseline, size, advance;
    public FontStyle style;
    public Color color;
    public int line;
}
