namespace Heartland.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its object (an object may carry several): volume 0..1, pitch (a speed factor that also
/// shifts the tone), loop, play position <see cref="time"/>. <see cref="PlayDelayed"/> counts as playing while its start
/// is pending and <see cref="Stop"/> cancels it; delays are placed on the mixer's clock to the exact sample.
/// With <see cref="playOnAwake"/> the clip starts when the source is enabled. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? clipField;
    float volumeField = 1, pitchField = 1;
    bool loopField, muteField;
    [NotCopied] internal readonly AudioVoice voice = new();

    public bool playOnAwake = true;

    static AudioMixer Mixer => EngineRuntime.Require().GetModule<AudioModule>().mixer;
    static AudioMixer? MixerIfAny => EngineRuntime.Current?.FindModule<AudioModule>()?.mixer;

    /// <summary>The clip; changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => clipField;
        set { if (ReferenceEquals(clipField, value)) return; if (voice.isPlaying || voice.state == VoiceState.Paused) Stop(); clipField = value; voice.clip = value; }
    }

    public float volume { get => volumeField; set { volumeField = Math.Clamp(value, 0, 1); voice.volume = volumeField; } }
    public float pitch { get => pitchField; set { pitchField = value; voice.pitch = value; } }
    public bool loop { get => loopField; set { loopField = value; voice.loop = value; } }
    public bool mute { get => muteField; set { muteField = value; voice.mute = value; } }

    /// <summary>Sounding, or waiting for a delayed start. A paused source is not playing.</summary>
    public bool isPlaying => voice.isPlaying;

    /// <summary>Play position in seconds of the clip; setting it seeks (before <see cref="Play"/>: where it will start).</summary>
    public float time { get => (float)voice.time; set { Sync(); voice.time = Math.Max(0, value); } }

    /// <summary>Play position in frames of the clip.</summary>
    public int timeSamples
    {
        get => (int)voice.position;
        set { Sync(); if (clipField is { } c) voice.time = (double)Math.Clamp(value, 0, c.samples) / c.frequency; }
    }

    /// <summary>Starts the clip now (from <see cref="time"/> if it was set since the last start, else from the beginning).</summary>
    public void Play() => Start(0);

    /// <summary>Starts the clip after <paramref name="delay"/> seconds; it counts as playing from now on.</summary>
    public void PlayDelayed(float delay) => Start(Math.Max(0, delay));

    void Start(double delay)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning("Can not play a disabled audio source", this);
            return;
        }
        if (clipField is null) return;
        Sync();
        Mixer.Play(voice, delay);
    }

    /// <summary>Stops the clip, or cancels a pending delayed start; the position goes back to 0.</summary>
    public void Stop() { if (MixerIfAny is { } m) m.Stop(voice); else voice.Stopped(); }
    public void Pause() => MixerIfAny?.Pause(voice);
    public void UnPause() => MixerIfAny?.UnPause(voice);

    void Sync()
    {
        voice.clip = clipField; voice.volume = volumeField; voice.pitch = pitchField; voice.loop = loopField; voice.mute = muteField;
    }

    protected override void OnEnable()
    {
        Sync();
        if (playOnAwake && clipField is not null) Play();
    }

    protected override void OnDisable() => Stop();
}
