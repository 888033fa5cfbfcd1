using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>One sound action at an instant of a cut-scene.</summary>
public class soundTrackClip : trackClip
{
    public enum playType { play = 0, stop = 1, fadeIn = 2, fadeOut = 3 }

    public string soundName = "";
    public playType action;
    /// <summary>Seconds of a fade.</summary>
    public float fadeTime;
    /// <summary>Seconds into the sound a play starts.</summary>
    public float skipTime;

    public override trackBehaviour CreateBehaviour(object? _resolver) => new soundTrackBehaviour { soundClip = this, resolver = _resolver };

    /// <summary>The action, in a running game only.</summary>
    public virtual void Trigger(object? _resolver, Transform? _transform)
    {
        if (!Application.isPlaying) return;
        switch (action)
        {
            case playType.play: soundManager.play(soundName, 0, skipTime); break;
            case playType.stop: soundManager.stop(soundName); break;
            case playType.fadeIn: soundManager.fadeIn(soundName, fadeTime); break;
            case playType.fadeOut: soundManager.fadeOut(soundName, fadeTime); break;
        }
    }
}
