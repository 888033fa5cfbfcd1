/*
 * Checks the language system in three layers: parsing the key;text format, resolving #key#
 * references between texts, and loading the right file with its fallbacks. Parser tests work on
 * strings alone, while loading tests write files to a temporary data folder that the host points
 * to. Loading is lazy: a test sets the language and the files first, and the first look-up then
 * reads them. The last tests put components into a scene and check that they fill in their text or
 * sprite and then remove themselves.
 */
using System.Text;
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, so files written by one cannot be loaded by another.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "hl-lang-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "lang"));
        host = new HeadlessHost(new HostOptions { dataDir = dataDir });
        DeviceInfo.systemLanguageOverride = SystemLanguage.English;
    }

    public void Dispose()
    {
        host.Dispose();   // the language override and the missing-key switch go with the run
        Directory.Delete(dataDir, true);
    }

    void WriteLang(string name, string content, bool bom = false)
        => File.WriteAllText(Path.Combine(dataDir, "lang", name + ".lang"), content, new UTF8Encoding(bom));

    static Dictionary<string, string> Parse(string content, bool nested = false)
    {
        var d = new Dictionary<string, string>();
        localization.Parse(content, d, nested);
        return d;
    }

    /// <summary>
    /// A semicolon ends the key and a second one ends the text, unless two backslashes stand before
    /// it. Spaces and a trailing carriage return are trimmed. The written \n turns into a line
    /// break only after trimming, so a break at the end of a text survives. A null text means that
    /// the line must give no entry.
    /// </summary>
    [Theory]
    [InlineData("key", "key", null)]
    [InlineData("key;", "key", "")]
    [InlineData(@"a;b\\;c", "a", "b;c")]
    [InlineData(@"a;b\\;c;d", "a", "b;c")]
    [InlineData("a;b;c", "a", "b")]
    [InlineData("  k  ;  t  ", "k", "t")]
    [InlineData(@"k;line\nnext", "k", "line\nnext")]
    [InlineData(@"k;ends\n  ", "k", "ends\n")]
    [InlineData("k;text\r", "k", "text")]
    [InlineData("#k;t", "#k", null)]
    [InlineData(@"k\\;x;t", "k;x", "t")]
    [InlineData(";t", "", "t")]
    [InlineData("x", "x", null)]
    public void Lines_are_read_as_the_file_format_says(string line, string key, string? text)
    {
        // A known line goes first, so the tested line is not at the start of the content.
        var d = Parse("first;1\n" + line + "\n");
        if (text is null) Assert.False(d.ContainsKey(key));
        else Assert.Equal(text, d[key]);
    }

    /// <summary>
    /// Keys are compared after unescaping, so the rule also holds for a key with a semicolon in it.
    /// </summary>
    [Fact]
    public void The_first_line_of_a_key_wins()
    {
        var d = Parse("a;one\na;two\n" + @"k\\;x;first" + "\n" + @"k\\;x;second" + "\n");
        Assert.Equal("one", d["a"]);
        Assert.Equal("first", d["k;x"]);
    }

    /// <summary>
    /// A needs B and B needs E, so the result may not depend on which of them was read first.
    /// </summary>
    [Theory]
    [InlineData("A;x #B# y\nB;b #E#\nE;e")]
    [InlineData("E;e\nB;b #E#\nA;x #B# y")]
    [InlineData("B;b #E#\nA;x #B# y\nE;e")]
    public void Nested_references_resolve_in_any_order(string content)
        => Assert.Equal("x b e y", Parse(content, nested: true)["A"]);

    [Fact]
    public void Missing_references_leave_the_bare_key_and_cycles_stay_as_written()
    {
        // C follows D, finds C again while it is still being resolved, and leaves that mark alone,
        // giving "c d #C#". D ends as "d #C#", and T uses that text twice. Z does not exist, so
        // only its # signs go.
        var d = Parse("A;see #Z#\nC;c #D#\nD;d #C#\nS;me #S#\nT;#D# and #D#", nested: true);
        Assert.Equal("see Z", d["A"]);
        Assert.Equal("c d #C#", d["C"]);
        Assert.Equal("d #C#", d["D"]);
        Assert.Equal("me #S#", d["S"]);
        Assert.Equal("d #C# and d #C#", d["T"]);
    }

    [Fact]
    public void A_chain_of_references_deeper_than_the_limit_keeps_what_was_resolved()
    {
        // Each key refers to the next one, so following the chain without a limit would nest
        // 35,000 levels deep.
        const int n = 35_000;
        var sb = new StringBuilder();
        for (var i = 0; i < n - 1; i++) sb.Append('k').Append(i).Append(";#k").Append(i + 1).Append("#\n");
        sb.Append('k').Append(n - 1).Append(";end\n");
        using var cap = Log.Capture();
        var d = Parse(sb.ToString(), nested: true);
        Assert.Equal("#k33#", d["k0"]);   // 32 levels followed, the rest as written
        // The last but one key is a single step from the end, so the limit does not touch it.
        Assert.Equal("end", d["k" + (n - 2)]);
        var warning = Assert.Single(cap.Warnings);
        Assert.Contains("'k32'", warning);
    }

    [Fact]
    public void References_that_double_at_each_level_stop_at_the_length_limit()
    {
        var sb = new StringBuilder("k0;12345678\n");
        // Each text holds the one before it twice. Fewer than 800 characters of source would grow
        // to 8 × 2^39 characters at k39.
        for (var i = 1; i < 40; i++) sb.Append('k').Append(i).Append(";#k").Append(i - 1).Append("##k").Append(i - 1).Append("#\n");
        Assert.True(sb.Length < 800);
        using var cap = Log.Capture();
        var d = Parse(sb.ToString(), nested: true);
        Assert.All(d.Values, t => Assert.True(t.Length <= nestedResolver.maxLength));
        // k13 has 8 × 2^13 = 65,536 characters and just fits. k14 would need twice that, so it
        // keeps its references as written, and the warning names it.
        Assert.Equal(64 * 1024, d["k13"].Length);
        Assert.Equal("#k13##k13#", d["k14"]);
        Assert.Contains("'k14'", Assert.Single(cap.Warnings));
    }

    [Fact]
    public void Without_nesting_references_are_kept()
        => Assert.Equal("x #B#", Parse("A;x #B#\nB;b")["A"]);

    [Fact]
    public void The_first_lookup_loads_the_system_language_and_stores_it()
    {
        WriteLang("English", "hello;Hello");
        WriteLang("German", "hello;Hallo", bom: true);
        // No language is stored yet, so the system language decides, and its name is then kept in
        // the preferences.
        DeviceInfo.systemLanguageOverride = SystemLanguage.German;
        Assert.Equal("Hallo", localization.getLocalizedString("hello"));
        Assert.True(localization.containsKey("hello"));   // the byte-order mark is not part of the first key
        Assert.Equal("German", Prefs.GetString("language"));
        Assert.Equal("de", localization.getCurrentLanguageCode());
    }

    [Fact]
    public void A_language_without_a_file_falls_back_to_English_and_remembers_it()
    {
        WriteLang("English", "hello;Hello");
        DeviceInfo.systemLanguageOverride = SystemLanguage.Thai;
        Assert.Equal("Hello", localization.getLocalizedString("hello"));
        // The stored name is that of the file really used, not Thai, so it agrees with the texts
        // shown.
        Assert.Equal("English", Prefs.GetString("language"));
        Assert.Equal("English", localization.getCurrentLanguage());
    }

    [Fact]
    public void An_unknown_stored_language_counts_as_unset()
    {
        WriteLang("English", "hello;Hello");
        WriteLang("German", "hello;Hallo");
        // This value is not a language name, though joined to the folder it would lead to a path
        // outside it. It is ignored, and the system language takes its place in the preferences.
        Prefs.SetString("language", "../German");
        DeviceInfo.systemLanguageOverride = SystemLanguage.German;
        Assert.Equal("Hallo", localization.getLocalizedString("hello"));
        Assert.Equal("German", Prefs.GetString("language"));
    }

    [Fact]
    public void Changing_the_language_reloads_on_the_next_lookup()
    {
        WriteLang("English", "hello;Hello");
        WriteLang("German", "hello;Hallo");
        Assert.Equal("Hello", localization.getLocalizedString("hello"));
        localization.setCurrentLanguage(SystemLanguage.German);
        // Changing the language only marks the texts as not loaded; the file is read by the next
        // look-up.
        Assert.False(localization.loaded);
        Assert.Equal("Hallo", localization.getLocalizedString("hello"));
    }

    [Fact]
    public void Without_any_file_lookups_answer_keys_and_try_again_later()
    {
        using var cap = Log.Capture();
        Assert.Equal("hello", localization.getLocalizedString("hello"));
        Assert.Equal("fallback", localization.getLocalizedString("hello", "fallback"));
        // A failed load must leave this false. Otherwise the file written next would not be
        // noticed and the key would go on standing in for the text.
        Assert.False(localization.loaded);
        WriteLang("English", "hello;Hello");
        Assert.Equal("Hello", localization.getLocalizedString("hello"));
    }

    /// <summary>
    /// Every one of these files has content, yet none gives a usable entry. A lone carriage return
    /// does not end a line, for example, so the first content is one long comment.
    /// </summary>
    public static TheoryData<string, byte[]> FilesWithoutTexts => new()
    {
        { "lone carriage returns", Encoding.UTF8.GetBytes("# German texts\rhello;Hallo\rbye;Tschüss\r") },
        { "NUL separators", Encoding.UTF8.GetBytes("hello;Hallo\0bye;Tschüss\0") },
        { "UTF-16 without a byte-order mark", Encoding.Unicode.GetBytes("hello;Hallo\nbye;Tschüss\n") },
        { "only comments", Encoding.UTF8.GetBytes("# hello;Hallo\n#\n") },
    };

    [Theory]
    [MemberData(nameof(FilesWithoutTexts))]
    public void A_file_that_yields_no_texts_takes_the_English_fallback_logged_once(string what, byte[] content)
    {
        File.WriteAllBytes(Path.Combine(dataDir, "lang", "German.lang"), content);
        WriteLang("English", "hello;Hello");
        localization.setCurrentLanguage(SystemLanguage.German);
        using var cap = Log.Capture();
        Assert.Equal("Hello", localization.getLocalizedString("hello"));
        Assert.Equal("English", localization.getCurrentLanguage());
        // Loading the same bad file again falls back to English again, but must not add a second
        // warning.
        localization.loadLanguage("German");
        Assert.Equal("Hello", localization.getLocalizedString("hello"));
        var warnings = cap.Warnings.ToList();
        Assert.True(warnings.Count == 1, what);
        Assert.Contains("German.lang", warnings[0]);
    }

    [Fact]
    public void Without_any_file_the_failure_is_logged_once_however_often_texts_are_asked_for()
    {
        // The file exists but is empty, so each of the five look-ups tries to load again. The
        // messages must not repeat with them, as texts may be asked for every frame.
        WriteLang("English", "");
        using var cap = Log.Capture();
        for (var i = 0; i < 5; i++) Assert.Equal("hello", localization.getLocalizedString("hello"));
        Assert.Single(cap.Errors);
        Assert.Single(cap.Warnings);
    }

    [Fact]
    public void The_developer_switch_logs_each_missing_key_once()
    {
        WriteLang("English", "hello;Hello");
        localization.logMissingKeys = true;
        using var cap = Log.Capture();
        localization.getLocalizedString("nope");
        // The second look-up of the same key stays silent, and so does the key that has a text.
        localization.getLocalizedString("nope");
        localization.getLocalizedString("hello");
        Assert.Equal(new[] { "No text for key 'nope' in English" }, cap.Warnings);
    }

    /// <summary>
    /// Both Chinese scripts share one code, and a name outside the table gets the English one.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "zh")]
    [InlineData("ChineseTraditional", "zh")]
    [InlineData("Chinese", "zh")]
    [InlineData("SerboCroatian", "sr")]
    [InlineData("German", "de")]
    [InlineData("Klingon", "en")]
    [InlineData("Unknown", "en")]
    public void Language_codes_follow_the_table(string name, string code) => Assert.Equal(code, localization.codeOf(name));

    [Fact]
    public void A_self_localising_component_writes_its_text_and_removes_itself()
    {
        WriteLang("English", "title;Heartland\nA;x #B#\nB;b");
        // The switch is static and outlives the test, so the finally block below must set it back
        // to null.
        localization.managerNestedSwitch = () => true;
        TextMesh? label = null;
        localization? loc = null, quiet = null;
        // The scene is built in a callback, so the keys are set before the components wake; set
        // later, they would come too late for a component that reads its key once and goes.
        SceneManager.Register("s", 0, () =>
        {
            var o = new SceneObject("label");
            label = o.AddComponent<TextMesh>();
            loc = o.AddComponent<localization>();
            loc.textKey = "title";   // authored in the scene, before the component wakes
            quiet = new SceneObject("plain").AddComponent<localization>();
            quiet.textKey = "title";   // no text element: it just goes
        });
        try
        {
            host.LoadScene("s");
            host.Step();
            Assert.Equal("Heartland", label!.text);
            // The variable still holds the object, so this relies on the engine's == treating a
            // destroyed component as null; Assert.Null would look at the bare reference and fail.
            Assert.True(loc == null);
            Assert.True(quiet == null);
            Assert.True(localization.useNestedLocalization);
            // Loading again parses the file with the switch on, so A takes in the text of B.
            localization.loadLanguage("English");
            Assert.Equal("x b", localization.getLocalizedString("A"));
        }
        finally { localization.managerNestedSwitch = null; }
    }

    [Fact]
    public void The_component_prefers_the_world_text_over_a_ui_text_and_sprites_follow_the_language()
    {
        WriteLang("English", "title;Heartland");
        WriteLang("German", "title;Herzland");
        Heartland.Engine.UI.Text? ui = null;
        TextMesh? world = null;
        Heartland.Engine.UI.Image? flag = null, hidden = null;
        var english = Heartland.Engine.UI.Sprite.Create(new Heartland.Engine.UI.SpriteTexture(2, 2));
        var german = Heartland.Engine.UI.Sprite.Create(new Heartland.Engine.UI.SpriteTexture(2, 2));
        SceneManager.Register("s", 0, () =>
        {
            // The label carries both kinds of text; only the world text may be written, and the
            // other stays empty.
            var o = new SceneObject("label", typeof(Heartland.Engine.UI.RectTransform));
            ui = o.AddComponent<Heartland.Engine.UI.Text>();
            world = o.AddComponent<TextMesh>();
            o.AddComponent<localization>().textKey = "title";

            var f = new SceneObject("flag", typeof(Heartland.Engine.UI.RectTransform));
            flag = f.AddComponent<Heartland.Engine.UI.Image>();
            f.AddComponent<locaSprite>().locas = new[]
            {
                new locaSprite.spriteLoca { language = SystemLanguage.English, sprite = english },
                new locaSprite.spriteLoca { language = SystemLanguage.German, sprite = german },
            };
            var h = new SceneObject("hidden", typeof(Heartland.Engine.UI.RectTransform));
            hidden = h.AddComponent<Heartland.Engine.UI.Image>();
            // This entry matches the language but has no sprite, so the image is switched off
            // rather than drawn without one.
            h.AddComponent<locaSprite>().locas = new[] { new locaSprite.spriteLoca { language = SystemLanguage.German } };
        });
        // The language must be set before the scene loads, because the components choose once and
        // then remove themselves.
        localization.setCurrentLanguage(SystemLanguage.German);
        host.LoadScene("s");
        host.Step();
        Assert.Equal("Herzland", world!.text);
        Assert.Equal("", ui!.text);
        Assert.Same(german, flag!.sprite);
        Assert.False(hidden!.enabled);
        Assert.Null(flag.GetComponent<locaSprite>());
    }
}
