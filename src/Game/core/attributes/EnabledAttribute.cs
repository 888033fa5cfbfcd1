using Heartland.Engine;

namespace Heartland;

/// <summary>Lets the field be edited only while the field <see cref="attrName"/> holds <see cref="attrValue"/>.</summary>
public sealed class EnabledAttribute : PropertyAttribute
{
    public readonly string attrName;
    public readonly object? attrValue;
    public EnabledAttribute(string _attr, object? _value) { attrName = _attr; attrValue = _value; }
}
