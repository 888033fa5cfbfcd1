/*
 * Checks the authored message, notification, language and hint tables against the rules other code
 * builds on: a record's index equals the value of its name, and the text keys made from it exist.
 * Each test reads a table through its records method, checks size or order, and passes the built
 * keys to AssertKeysInBothFiles. That helper parses the English and German files afresh through
 * Read, so a new record needs its place, its texts in both languages and, where a count is
 * asserted, a new count.
 */
namespace Heartland.Tests.Dialogs;

/// <summary>The authored tables: complete, in their fixed order, and every text key they build is in both language files.</summary>
public sealed class TableTests
{
    /// <summary>
    /// The files are read from the data folder beside the test binaries; a missing file throws and
    /// fails the test.
    /// </summary>
    static Dictionary<string, string> Read(string language)
    {
        var d = new Dictionary<string, string>();
        localization.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "lang", language + ".lang")), d, true);
        return d;
    }

    static void AssertKeysInBothFiles(IEnumerable<string> keys)
    {
        var en = Read("English");
        var de = Read("German");
        // A key counts as missing when either language lacks it. Collecting them all lets one
        // failure name every gap.
        var missing = keys.Where(k => !en.ContainsKey(k) || !de.ContainsKey(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Message_records_stand_at_the_index_of_their_name_and_use_every_layout()
    {
        var t = MessageTable.records();
        Assert.Equal(30, t.Length);
        for (var i = 0; i < t.Length; i++) Assert.Equal(i, (int)t[i].name);   // "msg_" + index + "_btn" depends on this order
        // Comparing sets ignores repeats, so this fails when a layout has no record at all.
        Assert.Equal(Enum.GetValues<messageTypes>().ToHashSet(), t.Select(r => r.type).ToHashSet());
        Assert.All(t, r => Assert.NotEmpty(r.buttons));
        AssertKeysInBothFiles(t.SelectMany(r => new[] { "msg_" + r.name + "_title", "msg_" + r.name + "_text" })
            .Concat(new[] { "button_okay", "button_yes", "button_no" }));
    }

    [Fact]
    public void Notification_records_stand_at_the_index_of_their_name_labelled_by_it()
    {
        var t = NotificationTable.records();
        Assert.Equal(19, t.Length);
        for (var i = 0; i < t.Length; i++)
        {
            Assert.Equal(i, (int)t[i].name);
            // The label has to match the name because the text keys below, like those of the
            // manager, are built from the label.
            Assert.Equal(t[i].name.ToString(), t[i].inspectorName);
        }
        AssertKeysInBothFiles(t.SelectMany(r => new[] { "not_" + r.inspectorName + "_title", "not_" + r.inspectorName + "_text" }));
    }

    [Fact]
    public void The_language_table_offers_English_and_German_with_every_font_and_a_display_name()
    {
        var t = LanguageTable.records();
        // The sequence is compared, so swapping the two languages fails as well as adding a third.
        Assert.Equal(new[] { Heartland.Engine.SystemLanguage.English, Heartland.Engine.SystemLanguage.German }, t.Select(l => l.languageName));
        Assert.All(t, l => Assert.True(l.titleFont is not null && l.textFont is not null && l.numbersFont is not null));
        AssertKeysInBothFiles(t.Select(l => "lang_" + l.languageName));
    }

    [Fact]
    public void The_27_contextual_hints_stand_in_value_order_without_gaps_and_have_their_texts()
    {
        var t = HintTable.records();
        Assert.Equal(27, t.Length);
        for (var i = 0; i < t.Length; i++) Assert.Equal(i, (int)t[i].hintName);
        Assert.False(t[0].dontShowInList);   // the list starts at value 0
        // Only the text numbered 0 is required of a hint; "hint_title" is one shared key added
        // once.
        AssertKeysInBothFiles(t.SelectMany(h => new[] { "hint_title_" + h.hintName, "hint_text_" + h.hintName + "_0" }).Append("hint_title"));
    }
}
