/*
 * Turns clip time into a gradient position, so Evaluate gives the track's colour and Blend mixes
 * it with another by weight.
 */
namespace Heartland.Engine.Animation;

/// <summary>A colour member along a gradient spread over <see cref="startTime"/>..<see cref="endTime"/> of the clip.</summary>
public sealed class ColorTrack : AnimationTrack<Color>
{
    public readonly Gradient gradient;
    public readonly float startTime, endTime;

    public ColorTrack(string path, Type componentType, string member, Gradient gradient, float startTime, float endTime) : base(path, componentType, member)
    { this.gradient = gradient; this.startTime = startTime; this.endTime = endTime; }
    public ColorTrack(string path, string componentName, string member, Gradient gradient, float startTime, float endTime) : base(path, componentName, member)
    { this.gradient = gradient; this.startTime = startTime; this.endTime = endTime; }

    /// <summary>
    /// Measured from time 0, so any wait before startTime counts too.
    /// </summary>
    public override float duration => endTime;
    /// <summary>
    /// With a span of 2..4, time 3 samples at 0.5; the gradient clamps times outside it. An empty
    /// or reversed span samples at 1, avoiding a division by zero.
    /// </summary>
    public override Color Evaluate(float time) => gradient.Evaluate(endTime > startTime ? (time - startTime) / (endTime - startTime) : 1);
    protected override Color Blend(Color from, Color to, float weight) => Color.LerpUnclamped(from, to, weight);
}
