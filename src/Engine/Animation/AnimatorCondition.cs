namespace Heartland.Engine.Animation;

/// <summary>One condition of a transition on a parameter.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
