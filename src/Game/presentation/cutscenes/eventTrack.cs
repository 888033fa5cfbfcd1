using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>A cut-scene track that sends messages by name to the object it is bound to.</summary>
public class eventTrack : MarkerTrack
{
    public override Type bindingType => typeof(Transform);

    protected override MarkerMixer CreateMixer() => new eventTrackMixerBehaviour(this);
}
