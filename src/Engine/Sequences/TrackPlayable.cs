namespace Heartland.Engine.Sequences;

/// <summary>A track's run-time part inside a director's graph: evaluated at the graph's root time with its binding.</summary>
public abstract class TrackPlayable
{
    /// <summary>Applies the track at <paramref name="time"/> (seconds of the root) to <paramref name="binding"/>
    /// (null when unbound or of another kind).</summary>
    public abstract void Evaluate(double time, object? binding);
}
