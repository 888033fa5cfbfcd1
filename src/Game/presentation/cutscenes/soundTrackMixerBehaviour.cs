/*
 * Steps the sound clips through trackMixer.Process with a null target, because their actions reach
 * soundManager by name alone.
 */
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>The sound track's mixer (no binding).</summary>
public class soundTrackMixerBehaviour : trackMixer
{
    public readonly MarkerClip[] clips;

    public soundTrackMixerBehaviour(soundTrack _track) : base(_track) => clips = _track.clips.ToArray();

    protected override object? bound(object? _binding) => null;
}
