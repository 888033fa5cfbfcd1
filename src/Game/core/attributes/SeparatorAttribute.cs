using Heartland.Engine;

namespace Heartland;

/// <summary>Draws a dividing line, with an optional title, above the field.</summary>
public sealed class SeparatorAttribute : PropertyAttribute
{
    public readonly string title = "";
    public SeparatorAttribute() { }
    public SeparatorAttribute(string _title) { title = _title; }
}
