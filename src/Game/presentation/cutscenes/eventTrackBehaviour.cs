using Heartland.Engine;

namespace Heartland;

/// <summary>The run-time state of an event clip.</summary>
public class eventTrackBehaviour : trackBehaviour
{
    public eventTrackClip? eventClip;

    protected override void fire(object? _bound) => eventClip?.Trigger(resolver, _bound as Transform);
}
