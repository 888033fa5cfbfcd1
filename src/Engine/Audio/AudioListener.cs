namespace Heartland.Engine.Audio;

/// <summary>The ears of the scene. Sound is not placed in space; <see cref="volume"/> is the gain of the whole mix.</summary>
public sealed class AudioListener : Behaviour
{
    // Each running engine has its own gain, so a host never inherits the one the previous host left behind.
    sealed class Gain { public float value = 1; }
    static readonly PerRun<Gain> gains = new();
    static Gain G => gains.value;

    /// <summary>Gain of everything heard, 0..1 (applied from the next frame, gliding without clicks).</summary>
    public static float volume { get => G.value; set => G.value = Math.Clamp(value, 0, 1); }
}
