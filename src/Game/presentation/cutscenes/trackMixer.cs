using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>
/// The mixer of a cut-scene track: every frame it hands the graph's root time, each clip's start and the binding (as
/// the track's kind of object, else null) to every clip's behaviour, in the order of the track's clips, whether or not
/// the clip's own short window is current.
/// </summary>
public abstract class trackMixer : MarkerMixer
{
    readonly trackBehaviour?[] behaviours;

    protected trackMixer(MarkerTrack _track) : base(_track)
    {
        behaviours = new trackBehaviour?[_track.clips.Count];
        for (var i = 0; i < behaviours.Length; i++) behaviours[i] = (_track.clips[i] as trackClip)?.CreateBehaviour(null);
    }

    /// <summary>The binding as this family's kind of object, or null.</summary>
    protected abstract object? bound(object? _binding);

    public override void Process(double rootTime, IReadOnlyList<MarkerClip> clips, object? binding)
    {
        var b = bound(binding);
        var n = Math.Min(clips.Count, behaviours.Length);
        for (var i = 0; i < n; i++) behaviours[i]?.Trigger(rootTime, clips[i].start, b);
    }
}
