namespace Heartland.Engine.Audio;

/// <summary>
/// One clip playing in the <see cref="AudioMixer"/>: volume, pitch, loop and a position in frames of the clip.
/// An <see cref="AudioSource"/> drives one; benchmarks and tools may drive them directly.
/// </summary>
public sealed class AudioVoice
{
    public AudioClip? clip;
    public float volume = 1;
    public float pitch = 1;
    public bool loop;
    public bool mute;

    internal VoiceState state;
    internal long startFrame;
    internal long pausedDelay = -1;
    /// <summary>Position in frames of the clip (fractional under pitch).</summary>
    internal double position;
    internal float gain;
    internal bool gainStarted;
    internal bool seeked;
    internal int mixerIndex = -1;
    internal bool isTail;

    public VoiceState playState => state;
    /// <summary>Sounding or waiting for a delayed start.</summary>
    public bool isPlaying => state is VoiceState.Playing or VoiceState.Scheduled;
    /// <summary>The mixer frame at which a delayed start begins.</summary>
    public long scheduledFrame => startFrame;

    /// <summary>The position in seconds of the clip.</summary>
    public double time
    {
        get => clip is null ? 0 : position / clip.frequency;
        set
        {
            if (clip is null) return;
            position = Math.Clamp(value * clip.frequency, 0, Math.Max(0, clip.samples - 1));
            seeked = true;
        }
    }

    internal void Stopped() { state = VoiceState.Stopped; position = 0; seeked = false; gainStarted = false; pausedDelay = -1; }
}
