using Heartland.Engine;

namespace Heartland;

/// <summary>The smallest value the field may take.</summary>
public sealed class MinimumAttribute : PropertyAttribute
{
    public readonly float minValue;
    public MinimumAttribute(int _minimum) { minValue = _minimum; }
    public MinimumAttribute(float _minimum) { minValue = _minimum; }
}
