namespace Heartland.Engine.Sequences;

/// <summary>
/// The run-time part of a <see cref="MarkerTrack"/> (a custom kind the game defines): fed every frame the root time
/// of the graph, the track's clips (in order, with their starts) and the binding; it decides what fires.
/// </summary>
public abstract class MarkerMixer : TrackPlayable
{
    protected readonly MarkerTrack track;
    protected MarkerMixer(MarkerTrack track) => this.track = track;

    public override void Evaluate(double time, object? binding) => Process(time, track.clips, binding);

    /// <summary>One frame: <paramref name="rootTime"/> in seconds, the clips of the track, the binding (or null).</summary>
    public abstract void Process(double rootTime, IReadOnlyList<MarkerClip> clips, object? binding);
}
