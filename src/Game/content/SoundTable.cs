using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland;

/// <summary>
/// Every sound the game plays, synthesised by our own code and kept in the sound cache. The names, how many takes
/// each numbered sound has, which ones loop and which have a lead-in or a tail are data (<see cref="file"/>); the
/// recipes that make them are here. <see cref="Clip"/> makes a clip on first use (or reads it from the cache) and keeps
/// it for the run; <see cref="AddManager"/> gives a scene its manager.
/// </summary>
public static partial class SoundTable
{
    /// <summary>Bumped whenever a recipe changes, so the cache makes the clips again.</summary>
    const string version = "2";

    /// <summary>The file, under the data folder: the sound names with their takes, loop, lead-in and tail flags, the music
    /// list, and the sounds and music each scene holds.</summary>
    public const string file = "audio/sounds.json";

    /// <summary>One sound as the file writes it: how many takes a "-v{0}" pattern has (1 to the count), whether it loops,
    /// has a lead-in before the loop or a tail that plays when it is stopped.</summary>
    public sealed record Entry(int takes = 0, bool loop = false, bool leadIn = false, bool tail = false);

    /// <summary>What one scene holds.</summary>
    public sealed record SceneEntry(string[] sounds, string[] music);

    /// <summary>The whole file.</summary>
    public sealed record Contents(Dictionary<string, Entry> sounds, string[] music, Dictionary<string, SceneEntry> scenes,
                                  Dictionary<string, CreatureVoice>? creatures = null);

    /// <summary>The table as read and checked, for one data folder.</summary>
    sealed record Data(string folder, string[] names, IReadOnlyDictionary<string, int> takes, IReadOnlySet<string> looped,
                       IReadOnlySet<string> withLeadIn, IReadOnlySet<string> withTail, string[] music,
                       IReadOnlyDictionary<string, SceneEntry> scenes, IReadOnlyDictionary<string, CreatureVoice> voices);

    static Data? data;
    static readonly object dataLock = new();

    /// <summary>The table of the current data folder, read on first use.</summary>
    static Data D
    {
        get
        {
            lock (dataLock)
            {
                var folder = EnginePaths.dataDir;
                if (data is null || data.folder != folder) data = Read(folder);
                return data;
            }
        }
    }

    /// <summary>Reads and checks the file now (the program does this before its first scene).</summary>
    public static void Load() => _ = D;

    static Data Read(string folder)
    {
        var c = DataFile.Read<Contents>(file);
        var root = new DataFile.Place(DataFile.PathOf(file), "$");
        var takes = new Dictionary<string, int>(StringComparer.Ordinal);
        var looped = new HashSet<string>(StringComparer.Ordinal);
        var leadIn = new HashSet<string>(StringComparer.Ordinal);
        var tail = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, e) in c.sounds)
        {
            var at = root.In("sounds").In(name);
            var pattern = name.EndsWith("-v{0}", StringComparison.Ordinal);
            if (pattern != e.takes > 0) throw at.Fault(pattern ? "a sound named \"…-v{0}\" needs its number of takes" : "only a sound named \"…-v{0}\" has takes", "takes");
            if (e.leadIn && !e.loop) throw at.Fault("only a looped sound has a lead-in", "leadIn");
            if (pattern) takes[name] = e.takes;
            if (e.loop) looped.Add(name);
            if (e.leadIn) leadIn.Add(name);
            if (e.tail) tail.Add(name);
        }
        for (var i = 0; i < c.music.Length; i++)
            if (!MusicTable.HasRecipe(c.music[i])) throw root.In("music").At(i).Fault($"no piece of music is composed as '{c.music[i]}'");
        foreach (var (scene, e) in c.scenes)
        {
            var at = root.In("scenes").In(scene);
            for (var i = 0; i < e.sounds.Length; i++)
                if (!c.sounds.ContainsKey(e.sounds[i])) throw at.In("sounds").At(i).Fault($"'{e.sounds[i]}' is not in the sound table");
            for (var i = 0; i < e.music.Length; i++)
                if (!c.music.Contains(e.music[i], StringComparer.Ordinal)) throw at.In("music").At(i).Fault($"'{e.music[i]}' is not in the music list");
        }
        var voices = c.creatures ?? new Dictionary<string, CreatureVoice>();
        foreach (var (kind, v) in voices)
        {
            if (!Enum.TryParse<enemy.enemyType>(kind, out _)) throw root.In("creatures").In(kind).Fault($"'{kind}' is no creature kind");
            if (!Enum.TryParse<creatureVoices>(v.voice, out _)) throw root.In("creatures").In(kind).Fault("unknown voice", "voice");
            if (v.pitch is < 20 or > 2000) throw root.In("creatures").In(kind).Fault("a pitch from 20 to 2000 Hz", "pitch");
        }
        return new Data(folder, c.sounds.Keys.ToArray(), takes, looped, leadIn, tail, c.music, c.scenes, voices);
    }

    /// <summary>The sound names the game plays; those ending "-v{0}" are patterns over numbered takes.</summary>
    public static string[] names => D.names;

    /// <summary>The pieces of music, named by their loop clips.</summary>
    public static string[] music => D.music;

    /// <summary>The sounds a scene holds (none for a scene the file does not list).</summary>
    public static string[] SceneSounds(string scene) => D.scenes.TryGetValue(scene, out var e) ? e.sounds : Array.Empty<string>();

    /// <summary>The music of a scene; the first starts with the scene.</summary>
    public static string[] SceneMusic(string scene) => D.scenes.TryGetValue(scene, out var e) ? e.music : Array.Empty<string>();

    /// <summary>The sounds the menu scene holds.</summary>
    public static string[] menuSounds => SceneSounds(GameScenes.menu);

    /// <summary>The music of the menu scene; the first starts with the scene.</summary>
    public static string[] menuMusic => SceneMusic(GameScenes.menu);

    /// <summary>Takes of each numbered sound, 1 to the count (the callers draw from the same ranges).</summary>
    public static IReadOnlyDictionary<string, int> takes => D.takes;

    /// <summary>Sounds that loop until stopped (beds and the magic shimmer).</summary>
    public static IReadOnlySet<string> looped => D.looped;

    /// <summary>Looped sounds with a lead-in before the loop.</summary>
    public static IReadOnlySet<string> withLeadIn => D.withLeadIn;

    /// <summary>Sounds with a tail that plays when they are stopped.</summary>
    public static IReadOnlySet<string> withTail => D.withTail;

    /// <summary>Every entry a full table holds: each plain name once, each pattern once per take.</summary>
    public static IEnumerable<string> entries => names.SelectMany(Expand);

    /// <summary>The entry names of one name or pattern.</summary>
    public static IEnumerable<string> Expand(string name)
    {
        if (!takes.TryGetValue(name, out var n)) { yield return name; yield break; }
        for (var i = 1; i <= n; i++) yield return string.Format(CultureInfo.InvariantCulture, name, i);
    }

    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>Drops the clips kept in memory; the next use reads them from the cache on disk.</summary>
    public static void Forget() { lock (made) made.Clear(); }

    /// <summary>The clip of a sound entry (also "NAME-start" and "NAME-end" parts), made once per run or read from the cache.</summary>
    public static AudioClip Clip(string entry)
    {
        lock (made)
        {
            if (made.TryGetValue(entry, out var known)) return known;
            var clip = SynthCache.GetOrMake(entry + "@" + version, () => Make(entry));
            clip.name = entry;
            made[entry] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Gives the scene its manager: an object "soundManager" with the music sources on a child "music", and one child
    /// per sound entry, named as the entry, carrying its source (and children "start" and "end" for lead-in and tail).
    /// With <paramref name="inBackground"/> the clips are made on a worker thread (a <see cref="SoundPreparer"/> on the
    /// manager hands them over when ready and the music starts then), so the scene's first frame does not wait for them.
    /// </summary>
    public static soundManager AddManager(IEnumerable<string> soundNames, IEnumerable<string> musicNames, bool inBackground = false)
    {
        var root = new SceneObject("soundManager");
        var m = root.AddComponent<soundManager>();
        var musicObject = new SceneObject("music");
        musicObject.transform.SetParent(root.transform, false);
        m.musicIntro = AddSource(musicObject, null, false);
        m.musicLoop = AddSource(musicObject, null, true);

        var sources = new List<(AudioSource source, string entry)>();
        foreach (var entry in soundNames.SelectMany(Expand))
        {
            var o = new SceneObject(entry);
            o.transform.SetParent(root.transform, false);
            var baseName = BaseName(entry);
            var data = new soundManager.soundData { source = AddSource(o, null, looped.Contains(baseName)), masterVolume = BaseVolume(baseName) };
            sources.Add((data.source, entry));
            if (withLeadIn.Contains(baseName)) sources.Add((data.start = Part(o, "start"), entry + "-start"));
            if (withTail.Contains(baseName)) sources.Add((data.end = Part(o, "end"), entry + "-end"));
            m.serializedSounds.Add(data);
        }
        if (inBackground) { root.AddComponent<SoundPreparer>().Begin(sources, musicNames.ToList()); return m; }
        foreach (var (source, entry) in sources) source.clip = Clip(entry);
        m.serializedMusic.AddRange(Music(musicNames));
        return m;
    }

    /// <summary>The intro and loop clips of each piece, made or read from the cache.</summary>
    public static List<soundManager.musicData> Music(IEnumerable<string> musicNames)
        => musicNames.Select(n => new soundManager.musicData { intro = MusicTable.Intro(n), loop = MusicTable.Loop(n) }).ToList();

    static AudioSource Part(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        return AddSource(o, null, false);
    }

    /// <summary>A source with the clip and loop flag that waits to be played (no play on enable).</summary>
    public static AudioSource AddSource(SceneObject o, AudioClip? clip, bool loop)
    {
        var s = o.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    /// <summary>The name without its take number ("06-scroll-v3" → "06-scroll-v{0}") and without a "-start"/"-end" part.</summary>
    public static string BaseName(string entry)
    {
        if (entry.EndsWith("-start", StringComparison.Ordinal) && names.Contains(entry[..^6])) entry = entry[..^6];
        else if (entry.EndsWith("-end", StringComparison.Ordinal) && names.Contains(entry[..^4])) entry = entry[..^4];
        if (names.Contains(entry)) return entry;   // a take of its own, as the allies' landing "…-v0"
        var v = entry.LastIndexOf("-v", StringComparison.Ordinal);
        if (v > 0 && entry.Length > v + 2 && entry[(v + 2)..].All(char.IsAsciiDigit)) return entry[..(v + 2)] + "{0}";
        return entry;
    }

    /// <summary>The take number of an entry (1 for a sound with one take).</summary>
    static int TakeOf(string entry)
    {
        var v = entry.LastIndexOf("-v", StringComparison.Ordinal);
        return v > 0 && int.TryParse(entry.AsSpan(v + 2), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1;
    }

    /// <summary>Beds sit under everything else.</summary>
    static float BaseVolume(string baseName) => looped.Contains(baseName) ? 0.6f : 1f;
}
