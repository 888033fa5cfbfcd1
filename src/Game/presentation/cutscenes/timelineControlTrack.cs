using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>A cut-scene track that plays, stops, pauses and resumes the cut-scene player it is bound to.</summary>
public class timelineControlTrack : MarkerTrack
{
    public override Type bindingType => typeof(Director);

    protected override MarkerMixer CreateMixer() => new timelineControlTrackMixerBehaviour(this);
}
