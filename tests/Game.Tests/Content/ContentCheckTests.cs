using System.Text.RegularExpressions;
using Heartland.Engine;

namespace Heartland.Tests.Content;

/// <summary>
/// The reference check between the game's code and its data, the way a lint reads rules: every sound that the code or
/// the data asks for is in the sound table (with the takes its callers draw), every record has its texts in every
/// language file, every language key written in the code exists, and every record names a layout that exists.
/// Each check lists all its faults at once.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
    public void Dispose() => host.Dispose();

    // ---- sources and texts ----

    /// <summary>The checkout's root: the folder above the test program that holds the solution.</summary>
    static readonly string root = FindRoot();

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Heartland.sln"))) return d.FullName;
        throw new InvalidOperationException("The sources are not above " + AppContext.BaseDirectory);
    }

    /// <summary>Every C# file of the game and the program, as (path from the root, text).</summary>
    static IEnumerable<(string file, string text)> Sources()
        => new[] { "src/Game", "src/Heartland" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => (Path.GetRelativePath(root, f), File.ReadAllText(f)));

    /// <summary>A string literal in the form of a sound or music name: "01-button-pressed", "06-scroll-v{0}", "06-scroll-v3".</summary>
    static readonly Regex soundLiteral = new(@"""(\d+(?:\.\d+)?-[a-z][a-z0-9]*(?:-[a-z0-9.]+)*(?:-v\{0\})?)""", RegexOptions.CultureInvariant);

    /// <summary>A literal handed whole to a text look-up: getLocalizedString("…"), the galleries' L("…") and F("…", …),
    /// a self-localising component's textKey = "…".</summary>
    static readonly Regex keyArgument = new(@"(?:getLocalizedString|\bL|\bF)\(\s*""([^""]+)""\s*[,)]|textKey\s*=\s*""([^""]+)""\s*;", RegexOptions.CultureInvariant);

    /// <summary>A legend scene's name ("legend_00", "legend_01_easyMode"): a scene, not a text key.</summary>
    static readonly Regex legendScene = new(@"^legend_\d\d(_easyMode|_hardMode)?$", RegexOptions.Compiled);

    /// <summary>A literal in the form of a text key: a lower-case prefix, an underscore, the rest.</summary>
    static readonly Regex keyLiteral = new(@"""([a-z][a-zA-Z0-9]*_[A-Za-z0-9_]+)""", RegexOptions.CultureInvariant);

    /// <summary>The texts of every language the game offers, by language name.</summary>
    static Dictionary<string, Dictionary<string, string>> Texts()
        => LanguageTable.records().ToDictionary(l => l.languageName.ToString(), l =>
        {
            var file = Path.Combine(EnginePaths.dataDir, "lang", l.languageName + ".lang");
            Assert.True(File.Exists(file), l.languageName + " is offered but has no language file");
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            localization.Parse(File.ReadAllText(file), d, true);
            return d;
        });

    /// <summary>"key (missing in German)" for every key that a language file lacks.</summary>
    static List<string> Missing(IEnumerable<string> keys)
    {
        var texts = Texts();
        return keys.Distinct().SelectMany(k => texts.Where(t => !t.Value.ContainsKey(k)).Select(t => $"{k} (missing in {t.Key})")).ToList();
    }

    // ---- sounds ----

    [Fact]
    public void Every_sound_the_code_names_is_in_the_sound_table()
    {
        var known = SoundTable.names.Concat(SoundTable.entries).ToHashSet(StringComparer.Ordinal);
        var music = MusicTable.names.ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        var seen = 0;
        foreach (var (file, text) in Sources())
            foreach (Match m in soundLiteral.Matches(text))
            {
                seen++;
                var name = m.Groups[1].Value;
                // the composer names its pieces; every other literal of this form is a sound
                var ok = Path.GetFileName(file) is "MusicTable.cs" or "MusicNames.cs" ? music.Contains(name) : known.Contains(name);
                if (!ok) faults.Add($"{file}: \"{name}\"");
            }
        Assert.True(seen > 0, "the scan found no sound name at all");
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_sound_and_piece_the_data_names_is_in_the_tables()
    {
        var faults = new List<string>();
        var known = SoundTable.names.ToHashSet(StringComparer.Ordinal);
        foreach (var scene in new[] { GameScenes.menu })
        {
            faults.AddRange(SoundTable.SceneSounds(scene).Where(n => !known.Contains(n)).Select(n => $"{scene} holds the unknown sound \"{n}\""));
            faults.AddRange(SoundTable.SceneMusic(scene).Where(n => !MusicTable.names.Contains(n)).Select(n => $"{scene} plays the unknown piece \"{n}\""));
        }
        foreach (var m in MessageTable.records())
            faults.AddRange(new[] { m.playOnOpenMessage, m.playOnCloseMessage, m.playOnClickMessage }.Where(n => n.Length > 0 && !known.Contains(n)).Select(n => $"message {m.name}: \"{n}\""));
        foreach (var n in NotificationTable.records())
            faults.AddRange(new[] { n.playOnOpenNotification, n.playOnCloseNotification }.Where(s => s.Length > 0 && !known.Contains(s)).Select(s => $"notification {n.name}: \"{s}\""));
        foreach (var t in CutsceneFile.ReadAll())
            foreach (var c in t.tracks.OfType<soundTrack>().SelectMany(k => k.clips).Cast<soundTrackClip>())
                if (!known.Contains(c.soundName)) faults.Add($"cut-scene {t.name} at {c.start} s: \"{c.soundName}\"");
        Assert.Empty(faults);
        Assert.All(MusicTable.names, n => Assert.True(MusicTable.HasRecipe(n), n));
    }

    /// <summary>The sounds drawn from a range of takes, and the highest take their callers draw (from 1): the scroll
    /// and drag-letter sounds of the lists, the slow page flips of the book, a figure landing on a tile (and the battle's
    /// ground hit), the dice (select, roll on the table, shake against each other) and the sleeping hero's snore.</summary>
    static readonly Dictionary<string, int> drawnTakes = new(StringComparer.Ordinal)
    {
        ["06-scroll-v{0}"] = 5, ["17.2-skip-page-slow-v{0}"] = 7, ["41-run-token-moves-v{0}"] = 8, ["47-dice-select-v{0}"] = 5,
        ["51-snore-v{0}"] = 3, ["54-dice-roll-v{0}"] = 6, ["55-dice-shake-v{0}"] = 7, ["59-drag-letters-v{0}"] = 5,
    };

    [Fact]
    public void Every_sound_with_takes_has_exactly_the_takes_its_callers_draw()
        => Assert.Equal(drawnTakes.OrderBy(kv => kv.Key, StringComparer.Ordinal), SoundTable.takes.OrderBy(kv => kv.Key, StringComparer.Ordinal));

    // ---- texts ----

    [Fact]
    public void Every_record_has_its_texts_in_every_language_file()
    {
        var keys = new List<string>();
        foreach (var m in MessageTable.records())
            keys.AddRange(m.buttons.Select(b => "button_" + b).Append("msg_" + m.name + "_title").Append("msg_" + m.name + "_text"));
        foreach (var n in NotificationTable.records()) keys.AddRange(new[] { "not_" + n.inspectorName + "_title", "not_" + n.inspectorName + "_text" });
        keys.Add("hint_title");
        foreach (var h in HintTable.records()) keys.AddRange(new[] { "hint_title_" + h.hintName, "hint_text_" + h.hintName + "_0" });
        foreach (var chain in DialogsDemo.hintChains()) keys.AddRange(chain.hints.Select(h => h.locakey.Length > 0 ? h.locakey : "hint_" + h.inspectorName));
        keys.AddRange(LanguageTable.records().Select(l => "lang_" + l.languageName));
        Assert.Empty(Missing(keys));
    }

    [Fact]
    public void Every_text_key_the_code_names_exists_in_every_language_file()
    {
        var texts = Texts();
        // keys written whole in the code: those handed to a look-up, and every literal of a key's form whose prefix
        // the language files use (other literals of that form are store keys and scene names)
        var prefixes = texts.Values.SelectMany(t => t.Keys).Where(k => k.Contains('_')).Select(k => k[..k.IndexOf('_')]).ToHashSet(StringComparer.Ordinal);
        var used = new List<(string file, string key)>();
        foreach (var (file, text) in Sources())
        {
            foreach (Match m in keyArgument.Matches(text)) used.Add((file, m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value));
            foreach (Match m in keyLiteral.Matches(text))
                if (prefixes.Contains(m.Groups[1].Value[..m.Groups[1].Value.IndexOf('_')]) && !legendScene.IsMatch(m.Groups[1].Value))
                    used.Add((file, m.Groups[1].Value));
        }
        Assert.True(used.Count > 10, "the scan found almost no text key");
        var faults = used.Where(u => u.key.Length > 0)
            .SelectMany(u => texts.Where(t => !t.Value.ContainsKey(u.key)).Select(t => $"{u.file}: {u.key} (missing in {t.Key})")).Distinct().ToList();
        Assert.Empty(faults);
    }

    // ---- layouts ----

    [Fact]
    public void Every_record_names_a_layout_the_dialogs_scene_has()
    {
        host.LoadScene(DialogsDemo.sceneName);
        host.Step();
        var ui = manager.instance!;
        var faults = new List<string>();
        foreach (var m in ui.messages)
            if (!Enum.IsDefined(m.type) || ui.getReferenceMessageType(m.type, false) is null) faults.Add($"message {m.name}: layout {m.type}");
        foreach (var n in ui.notifications)
            if (!Enum.IsDefined(n.type) || ui.getReferenceNotificationType(n.type, false) is null) faults.Add($"notification {n.name}: layout {n.type}");
        for (var c = 0; c < ui.hintChain.Length; c++)
            for (var h = 0; h < ui.hintChain[c].hints.Length; h++)
                if (ui.getReferenceHintType(c, h, false) is null) faults.Add($"hint chain {c}, hint {h}: box {ui.hintChain[c].hintType}");
        Assert.Empty(faults);
    }

    [Fact]
    public void The_message_records_stand_at_the_place_their_answers_are_remembered_under()
    {
        // the remembered answer of a message is stored as "msg_" + its place + "_btn": the place is the name's value
        var t = MessageTable.records();
        Assert.All(t.Select((r, i) => (r, i)), p => Assert.Equal(p.i, (int)p.r.name));
        Assert.Equal(Enum.GetValues<messageNames>().Length - 1, t.Length);
        Assert.All(HintTable.records().Select((r, i) => (r, i)), p => Assert.Equal(p.i, (int)p.r.hintName));
        Assert.All(NotificationTable.records().Select((r, i) => (r, i)), p => Assert.Equal(p.i, (int)p.r.name));
    }
}
