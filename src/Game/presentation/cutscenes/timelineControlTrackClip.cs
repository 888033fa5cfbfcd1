using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>One order to another cut-scene player at an instant: pause sets its root's speed to 0, resume back to 1.</summary>
public class timelineControlTrackClip : trackClip
{
    public enum type { play = 0, stop = 1, pause = 2, resume = 3 }

    public type action = type.pause;

    public override trackBehaviour CreateBehaviour(object? _resolver) => new timelineControlTrackBehaviour { eventClip = this, resolver = _resolver };

    public virtual void Trigger(object? _resolver, Director? _director)
    {
        if (!Application.isPlaying || !_director) return;
        switch (action)
        {
            case type.play: _director!.Play(); break;
            case type.stop: _director!.Stop(); break;
            case type.pause: _director!.speed = 0; break;
            case type.resume: _director!.speed = 1; break;
        }
    }
}
