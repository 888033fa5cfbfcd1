namespace Heartland.Engine.Sequences;

/// <summary>What a <see cref="Director"/> does when its time reaches the timeline's end.</summary>
public enum TimelineWrap
{
    /// <summary>Evaluates the end once and stops.</summary>
    None,
    /// <summary>Stays on the end, still playing.</summary>
    Hold,
    /// <summary>Starts again from the beginning (the time modulo the duration).</summary>
    Loop,
}
