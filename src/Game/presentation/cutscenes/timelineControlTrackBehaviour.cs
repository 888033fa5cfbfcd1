using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>The run-time state of a timeline-control clip.</summary>
public class timelineControlTrackBehaviour : trackBehaviour
{
    public timelineControlTrackClip? eventClip;

    protected override void fire(object? _bound) => eventClip?.Trigger(resolver, _bound as Director);
}
