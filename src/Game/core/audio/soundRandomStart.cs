using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland;

/// <summary>Starts the audio source on its object at a random place in its clip, so repeated beds do not sound in step.</summary>
public sealed class soundRandomStart : Behaviour
{
    protected override void Start()
    {
        var s = GetComponent<AudioSource>();
        if (s != null && s.clip is { } c) s.time = c.length * Rng.value;
    }
}
