using System.Collections;
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland;

public partial class soundManager
{
    // Sources this manager is fading out to destroy them; if the manager goes first (a scene change cuts the fade
    // short) they are silenced and destroyed with it, so no music is left playing on its own.
    [NotCopied] readonly List<AudioSource> dying = new();

    void buildMusicTable()
    {
        music.Clear();
        foreach (var m in serializedMusic) if (m.loop is { } loop) music[loop.name] = m;
    }

    /// <summary>At the start of a scene: adopt the music that plays on, or fade it out and make this scene's own sources the surviving ones.</summary>
    void handOverMusic()
    {
        var s = S;
        if (s.resumeMusic)
        {
            if (musicLoop != null && !ReferenceEquals(musicLoop, s.prevMusicLoop)) Destroy(musicLoop.gameObject);
            musicIntro = s.prevMusicIntro;
            musicLoop = s.prevMusicLoop;
            return;
        }
        if (s.prevMusicIntro != null) StartRoutine(fadeOutAndDestroyMusic(s.prevMusicIntro, musicCrossfadeTime));
        if (s.prevMusicLoop != null) StartRoutine(fadeOutAndDestroyMusic(s.prevMusicLoop, musicCrossfadeTime));
        s.prevMusicIntro = survive(musicIntro);
        s.prevMusicLoop = survive(musicLoop);
    }

    static AudioSource? survive(AudioSource? _source)
    {
        if (_source == null) return null;
        _source.transform.SetParent(null, true);
        DontDestroyOnLoad(_source.gameObject);
        return _source;
    }

    public static void playMusic(string _name)
    {
        var m = instance;
        if (m == null || !m.music.TryGetValue(_name, out var entry)) return;
        var crossfade = m.musicIntro != null && m.musicIntro.isPlaying || m.musicLoop != null && m.musicLoop.isPlaying;
        if (crossfade)
        {
            if (m.musicIntro != null) m.StartRoutine(m.fadeOutAndDestroyMusic(m.musicIntro, m.musicCrossfadeTime));
            if (m.musicLoop != null) m.StartRoutine(m.fadeOutAndDestroyMusic(m.musicLoop, m.musicCrossfadeTime));
            var holder = new SceneObject("music");
            DontDestroyOnLoad(holder);
            m.musicIntro = holder.AddComponent<AudioSource>();
            m.musicIntro.playOnAwake = false;
            m.musicLoop = holder.AddComponent<AudioSource>();
            m.musicLoop.playOnAwake = false;
            m.musicLoop.loop = true;
            S.prevMusicIntro = m.musicIntro;
            S.prevMusicLoop = m.musicLoop;
        }
        if (m.musicIntro == null || m.musicLoop == null) return;

        var v = getMusicVolume();
        if (entry.intro != null)
        {
            m.musicIntro.clip = entry.intro;
            m.musicIntro.volume = v;
            m.musicIntro.Play();
            m.musicLoop.clip = entry.loop;
            m.musicLoop.volume = v;
            m.musicLoop.PlayDelayed(entry.intro.length);
            if (crossfade)
            {
                m.musicIntro.volume = 0; m.musicLoop.volume = 0;
                m.StartRoutine(m.fadeInMusic(m.musicIntro, m.musicCrossfadeTime));
                m.StartRoutine(m.fadeInMusic(m.musicLoop, m.musicCrossfadeTime));
            }
            return;
        }
        m.musicLoop.clip = entry.loop;
        m.musicLoop.volume = v;
        m.musicLoop.Play();
        m.musicIntro.Stop();
        if (crossfade)
        {
            m.musicLoop.volume = 0;
            m.StartRoutine(m.fadeInMusic(m.musicLoop, m.musicCrossfadeTime));
        }
    }

    public static void stopMusic()
    {
        var m = instance;
        if (m == null) return;
        if (m.musicIntro != null) m.musicIntro.Stop();
        if (m.musicLoop != null) m.musicLoop.Stop();
    }

    public static void fadeOutMusic(float _fadeTime)
    {
        var m = instance;
        if (m == null || m.musicLoop == null || !m.musicLoop.isPlaying) return;
        if (m.musicIntro != null && m.musicIntro.isPlaying)
        {
            m.musicLoop.Stop();
            m.StartRoutine(m.fadeOutMusic(m.musicIntro, _fadeTime));
        }
        else m.StartRoutine(m.fadeOutMusic(m.musicLoop, _fadeTime));
    }

    public static void duckMusic(float _volume, float _time)
    {
        var m = instance;
        if (m == null || m.musicLoop == null || !m.musicLoop.isPlaying) return;
        m.StartRoutine(m.duckMusicInternal(_volume, _time));
    }

    /// <summary>Lets the next scenes adopt the music that plays now.</summary>
    public static void resumeMusicInNextScene()
    {
        var m = instance;
        if (m != null && m.musicLoop != null && m.musicLoop.isPlaying) S.resumeMusic = true;
    }

    IEnumerator fadeInMusic(AudioSource _source, float _time)
    {
        while (_source != null && _source.volume < getMusicVolume())
        {
            _source.volume = MathF.Min(_source.volume + Time.unscaledDeltaTime / _time, getMusicVolume());
            yield return null;
        }
        if (_source != null) _source.volume = getMusicVolume();
    }

    /// <summary>
    /// Lowers the source to silence, then destroys its object. The step follows the louder of the music volume and the
    /// source's own volume, so the fade ends within its time even while the music is muted.
    /// </summary>
    IEnumerator fadeOutAndDestroyMusic(AudioSource _source, float _time)
    {
        var tracked = _source;
        dying.Add(tracked);
        var rate = MathF.Max(musicVolume * masterVolume, _source.volume);
        while (_source != null && _source.volume > 0)
        {
            _source.volume -= Time.unscaledDeltaTime / _time * rate;
            yield return null;
        }
        dying.Remove(tracked);
        if (_source != null) Destroy(_source.gameObject);
    }

    IEnumerator fadeOutMusic(AudioSource _source, float _fadeTime)
    {
        while (_source != null && _source.volume > 0)
        {
            _source.volume = MathF.Max(0, _source.volume - Time.unscaledDeltaTime / _fadeTime);
            yield return null;
        }
        if (_source != null) _source.Stop();
    }

    /// <summary>Down over the fade time (at most 0.5 s), hold, back up: full volume again about <paramref name="_time"/> after the call.</summary>
    IEnumerator duckMusicInternal(float _volume, float _time)
    {
        var fade = MathF.Min(0.5f, _time / 3);
        var full = getMusicVolume();
        var ducked = full * Math.Clamp(_volume, 0, 1);
        float counter = 0, elapsed = 0;
        // Each phase ends when its interpolation is complete, even if another writer holds the volume elsewhere.
        while (musicLoop != null && musicLoop.volume > ducked && counter < 1)
        {
            var dt = Time.unscaledDeltaTime;
            elapsed += dt;
            counter += dt / fade;
            setDuckVolume(Mathf.Lerp(full, ducked, counter));
            yield return null;
        }
        while (elapsed < _time - fade)
        {
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
        counter = 0;
        while (musicLoop != null && musicLoop.volume < full && counter < 1)
        {
            counter += Time.unscaledDeltaTime / fade;
            setDuckVolume(Mathf.Lerp(ducked, full, counter));
            yield return null;
        }
    }

    void setDuckVolume(float _v)
    {
        if (musicLoop != null) musicLoop.volume = _v;
        if (musicIntro != null) musicIntro.volume = _v;
    }

    protected override void OnDestroy()
    {
        foreach (var s in dying)
        {
            if (s == null) continue;
            s.Stop();
            Destroy(s.gameObject);
        }
        dying.Clear();
        if (ReferenceEquals(S.m_Instance, this)) S.m_Instance = null;
    }

    public void playMusicFromUI(string _name) => playMusic(_name);
    public void stopMusicFromUI() => stopMusic();
    public void fadeOutMusicFromUI(float _fadeTime) => fadeOutMusic(_fadeTime);
}
