namespace Heartland.Engine.Animation;

/// <summary>An alpha at a point (0..1) of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float alpha, float time);
