using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>A cut-scene track that opens and closes screens of the screen manager; it takes no binding.</summary>
public class uiTrack : MarkerTrack
{
    protected override MarkerMixer CreateMixer() => new uiTrackMixerBehaviour(this);
}
