using Heartland.Engine;

namespace Heartland;

/// <summary>The largest value the field may take (the constructor's parameter keeps its old name).</summary>
public sealed class MaximumAttribute : PropertyAttribute
{
    public readonly float maxValue;
    public MaximumAttribute(int _minimum) { maxValue = _minimum; }
    public MaximumAttribute(float _minimum) { maxValue = _minimum; }
}
