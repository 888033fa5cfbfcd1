namespace Heartland.Engine.Audio;

/// <summary>
/// The engine's sound: one <see cref="AudioMixer"/> at 48 kHz stereo and its backend, made on first use. Under the window
/// host it opens raylib's audio device; headless, or when no device opens, the <see cref="NullAudioBackend"/> keeps the
/// same timing on the game clock. The choice is logged once. The mixer is pumped in EarlyUpdate, before any Update of
/// the frame, so a source started during a frame starts at that frame's time.
/// </summary>
public sealed class AudioModule : EngineModule
{
    public const int defaultSampleRate = 48000;

    public readonly AudioMixer mixer = new(defaultSampleRate);
    AudioBackend? backendRef;

    /// <summary>Chooses the backend at once: the mixer's frame 0 is the game time at which audio was first used.</summary>
    public AudioModule() { backendRef = Choose(); }

    /// <summary>The backend in use.</summary>
    public AudioBackend backend => backendRef ??= Choose();

    public override int order => -100;

    AudioBackend Choose()
    {
        AudioBackend b = Application.isHeadless ? new NullAudioBackend() : (AudioBackend?)RaylibAudioBackend.TryOpen(mixer.sampleRate) ?? new NullAudioBackend();
        Log.Info("Audio: " + b.name);
        return b;
    }

    protected internal override void EarlyUpdate()
    {
        mixer.masterVolume = AudioListener.volume;
        backend.Pump(mixer);
    }

    protected internal override void ComponentDestroyed(Component c) { if (c is AudioSource s) mixer.Stop(s.voice); }

    protected internal override void Shutdown() { backendRef?.Dispose(); backendRef = null; }
}
