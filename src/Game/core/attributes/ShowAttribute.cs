using Heartland.Engine;

namespace Heartland;

/// <summary>Shows the field only while the field <see cref="attrName"/> holds <see cref="attrValue"/>.</summary>
public sealed class ShowAttribute : PropertyAttribute
{
    public readonly string attrName;
    public readonly object? attrValue;
    public ShowAttribute(string _attr, object? _value) { attrName = _attr; attrValue = _value; }
}
