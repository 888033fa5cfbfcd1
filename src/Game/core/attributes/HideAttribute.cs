using Heartland.Engine;

namespace Heartland;

/// <summary>Hides the field while the field <see cref="attrName"/> holds <see cref="attrValue"/>.</summary>
public sealed class HideAttribute : PropertyAttribute
{
    public readonly string attrName;
    public readonly object? attrValue;
    public HideAttribute(string _attr, object? _value) { attrName = _attr; attrValue = _value; }
}
