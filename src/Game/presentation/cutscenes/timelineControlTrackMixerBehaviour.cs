using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>The timeline-control track's mixer: the binding as a cut-scene player.</summary>
public class timelineControlTrackMixerBehaviour : trackMixer
{
    public readonly MarkerClip[] clips;

    public timelineControlTrackMixerBehaviour(timelineControlTrack _track) : base(_track) => clips = _track.clips.ToArray();

    protected override object? bound(object? _binding) => _binding as Director;
}
