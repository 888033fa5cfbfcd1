using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>The event track's mixer: the binding as a transform.</summary>
public class eventTrackMixerBehaviour : trackMixer
{
    public readonly MarkerClip[] clips;

    public eventTrackMixerBehaviour(eventTrack _track) : base(_track) => clips = _track.clips.ToArray();

    protected override object? bound(object? _binding) => _binding as Transform;
}
