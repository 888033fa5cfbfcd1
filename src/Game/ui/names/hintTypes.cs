namespace Heartland;

/// <summary>Hint boxes are numbered 0, 1, 2…; only none has a name.</summary>
public enum hintTypes { none = -1 }
