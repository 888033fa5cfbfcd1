namespace Heartland.Engine.Sequences;

/// <summary>
/// A custom track: the game subclasses it for a kind of its own (its clips' class, its binding type) and makes the
/// <see cref="MarkerMixer"/> that a new graph is given.
/// </summary>
public abstract class MarkerTrack : TimelineTrack
{
    public readonly List<MarkerClip> clips = new();

    /// <summary>A fresh mixer for a new graph.</summary>
    protected abstract MarkerMixer CreateMixer();

    public sealed override TrackPlayable CreatePlayable() => CreateMixer();
}
