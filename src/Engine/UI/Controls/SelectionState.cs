namespace Heartland.Engine.UI;

/// <summary>The look a selectable control shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
