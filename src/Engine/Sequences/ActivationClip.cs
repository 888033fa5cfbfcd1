namespace Heartland.Engine.Sequences;

/// <summary>A stretch of an <see cref="ActivationTrack"/> in which the bound object is active.</summary>
public struct ActivationClip
{
    public double start;
    public double duration;

    public ActivationClip(double start, double duration) { this.start = start; this.duration = duration; }

    public readonly bool Contains(double time) => time >= start && time < start + duration;
}
