namespace Heartland.Engine.Sequences;

/// <summary>A cut-scene as data: its length, what happens at its end and its tracks. A <see cref="Director"/> plays it.</summary>
public sealed class Timeline
{
    public string name = "";
    /// <summary>Seconds.</summary>
    public double duration;
    public TimelineWrap wrap;
    public readonly List<TimelineTrack> tracks = new();

    public override string ToString() => $"Timeline {name} ({duration:0.##} s, {tracks.Count} tracks)";
}
