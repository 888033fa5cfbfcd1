using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland;

/// <summary>
/// Every sound the game plays, synthesised by our own code and kept in the sound cache: the names, how many takes
/// each numbered sound has, which ones loop and which have a lead-in or a tail. <see cref="Clip"/> makes a clip on
/// first use (or reads it from the cache) and keeps it for the run; <see cref="AddManager"/> gives a scene its manager.
/// </summary>
public static partial class SoundTable
{
    /// <summary>Bumped whenever a recipe changes, so the cache makes the clips again.</summary>
    const string version = "2";

    /// <summary>The sound names the game plays; those ending "-v{0}" are patterns over numbered takes.</summary>
    public static readonly string[] names =
    {
        "01-button-pressed", "02.1-button-toggle-on", "02.2-button-toggle-off", "05.2-magic-appearance-loop", "06-scroll-v{0}",
        "07-fight-won", "07.2-fight-lost", "11-next-phase", "12-poof", "13.2-fight-atmo-forest", "13.5-fight-atmo-snow",
        "13.6-fight-atmo-snowy-forest", "13.7-fight-atmo-dwarven-street", "15.1-book-open-quick", "15.2-book-open-slow",
        "16.1-book-close-quick", "16.2-book-close-slow", "17.1-skip-page-quick", "17.2-skip-page-slow-v{0}", "18.1-tasks-open",
        "18.2-tasks-close", "19.2-token-drop", "20.1-take-hero-card", "20.2-hero-card-fade-in", "20.3-hero-card-fade-out",
        "21-map-unfold", "22.1-spawn-on-map", "22.2-spawn-on-map-anticipate", "25-change-tab", "26.1-item-drag", "26.2-gold-drag",
        "27.1-item-drop", "27.2-gold-drop", "28-item-drag-failed", "29-item-buy", "30-falcon-use", "31-value-up", "32-value-down",
        "33-drink", "34.1-trader-window-open", "34.2-trader-window-close", "35.1-bag-open", "35.2-bag-close", "36.1-post-fight-won",
        "36.2-post-fight-lost", "37-fog-reveal-enter", "38-drink-fountain", "39.1-day-end", "39.1-day-end-sting", "39.2-day-start",
        "4-legend-select", "40-run-set-waypoint", "41-run-token-moves-v{0}", "42-letter-burn", "43-gold-up", "44-collect-item",
        "45-token-destroy", "46-token-flip", "47-dice-select-v{0}", "49-event-card", "51-snore-v{0}", "51.1-quest-started",
        "53.1-battle-opener", "53.2-swords-cross", "54-dice-roll-v{0}", "55-dice-shake-v{0}", "56-dice-fly-away", "57-ability-dwarf",
        "58.1-ability-mage-enable", "58.2-ability-mage-disable", "58.3-ability-mage-multi-dice-enable",
        "58.4-ability-mage-multi-dice-disable", "59-drag-letters-v{0}", "60-hero-disappear", "62-bow-shoot", "63-sword-sweep",
        "64-sword-thrust", "65-axe-attack", "66-stick-attack", "67-enemy-claw-attack", "68-enemy-sword-attack",
        "69-enemy-blunt-attack", "70-enemy-magic-attack", "71-damage-weak", "72-damage-medium", "73-damage-strong",
        "74.1-shield-wind-start", "74.2-shield-activate", "74.3-shield-wind-stop", "75-hero-slots-close", "76-combat-next",
        "77-escort-start", "78-dice-sparkle", "79-dice-discard", "81.1-heartland-plains", "81.7-heartland-mountains",
        "82.1-mines-inside", "85-intro-swoosh",
    };

    /// <summary>The sounds the menu scene holds.</summary>
    public static readonly string[] menuSounds =
    {
        "01-button-pressed", "02.1-button-toggle-on", "02.2-button-toggle-off", "06-scroll-v{0}", "15.1-book-open-quick",
        "15.2-book-open-slow", "16.1-book-close-quick", "16.2-book-close-slow", "17.1-skip-page-quick", "17.2-skip-page-slow-v{0}",
        "20.1-take-hero-card", "20.2-hero-card-fade-in", "20.3-hero-card-fade-out", "25-change-tab", "4-legend-select",
        "59-drag-letters-v{0}", "75-hero-slots-close", "85-intro-swoosh",
    };

    /// <summary>The music of the menu scene; the first starts with the scene.</summary>
    public static readonly string[] menuMusic = { "01-main-theme", "03-game-intro-loop", "04-legend-intro" };

    /// <summary>Takes of each numbered sound, 1 to the count (the callers draw from the same ranges).</summary>
    public static readonly IReadOnlyDictionary<string, int> takes = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["06-scroll-v{0}"] = 6, ["17.2-skip-page-slow-v{0}"] = 4, ["41-run-token-moves-v{0}"] = 6, ["47-dice-select-v{0}"] = 6,
        ["51-snore-v{0}"] = 4, ["54-dice-roll-v{0}"] = 8, ["55-dice-shake-v{0}"] = 6, ["59-drag-letters-v{0}"] = 6,
    };

    /// <summary>Sounds that loop until stopped (beds and the magic shimmer).</summary>
    public static readonly IReadOnlySet<string> looped = new HashSet<string>(StringComparer.Ordinal)
    {
        "05.2-magic-appearance-loop", "13.2-fight-atmo-forest", "13.5-fight-atmo-snow", "13.6-fight-atmo-snowy-forest",
        "13.7-fight-atmo-dwarven-street", "81.1-heartland-plains", "81.7-heartland-mountains", "82.1-mines-inside",
    };

    /// <summary>Looped sounds with a lead-in before the loop.</summary>
    public static readonly IReadOnlySet<string> withLeadIn = new HashSet<string>(StringComparer.Ordinal) { "05.2-magic-appearance-loop" };

    /// <summary>Sounds with a tail that plays when they are stopped.</summary>
    public static readonly IReadOnlySet<string> withTail = new HashSet<string>(StringComparer.Ordinal)
    {
        "05.2-magic-appearance-loop", "13.7-fight-atmo-dwarven-street", "82.1-mines-inside",
    };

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
