/*
 * Gives the ui clips' behaviours a null target, which uiTrackClip.Trigger ignores, finding its
 * screen through manager.instance.
 */
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>The ui track's mixer (no binding).</summary>
public class uiTrackMixerBehaviour : trackMixer
{
    public readonly MarkerClip[] clips;

    public uiTrackMixerBehaviour(uiTrack _track) : base(_track) => clips = _track.clips.ToArray();

    protected override object? bound(object? _binding) => null;
}
