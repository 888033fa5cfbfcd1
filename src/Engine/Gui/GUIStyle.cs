using Heartland.Engine.UI;

namespace Heartland.Engine;

/// <summary>How the immediate GUI draws a text: font size in pixels (0: the default of 14), bold face, where in its
/// rectangle the text sits, and its colour.</summary>
public sealed class GUIStyle
{
    public const int defaultFontSize = 14;

    public int fontSize;
    public bool bold;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public Color textColor = Color.white;

    public GUIStyle() { }

    /// <summary>A copy, so later changes to the original do not reach it.</summary>
    public GUIStyle(GUIStyle other) => CopyFrom(other);

    internal void CopyFrom(GUIStyle other) { fontSize = other.fontSize; bold = other.bold; alignment = other.alignment; textColor = other.textColor; }

    /// <summary>The font size that is drawn.</summary>
    public int shownFontSize => fontSize > 0 ? fontSize : defaultFontSize;
}
