using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>A cut-scene track that plays, stops and fades sounds by name; it takes no binding.</summary>
public class soundTrack : MarkerTrack
{
    protected override MarkerMixer CreateMixer() => new soundTrackMixerBehaviour(this);
}
