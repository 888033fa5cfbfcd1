namespace Heartland.Engine.Animation;

/// <summary>A colour at a point (0..1) of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColorKey(Color color, float time);
