namespace Heartland.Engine.Audio;

/// <summary>The ears of the scene. Sound is not placed in space; <see cref="volume"/> is the gain of the whole mix.</summary>
public sealed class AudioListener : Behaviour
{
    static float master = 1;

    /// <summary>Gain of everything heard, 0..1 (applied from the next frame, gliding without clicks).</summary>
    public static float volume { get => master; set => master = Math.Clamp(value, 0, 1); }
}
