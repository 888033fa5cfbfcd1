using System.Collections;
using Heartland.Engine;
using Heartland.Engine.Audio;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Plays the game's sounds and music by name. Every scene carries one manager, authored with its sound entries (each
/// named by the object that carries its source) and its music entries (each named by its loop clip); the three global
/// volumes are run-wide and hold across scene changes. Fades run on the engine's unscaled frame time.
/// </summary>
public partial class soundManager : Behaviour
{
    sealed class State
    {
        public float masterVol = -1, musicVol, soundVol;
        public bool resumeMusic;
        public soundManager? m_Instance;
        /// <summary>The frame the scene was last searched for a manager in vain (a scene without one, as a headless
        /// match's, would otherwise be searched at every sound).</summary>
        public int searchedInVain = -1;
        /// <summary>A search found none and no manager has been switched on since, so a new search would find none
        /// either (a manager is found only while switched on).</summary>
        public bool noneSinceSearch;
        public AudioSource? prevMusicIntro, prevMusicLoop;
        public Action<string>? requested;
        /// <summary>The unknown names already reported this run.</summary>
        public readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    }

    static readonly PerRun<State> run = new();
    static State S => run.value;

    const string missingSourceWarning = "[SoundManager] Sound was added, but source was deleted. Please check.";

    public float masterVolume = 1;
    public float musicVolume = 1;
    public float soundVolume = 1;
    public bool autoPlayMusic = true;
    public float musicCrossfadeTime = 2;
    public int maxPolyphony = 5;
    public AudioSource? musicIntro;
    public AudioSource? musicLoop;
    public List<musicData> serializedMusic = new();
    public Dictionary<string, musicData> music = new(StringComparer.Ordinal);
    public List<soundData> serializedSounds = new();
    public Dictionary<string, soundData> sounds = new(StringComparer.Ordinal);

    /// <summary>Run-wide master volume; -1 until the first manager of the run has set it.</summary>
    public static float masterVol => S.masterVol;
    public static float musicVol => S.musicVol;
    public static float soundVol => S.soundVol;
    public static bool resumeMusic => S.resumeMusic;
    public static AudioSource? prevMusicIntro => S.prevMusicIntro;
    public static AudioSource? prevMusicLoop => S.prevMusicLoop;

    /// <summary>The current manager; when it is gone the scene is searched again (at most once a frame while none is found).</summary>
    public static soundManager? instance
    {
        get
        {
            var s = S;
            // a manager made since wakes and takes its place itself; one switched on is found in the next frame
            if (s.m_Instance == null && s.searchedInVain != Time.frameCount && !s.noneSinceSearch)
            {
                s.m_Instance = FindObjectOfType<soundManager>();
                if (s.m_Instance == null) { s.searchedInVain = Time.frameCount; s.noneSinceSearch = true; }
            }
            return s.m_Instance == null ? null : s.m_Instance;
        }
    }

    /// <summary>A manager switched on can be found again.</summary>
    protected override void OnEnable() => S.noneSinceSearch = false;

    protected override void Awake()
    {
        var s = S;
        s.m_Instance = this;
        handOverMusic();
        if (s.masterVol < 0)
        {
            // Volumes below 0 would read as "not yet set" and send setMasterVolume round in circles.
            s.masterVol = Math.Clamp(masterVolume, 0, 1); s.musicVol = Math.Clamp(musicVolume, 0, 1); s.soundVol = Math.Clamp(soundVolume, 0, 1);
            setMasterVolume(Prefs.GetFloat("volume", 1));
        }
        else { masterVolume = s.masterVol; musicVolume = s.musicVol; soundVolume = s.soundVol; }

        sounds.Clear();
        foreach (var e in serializedSounds)
        {
            if (e.source == null) { Log.Warning(missingSourceWarning, this); continue; }
            sounds[e.source.gameObject.name] = e;
        }
        buildMusicTable();
    }

    // The scene's own music sources only play once they are enabled, after every Awake of the scene.
    protected override void Start() => playFirstMusic();

    void playFirstMusic()
    {
        if (autoPlayMusic && serializedMusic.Count > 0 && serializedMusic[0].loop is { } first) playMusic(first.name);
    }

    /// <summary>Music made after the scene started (in the background) joins the table; the first piece then starts as it
    /// would have with the scene.</summary>
    public void addMusic(IEnumerable<musicData> _music)
    {
        var first = serializedMusic.Count == 0;
        serializedMusic.AddRange(_music);
        buildMusicTable();
        if (first) playFirstMusic();
    }

    /// <summary>The entry of <paramref name="_name"/> in the current manager. A name the manager does not hold plays
    /// nothing, and is reported once per run with one warning naming it (without a manager nothing is reported: the
    /// scene has no sound at all).</summary>
    static bool find(string _name, out soundManager manager, out soundData entry)
    {
        manager = instance!;
        entry = null!;
        if (manager == null) return false;
        if (manager.sounds.TryGetValue(_name, out entry!)) return true;
        if (_name.Length > 0 && S.reportedUnknown.Add(_name))
            Log.Warning($"[SoundManager] No sound named \"{_name}\" in this scene's sound table; it plays nothing.", manager);
        return false;
    }

    /// <summary>masterVol × soundVol × the entry's base and adjustable volumes.</summary>
    static float effective(soundData e) => S.masterVol * S.soundVol * e.masterVolume * e.volume;

    /// <summary>Raised with the name of every sound the game asks for, found or not (developer views and tests listen).</summary>
    public static event Action<string>? requested { add => S.requested += value; remove => S.requested -= value; }

    public static void play(string _name) => play(_name, 0, 0);

    /// <summary>
    /// Picks one of a sound's variants, <paramref name="_min"/> to <paramref name="_maxExclusive"/> − 1. The pick never
    /// draws from the game's seeded random source: whether a sound is picked at all can hang on what is still playing
    /// (and so on when its clip was made on a worker thread), and that must not move the dice or the creatures.
    /// </summary>
    public static int variant(int _min, int _maxExclusive) => variety.Value!.Next(_min, _maxExclusive);

    static readonly ThreadLocal<Random> variety = new(() => new Random());

    public static void play(string _name, float _delaySeconds, float _position)
    {
        S.requested?.Invoke(_name);
        if (!find(_name, out var m, out var e)) return;
        var src = e.source!;
        if (src.isPlaying && !src.loop && m.maxPolyphony > 1)
        {
            var carrier = src.gameObject;
            if (carrier.GetComponents<AudioSource>().Length < m.maxPolyphony)
            {
                var left = src.clip is { } c ? c.length - src.time : 0;
                Destroy(src, Math.Max(0, left));
                var copy = carrier.AddComponent<AudioSource>();
                copy.playOnAwake = false;
                copy.clip = src.clip;
                e.source = src = copy;
            }
        }

        var volume = effective(e);
        if (src.loop)
        {
            src.volume = volume;
            if (e.start != null)
            {
                e.start.volume = volume;
                var lead = e.start.clip?.length ?? 0;
                if (_delaySeconds <= 0) { e.start.Play(); src.PlayDelayed(lead); }
                else { e.start.PlayDelayed(_delaySeconds); src.PlayDelayed(lead + _delaySeconds); }
            }
            else if (_delaySeconds > 0) src.PlayDelayed(_delaySeconds);
            else src.Play();
            if (e.end != null) e.end.volume = src.volume;
            return;
        }

        src.volume = volume;
        var length = src.clip?.length ?? 0;
        src.time = length > 0 ? _position % length : 0;
        if (_delaySeconds > 0) src.PlayDelayed(_delaySeconds);
        else if (_position != 0) fadeIn(_name, 0.1f);
        else src.Play();
    }

    public static void stop(string _name)
    {
        if (!find(_name, out var m, out var e)) return;
        m.StopRoutine(e.fading);
        var src = e.source!;
        if (!src.loop)
        {
            if (e.end != null && src.isPlaying) e.end.Play();
            src.Stop();
            return;
        }
        if (!src.isPlaying) return;
        if (e.end != null)
        {
            e.end.Play();
            m.StartRoutine(m.fadeTo(e, e.end, true, 0.15f));
        }
        m.StartRoutine(m.fadeTo(e, src, false, 0.15f));
    }

    public static bool isPlaying(string _name) => find(_name, out _, out var e) && e.source!.isPlaying;

    public static void fadeIn(string _name, float _duration)
    {
        if (!find(_name, out var m, out var e)) return;
        var src = e.source!;
        if (src.isPlaying) return;
        m.StopRoutine(e.fading);
        src.volume = 0;
        src.Play();
        e.fading = m.StartRoutine(m.fadeTo(e, src, true, _duration));
    }

    public static void fadeOut(string _name, float _duration)
    {
        if (!find(_name, out var m, out var e)) return;
        if (!e.source!.isPlaying) return;
        m.StopRoutine(e.fading);
        e.fading = m.StartRoutine(m.fadeTo(e, e.source, false, _duration));
    }

    /// <summary>Moves a source's volume towards the entry's effective volume (or 0, then stops it) at 1 / time per second.</summary>
    IEnumerator fadeTo(soundData _entry, AudioSource _source, bool _in, float _time)
    {
        var target = _in ? Math.Clamp(effective(_entry), 0, 1) : 0f;
        while (_source != null)
        {
            if (_source.volume == target)
            {
                if (target == 0) _source.Stop();
                yield break;
            }
            _source.volume = toviHelper.moveTo(_source.volume, target, Time.unscaledDeltaTime / _time);
            yield return null;
        }
    }

    public static void setVolume(string _name, float _volume)
    {
        if (!find(_name, out _, out var e)) return;
        e.volume = Math.Clamp(_volume, 0, 1);
        e.source!.volume = effective(e);
    }

    public static void setPitch(string _name, float _pitch)
    {
        if (!find(_name, out _, out var e)) return;
        e.source!.pitch = _pitch;
    }

    public static void setMasterVolume(float _volume)
    {
        var s = S;
        var m = instance;
        if (s.masterVol < 0)
        {
            s.masterVol = Math.Clamp(m?.masterVolume ?? 1, 0, 1); s.musicVol = Math.Clamp(m?.musicVolume ?? 1, 0, 1); s.soundVol = Math.Clamp(m?.soundVolume ?? 1, 0, 1);
            setMasterVolume(Prefs.GetFloat("volume", 1));
        }
        s.masterVol = Math.Clamp(_volume, 0, 1);
        if (m != null) m.masterVolume = s.masterVol;
        updateMusicVolume();
        updateSoundVolume();
    }

    public static void setSoundVolume(float _volume)
    {
        S.soundVol = Math.Clamp(_volume, 0, 1);
        if (instance is { } m) m.soundVolume = S.soundVol;
        updateSoundVolume();
    }

    public static void setMusicVolume(float _volume)
    {
        S.musicVol = Math.Clamp(_volume, 0, 1);
        if (instance is { } m) m.musicVolume = S.musicVol;
        updateMusicVolume();
    }

    public static float getSoundVolume() => S.masterVol * S.soundVol;
    public static float getMusicVolume() => S.masterVol * S.musicVol;

    public static void updateSoundVolume()
    {
        var m = instance;
        if (m == null) return;
        foreach (var e in m.serializedSounds) if (e.source != null) e.source.volume = effective(e);
    }

    public static void updateMusicVolume()
    {
        var m = instance;
        if (m == null) return;
        var v = getMusicVolume();
        if (m.musicIntro != null) m.musicIntro.volume = v;
        if (m.musicLoop != null) m.musicLoop.volume = v;
    }

    public void playFromUI(string _name) => play(_name);
    public void stopFromUI(string _name) => stop(_name);
    public void fadeInFromUI(string _name) => fadeIn(_name, 1);
    public void fadeOutFromUI(string _name) => fadeOut(_name, 1);
    /// <summary>Takes the slider's current value as the master volume.</summary>
    public void setMasterVolumeFromUI(Slider _slider) => setMasterVolume(_slider.value);
}
