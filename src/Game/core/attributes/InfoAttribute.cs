using Heartland.Engine;

namespace Heartland;

/// <summary>Shows a note above the field.</summary>
public sealed class InfoAttribute : PropertyAttribute
{
    public readonly string text;
    public InfoAttribute(string _text) { text = _text; }
}
