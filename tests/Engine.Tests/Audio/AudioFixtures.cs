using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland.Tests.Audio;

internal static class AudioFixtures
{
    /// <summary>A mono clip that holds <paramref name="level"/> for <paramref name="frames"/> frames at 48 kHz.</summary>
    public static AudioClip Level(string name, int frames, float level)
        => AudioClip.Create(name, Enumerable.Repeat(level, frames).ToArray(), 1, 48000);

    public static AudioSource Source(AudioClip clip, bool loop = false, SceneObject? on = null)
    {
        var o = on ?? new SceneObject("speaker");
        var s = o.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    /// <summary>Records the left channel of everything the mixer renders, by mixer frame.</summary>
    public static List<float> Tap(AudioMixer mixer)
    {
        var left = new List<float>();
        mixer.tap = (first, buffer, frames) =>
        {
            while (left.Count < first) left.Add(0);
            for (var i = 0; i < frames; i++) left.Add(buffer[2 * i]);
        };
        return left;
    }

    public static AudioMixer Mixer() => EngineRuntime.Current!.GetModule<AudioModule>().mixer;
}
