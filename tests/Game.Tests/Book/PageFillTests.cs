/*
 * Fills single page components without a book and compares their labels with the texts expected
 * for the page's kind. The helper make builds a page with its common labels, the test adds the
 * slots or labels that its kind needs, and then preparePage or showSummary writes into them. Some
 * input is not passed as an argument but found in the scene or in stored preferences, so it must
 * be set before the page is filled. Every test that builds scene objects creates its HeadlessHost
 * first.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Book;

public class PageFillTests
{
    static T make<T>(pageTypes kind) where T : page
    {
        var p = new SceneObject("page").AddComponent<T>();
        // The kind is set before preparePage runs, because it decides which text keys the page
        // reads.
        p.pageType = kind;
        p.txtLegend = label(p, "legend"); p.txtTitle = label(p, "title"); p.txtText = label(p, "text");
        p.txtLose = label(p, "lose"); p.txtWhy = label(p, "why"); p.txtDay = label(p, "day");
        return p;
    }

    /// <summary>
    /// The key is its own fallback, so a key without a text compares as the key itself.
    /// </summary>
    static string T(string key) => localization.getLocalizedString(key, key);

    /// <summary>
    /// Each label gets its own child object, so a page can hide one label without hiding itself or
    /// the others.
    /// </summary>
    static Text label(Behaviour on, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(on.transform, false);
        return o.AddComponent<Text>();
    }

    /// <summary>
    /// The last argument of preparePage, 2, gives legend_02 and the number after the legend label.
    /// One quest takes the singular title key and two take the plural. A lost page ignores the
    /// story name for its text and reads legend_lost_when.
    /// </summary>
    [Theory]
    [InlineData(pageTypes.text, 0, "book_legend_02_title", "book_legend_02_intro_0_text")]
    [InlineData(pageTypes.quests, 1, "key_pages_quest", "book_legend_02_intro_0_text")]
    [InlineData(pageTypes.quests, 2, "key_pages_quests", "book_legend_02_intro_0_text")]
    [InlineData(pageTypes.lose, 0, "book_legend_02_title", "legend_lost_when")]
    public void A_page_reads_the_keys_of_its_kind(pageTypes kind, int quests, string title, string text)
    {
        using var host = new HeadlessHost(new HostOptions());
        var p = make<page>(kind);
        p.preparePage("intro", 0, null, quests, false, 2);
        Assert.Equal("legend_02", p.currentLegend);
        Assert.Equal(T(title), p.txtTitle!.text);
        Assert.Equal(T(text), p.txtText!.text);
        Assert.Equal(T("key_legend") + " 2", p.txtLegend!.text);
    }

    [Fact]
    public void A_quest_page_shows_its_lines_and_a_short_template_keeps_them_as_authored()
    {
        using var host = new HeadlessHost(new HostOptions());
        var p = make<page>(pageTypes.quests);
        p.bookQuest = Enumerable.Range(0, 3).Select(i => { var q = label(p, "q" + i).gameObject.AddComponent<pageQuest>(); q.txtDescription = q.GetComponent<Text>(); return q; }).ToArray();
        p.preparePage("intro", 0, null, 2, false, 2);
        Assert.Equal(new[] { true, true, false }, p.bookQuest.Select(q => q.gameObject.activeSelf));
        // Quest lines are numbered from 0 in their keys, so the second line reads quest_1. No text
        // exists for this key, and the label shows the key.
        Assert.Equal("book_legend_02_intro_quest_1", p.bookQuest[1].txtDescription!.text);
        // Four quests do not fit three lines. The page then leaves the lines as they stand, here
        // as the call before left them.
        p.preparePage("intro", 0, null, 4, false, 2);
        Assert.Equal(new[] { true, true, false }, p.bookQuest.Select(q => q.gameObject.activeSelf));
    }

    [Fact]
    public void A_lost_legend_page_shows_the_letter_of_the_story_position()
    {
        using var host = new HeadlessHost(new HostOptions());
        var l = new SceneObject("legend").AddComponent<legend>();
        l.currentStoryPosition = 12;
        // The page is handed neither the position nor the reason: it takes the position from the
        // legend component in the scene and the reason from this temporary preference. Letters
        // count from A = 0, so position 12 is M.
        PemkoPlayerPrefs.SetStringTemp("loseLocaKey", "lost_castle");
        var p = make<page>(pageTypes.lose);
        p.preparePage("lose", 0, null, 0, false, 2);
        Assert.Equal("M", p.txtDay!.text);
        Assert.Equal("lost_castle", p.txtLose!.text);
        Assert.Equal(T("legend_lost_why"), p.txtWhy!.text);
    }

    /// <summary>
    /// Minutes are not split into hours: 3725 = 62 × 60 + 5 reads 62:05. Both parts are padded to
    /// two digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "62:05")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    public void Play_time_reads_minutes_and_seconds(int seconds, string shown) => Assert.Equal(shown, pagePlayed.playTime(seconds));

    [Fact]
    public void A_played_record_shows_its_heroes_letter_and_time_and_hides_a_missing_difficulty()
    {
        using var host = new HeadlessHost(new HostOptions());
        var warrior = Sprite.Create(new SpriteTexture(1, 1), name: "warrior");
        var wizard = Sprite.Create(new SpriteTexture(1, 1), name: "wizard");
        // The icons are registered under the paths that the page loads them from, which must
        // happen before showSummary.
        Resources.Register("sprites/hero_icons/icon_warrior", warrior);
        Resources.Register("sprites/hero_icons/icon_wizard", wizard);
        var p = make<pagePlayed>(pageTypes.startPlayed);
        p.slots = Enumerable.Range(0, 4).Select(i => (SceneObject?)new SceneObject("slot " + i)).ToArray();
        p.fixedHeroes = p.slots.Select(s => (Image?)s!.AddComponent<Image>()).ToArray();
        p.legendEnd = label(p, "end"); p.legendTime = label(p, "time");
        p.txtDifficulty = label(p, "difficulty"); p.txtDifficultyLevel = label(p, "level");
        // The fields are split by @: heroes, letter, seconds and an optional difficulty. Heroes
        // are split by |, and the number before the semicolon picks the hero, here 3 for the
        // warrior and 1 for the wizard. Letter 4 is E, counted from A = 0, and 59 seconds read
        // 00:59. Without a fourth field both difficulty labels are hidden.
        p.showSummary("3;0|1;0@4@59");
        Assert.Equal(new[] { true, true, false, false }, p.slots.Select(s => s!.activeSelf));
        Assert.Same(warrior, p.fixedHeroes[0]!.sprite);
        Assert.Same(wizard, p.fixedHeroes[1]!.sprite);
        Assert.Equal("E", p.legendEnd.text);
        Assert.Equal(T("legendPage_legendTimer") + " 00:59", p.legendTime.text);
        Assert.False(p.txtDifficulty.gameObject.activeSelf);
        Assert.False(p.txtDifficultyLevel.gameObject.activeSelf);
        p.showSummary("3;0@4@59@1");
        Assert.Equal(T("key_hardMode"), p.txtDifficultyLevel.text);
    }

    [Theory]
    [InlineData(0, true, "F")]
    [InlineData(1, true, "H")]
    [InlineData(2, false, "")]
    public void An_unplayed_legend_page_shows_the_end_letter_of_the_chosen_difficulty(int difficulty, bool shown, string letter)
    {
        using var host = new HeadlessHost(new HostOptions());
        saveGame.setInt("selectedDifficulty", difficulty);
        var menu = new SceneObject("menu").AddComponent<mainMenu>();
        // The difficulty indexes maxLegend: 0 gives F and 1 gives H, while 2 is past its end and
        // hides the letter and all slots. At most two heroes leave the third slot off.
        menu.legends.Add(new mainMenu.legendInfo { maxHeroes = 2, forcedHeroes = new[] { hero.heroType.none, hero.heroType.archer }, maxLegend = "FH".ToCharArray() });
        menu.pickedLegend = 0;
        var p = make<pageUnplayed>(pageTypes.startUnplayed);
        p.slots = Enumerable.Range(0, 3).Select(i => (SceneObject?)new SceneObject("slot " + i)).ToArray();
        p.fixedHeroes = p.slots.Select(s => (Image?)s!.AddComponent<Image>()).ToArray();
        p.legendEnd = label(p, "end");
        p.preparePage("main", 1, null, 0, false, 3);
        Assert.Equal(shown, p.legendEnd.gameObject.activeSelf);
        Assert.Equal(shown ? new[] { true, true, false } : new[] { false, false, false }, p.slots.Select(s => s!.activeSelf));
        if (shown)
        {
            Assert.Equal(letter, p.legendEnd.text);
            // A slot without a forced hero stays active but its picture is off; the archer's slot
            // shows its picture.
            Assert.False(p.fixedHeroes[0]!.enabled);
            Assert.True(p.fixedHeroes[1]!.enabled);
        }
    }
}
