/*
 * Checks the manager's language table: the display names and their sort order, the index of the
 * current language, the fonts given to texts by tag, and the messages for bad indexes. L makes the
 * table's rows, and InGerman runs a check with a language file written to a temporary folder. The
 * current language is static state in localization, so the tests set it, and they do so before the
 * first Step, in which the manager starts and reads the table.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Dialogs;

/// <summary>The language table: display names, the sort for people, the current language, the fonts by tag, index errors.</summary>
public sealed class LanguageTests
{
    /// <summary>
    /// Shared instances, so a test can tell by comparing references which font a text was given.
    /// </summary>
    static readonly Font title = new("title face", null), text = new("text face", null), numbers = new("numbers face", null);

    /// <summary>
    /// With fonts false the title and text fonts are missing but the numbers font is still set, so
    /// the row is incomplete, not empty.
    /// </summary>
    static uiManager.languageClass L(SystemLanguage language, string key = "", bool fonts = true) => new()
    {
        languageName = language, locaKey = key,
        titleFont = fonts ? title : null, textFont = fonts ? text : null, numbersFont = numbers,
    };

    /// <summary>A scene whose language file (German) names the languages in German; the manager starts in <paramref name="current"/>.</summary>
    static void InGerman(SystemLanguage current, Action<manager> set, Action<DialogFixture> check)
    {
        // A new folder for each run keeps tests from sharing a language file; the finally block
        // removes it even when a check fails.
        var dir = Path.Combine(Path.GetTempPath(), "hl-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "lang"));
        File.WriteAllText(Path.Combine(dir, "lang", "German.lang"), "lang_English;Englisch\nlang_German;Deutsch\nname_of_french;Französisch\n");
        try
        {
            using var d = new DialogFixture(set);
            // The order matters: the path has to be set before the language is loaded, and the
            // language loaded before the Step in which the manager builds its display names.
            EnginePaths.Configure(dir);
            localization.setCurrentLanguage(current);
            localization.loadLanguage(current.ToString());
            d.host.Step();
            check(d);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Languages_are_sorted_by_their_display_names_in_the_current_language()
    {
        InGerman(SystemLanguage.German, m => m.language = new[] { L(SystemLanguage.English), L(SystemLanguage.German), L(SystemLanguage.French, "name_of_french") }, d =>
        {
            Assert.Equal(new[] { "Deutsch", "Englisch", "Französisch" }, Enumerable.Range(0, 3).Select(d.ui.getLanguageName));
            Assert.Equal(1, d.ui.getLanguageIndex(0));
            // German is the second row given but comes first by its name "Deutsch", so the current
            // index counts in the sorted order.
            Assert.Equal(0, d.ui.getCurrentLanguageIndex());
        });
    }

    [Fact]
    public void A_display_name_without_text_is_the_languages_name_and_a_language_outside_the_table_is_minus_one()
    {
        InGerman(SystemLanguage.French, m => { m.language = new[] { L(SystemLanguage.Spanish), L(SystemLanguage.German) }; m.useFontChanger = true; }, d =>
        {
            // Spanish has neither a key of its own nor an entry in the language file, so the name
            // of the enum value is shown.
            Assert.Equal("Spanish", d.ui.language[0].localized);
            // French is current but not in the table. With the font changer on there is also no
            // row to take fonts from, hence the warning.
            Assert.Equal(-1, d.ui.getCurrentLanguageIndex());
            Assert.Contains("No language definded", d.log.Warnings);
        });
    }

    static Text Tagged(DialogFixture d, string tag, Transform? parent = null)
    {
        var o = new SceneObject("text " + tag, typeof(RectTransform)) { tag = tag };
        o.transform.SetParent(parent ?? d.f.canvas.transform, false);
        return o.AddComponent<Text>();
    }

    [Fact]
    public void Texts_get_their_font_by_tag_both_numbers_tags_at_start_and_on_a_change()
    {
        using var d = new DialogFixture(m => { m.language = new[] { L(SystemLanguage.English), L(SystemLanguage.German) }; m.useFontChanger = true; });
        localization.setCurrentLanguage(SystemLanguage.English);
        // "numbersText" and "numberText" both lead to the numbers font, and "Untagged" gets the
        // text font.
        var atStart = new[] { "titleText", "numbersText", "numberText", "Untagged" }.Select(t => Tagged(d, t)).ToArray();
        var hidden = Tagged(d, "numberText");
        // Switched off before the start, to show that inactive texts get their font too.
        hidden.gameObject.SetActive(false);
        d.host.Step();
        Assert.Equal(new[] { title, numbers, numbers, text, numbers }, atStart.Append(hidden).Select(t => t.font));

        // Made after the start, so these texts get their fonts from changeFont, which goes through
        // the children of the given object.
        var later = new SceneObject("made later", typeof(RectTransform));
        var below = new[] { "titleText", "numbersText", "numberText", "Untagged" }.Select(t => Tagged(d, t, later.transform)).ToArray();
        d.ui.changeFont(later);
        Assert.Equal(new[] { title, numbers, numbers, text }, below.Select(t => t.font));
    }

    [Fact]
    public void A_missing_font_changes_no_font_at_start()
    {
        using var d = new DialogFixture(m => { m.language = new[] { L(SystemLanguage.English, fonts: false) }; m.useFontChanger = true; });
        localization.setCurrentLanguage(SystemLanguage.English);
        var t = Tagged(d, "Untagged");
        // An untagged text would normally get the text font, so starting from the numbers font
        // makes an unwanted change visible.
        t.font = numbers;
        d.host.Step();
        Assert.Contains("One ore more fonts are missing in language: English", d.log.Warnings);
        Assert.Same(numbers, t.font);
    }

    [Fact]
    public void Indexes_outside_the_table_warn_or_fail_and_change_nothing()
    {
        using var d = new DialogFixture(m => m.language = new[] { L(SystemLanguage.English), L(SystemLanguage.German) });
        localization.setCurrentLanguage(SystemLanguage.German);
        d.host.Step();
        var before = d.ui.getCurrentLanguageIndex();
        // Two rows make 2 the first index outside the table. The call warns and leaves both the
        // index and the stored language alone.
        d.ui.setLanguage(2);
        Assert.Contains("No valid language at index: 2", d.log.Warnings);
        Assert.Equal(before, d.ui.getCurrentLanguageIndex());
        Assert.Equal("German", localization.getCurrentLanguage());
        Assert.Equal("", d.ui.getLanguageName(2));
        Assert.Contains("No language exits at index: 2", d.log.Warnings);
        // A negative index is logged as an error, unlike the warnings above, and the result is -1.
        Assert.Equal(-1, d.ui.getLanguageIndex(-1));
        Assert.Contains("No language exits at index: -1", d.log.Errors);
    }
}
