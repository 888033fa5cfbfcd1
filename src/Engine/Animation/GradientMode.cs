namespace Heartland.Engine.Animation;

/// <summary>How a gradient goes between its keys.</summary>
public enum GradientMode { Blend, Fixed }
