using Heartland.Engine;

namespace Heartland;

/// <summary>The run-time state of a ui clip.</summary>
public class uiTrackBehaviour : trackBehaviour
{
    public uiTrackClip? eventClip;

    protected override void fire(object? _bound) => eventClip?.Trigger(resolver, _bound as Transform);
}
