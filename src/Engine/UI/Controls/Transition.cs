namespace Heartland.Engine.UI;

/// <summary>How a selectable control shows its state.</summary>
public enum Transition { None, ColorTint, SpriteSwap, Animation }
