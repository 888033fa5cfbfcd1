namespace Heartland.Engine.UI;

/// <summary>How a <see cref="GridLayoutGroup"/> chooses its columns.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
