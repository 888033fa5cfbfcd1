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

    static readonly string[] extensions = { ".wav", ".ogg" };
    readonly Dictionary<string, AudioClip> loaded = new();

    /// <summary>
    /// Chooses the backend at once (the mixer's frame 0 is the game time at which audio was first used) and lets
    /// <see cref="Resources.Load{T}(string)"/> answer audio clips from WAV and OGG files in <c>data/</c>.
    /// </summary>
    public AudioModule()
    {
        backendRef = Choose();
        Resources.AddProvider(ProvideClip);
    }

    object? ProvideClip(string path, Type type)
    {
        if (type != typeof(AudioClip)) return null;
        if (loaded.TryGetValue(path, out var known)) return known;
        var root = Path.GetFullPath(EnginePaths.dataDir) + Path.DirectorySeparatorChar;
        foreach (var ext in extensions)
        {
            var file = Path.GetFullPath(Path.Combine(EnginePaths.dataDir, path + ext));
            if (!file.StartsWith(root, StringComparison.Ordinal) || !File.Exists(file)) continue;
            var clip = AudioClip.Load(file);
            if (clip is not null) loaded[path] = clip;
            return clip;
        }
        return null;
    }

    /// <summary>The backend in use.</summary>
    public AudioBackend backend => backendRef ??= Choose();

    public override int order => audioOrder;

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
