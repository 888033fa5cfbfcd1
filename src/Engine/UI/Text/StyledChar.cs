namespace Heartland.Engine.UI;

/// <summary>A character of a text with the style its rich-text markup gave it.</summary>
public struct StyledChar
{
    public char c;
    public FontStyle style;
    public float size;
    public Color color;
}
