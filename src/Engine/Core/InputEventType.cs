namespace Heartland.Engine;

/// <summary>What happened in an <see cref="InputEvent"/>.</summary>
public enum InputEventType { ButtonDown, ButtonUp, KeyDown, KeyUp }
