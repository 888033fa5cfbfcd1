/*
 * Holds the shipped menu content against the code that uses it. The legend table is compared with
 * the expected heroes and with the title and page keys of both language files, the language files
 * are searched for texts that a separator would cut short, and the intro cut-scenes must call
 * methods that mainMenu really has. The tests share no state: those that need the engine open a
 * host of their own, the others just read files.
 */
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland.Tests.Content;

/// <summary>The menu's shipped content: the thirteen legends with their pictures and titles, the heroes they offer,
/// and the two intros with the steps the menu waits for.</summary>
public sealed class MenuContentTests
{
    [Fact]
    public void Thirteen_legends_offer_their_forced_heroes_show_pictures_that_exist_and_have_titles_in_both_languages()
    {
        using var host = new HeadlessHost(new HostOptions());
        var legends = LegendInfoTable.records();
        Assert.Equal(13, legends.Count);
        Assert.Equal(1, legends[0].maxHeroes);
        Assert.Equal(new[] { hero.heroType.warrior }, legends[0].forcedHeroes);
        var baseHeroes = new[] { hero.heroType.dwarf, hero.heroType.wizard, hero.heroType.archer, hero.heroType.warrior };
        for (var i = 1; i < 13; i++)
        {
            Assert.InRange(legends[i].maxHeroes, 2, 4);
            Assert.Equal(baseHeroes, legends[i].allowedHeroes);
            // The wolfwarrior is won at index 3 and can be unlocked from index 4 on, so legend 3
            // has it in winUnlockHeroes and nothing in unlockableHeroes, while legend 4 has it the
            // other way round.
            Assert.Equal(i >= 4 ? new[] { hero.heroType.wolfwarrior } : Array.Empty<hero.heroType>(), legends[i].unlockableHeroes);
            Assert.Equal(i == 3 ? new[] { hero.heroType.wolfwarrior } : Array.Empty<hero.heroType>(), legends[i].winUnlockHeroes);
        }
        Assert.All(legends, l => Assert.All(l.previewImage.Concat(l.introImage), p => Assert.True(p)));
        foreach (var lang in new[] { "English", "German" })
        {
            // The key is what stands before the first ';'. A line without one goes in whole, which
            // does no harm since the set is only asked for exact keys.
            var keys = File.ReadLines(Path.Combine(ShippedData.dir, "lang", lang + ".lang")).Select(l => l.Split(';')[0]).ToHashSet();
            for (var i = 0; i < 13; i++)
            {
                // Keys carry the legend number with two digits: index 3 gives
                // book_legend_03_title.
                var n = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                Assert.Contains($"book_legend_{n}_title", keys);
                for (var p = 0; p < legends[i].introPages.Length; p++) Assert.Contains($"book_legend_{n}_main_{p}_text", keys);
            }
            // The intro and outro books use the same key pattern, with 98 and 99 as the number and
            // the book's own name where a legend has "main".
            foreach (var (book, number, pages) in new[] { (mainMenu.gameIntroBook, 98, MenuScene.introPages), (mainMenu.gameOutroBook, 99, MenuScene.outroPages) })
            {
                Assert.Contains($"book_legend_{number}_title", keys);
                for (var p = 0; p < pages.Length; p++) Assert.Contains($"book_legend_{number}_{book}_{p}_text", keys);
            }
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void No_text_of_a_language_file_holds_a_bare_separator_that_would_cut_it_short(string language)
    {
        // The first ';' ends the key, so only the rest is searched. The pattern is a verbatim
        // string, so its lookbehind stands for two backslashes: a later ';' passes if two come
        // right before it, while "k;a;b" is reported as k.
        var cut = File.ReadLines(Path.Combine(ShippedData.dir, "lang", language + ".lang"))
            .Where(l => l.Length > 0 && l[0] != '#' && l.Contains(';'))
            .Where(l => System.Text.RegularExpressions.Regex.IsMatch(l[(l.IndexOf(';') + 1)..], @"(?<!\\\\);"))
            .Select(l => l.Split(';')[0]);
        Assert.Empty(cut);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void The_menus_reading_texts_are_whole_sentences_none_cut_by_an_unescaped_separator(string language)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        localization.Parse(File.ReadAllText(Path.Combine(ShippedData.dir, "lang", language + ".lang")), texts, true);
        var reading = texts.Where(t => t.Key is "menu_info_text" or "menu_credits_text" or "menu_heroselect_hint" or "legend_unavailable"
            || t.Key.StartsWith("book_legend_98_", StringComparison.Ordinal) && t.Key.EndsWith("_text", StringComparison.Ordinal)
            || t.Key.StartsWith("book_legend_99_", StringComparison.Ordinal) && t.Key.EndsWith("_text", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this count keeps renamed keys from emptying the
        // selection unnoticed.
        Assert.True(reading.Count >= 12);
        Assert.All(reading, t => Assert.True(t.Value.TrimEnd().EndsWith('.') || t.Value.TrimEnd().EndsWith('!'), t.Key + ": " + t.Value));
    }

    [Theory]
    [InlineData("intro_long", "triggerIntroBookWaitForClick")]
    [InlineData("intro_short", "introCutsceneEnteredOpenBook")]
    public void Each_intro_flies_the_free_camera_and_calls_the_menus_step(string file, string step)
    {
        using var host = new HeadlessHost(new HostOptions());
        var t = CutsceneFile.Load(file);
        Assert.Contains(t.tracks, k => k is TransformTrack && k.bindingPath == "vcTemp");
        // Single also fails the test if a cut-scene has no event track or more than one.
        var events = t.tracks.OfType<eventTrack>().Single();
        Assert.Equal("mainMenu", events.bindingPath);
        Assert.Contains(events.clips.Cast<eventTrackClip>(), c => c.methodName == step);
        // Clips name their methods as text, so renaming one in mainMenu still compiles and is only
        // noticed here. GetMethod finds public methods only, and throws if the name is overloaded.
        Assert.All(events.clips.Cast<eventTrackClip>(), c => Assert.NotNull(typeof(mainMenu).GetMethod(c.methodName)));
    }
}
