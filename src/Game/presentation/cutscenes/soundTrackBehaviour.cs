using Heartland.Engine;

namespace Heartland;

/// <summary>The run-time state of a sound clip.</summary>
public class soundTrackBehaviour : trackBehaviour
{
    public soundTrackClip? soundClip;

    protected override void fire(object? _bound) => soundClip?.Trigger(resolver, _bound as Transform);
}
