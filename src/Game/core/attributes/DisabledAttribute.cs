using Heartland.Engine;

namespace Heartland;

/// <summary>Shows the field greyed out: always, or while the field <see cref="attrName"/> holds <see cref="attrValue"/>.</summary>
public sealed class DisabledAttribute : PropertyAttribute
{
    public readonly string attrName = "";
    public readonly object? attrValue;
    public DisabledAttribute() { }
    public DisabledAttribute(string _attr, object? _value) { attrName = _attr; attrValue = _value; }
}
