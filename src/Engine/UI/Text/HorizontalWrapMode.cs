namespace Heartland.Engine.UI;

/// <summary>Whether lines break at the rectangle's width.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
