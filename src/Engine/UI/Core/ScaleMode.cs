namespace Heartland.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> sizes its canvas.</summary>
public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
