/*
 * Follows a legend from scene load to its first turn in three cases: loaded directly, started from
 * the menu with chosen heroes, and the tutorial. The steps come from LegendSceneFixture's static
 * helpers, and their order matters: openIntro only waits for the book of a scene already loaded,
 * closeBook needs that open book, and takeStartEquipment waits for a page that comes after the
 * book has closed. The game's state is read through static instances such as main.instance,
 * fetched once the scene is loaded.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.Tests.Controller.LegendSceneFixture;

namespace Heartland.Tests.Controller;

public class LegendSceneStartTests
{
    [Fact]
    public void The_first_legend_opens_its_intro_book_and_closing_it_brings_the_board_and_the_action_bar()
    {
        // Builds its own host, because LegendSceneFixture closes the book and takes the equipment
        // in its constructor when given the first legend.
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        DevScenes.RegisterWithGame();

        host.LoadScene("legend_01_easyMode");
        var b = openIntro(host);
        host.Step(30);
        Assert.Equal(book.stateOpen.Open, b.getStateOpen());          // the book waits for the player
        Assert.Equal(4, book.pages.Count);                             // picture, story, quests and a blank page
        Assert.False(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.False(legend.instance!.fullyStarted);
        Assert.True(b.flipPage(true));
        // Lets the turned page finish its flip without a player's hand on it; the loop below waits
        // for that.
        b.autoFlipPage = true;
        host.StepUntil(() => !b.flippingPage, 30 * 5);
        Assert.False(b.flippingPage);
        Assert.Equal(2, b.page);
        closeBook(host, b);
        Assert.True(legend.instance!.fullyStarted);
        Assert.False(manager.instance!.isOpenScreen(screenNames.scrActionbar));      // the start equipment first
        takeStartEquipment(host);
        Assert.False(scr_startequip.find()!.pending);
        // The start gold is summed over the heroes, so the test holds however it was shared out.
        Assert.Equal(12, main.instance!.spawnedHeroes.Sum(h => h.gold));
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        var quests = EngineObject.FindObjectOfType<questlog>()!;
        // Entries with a negative questID are passed over.
        Assert.Equal(new[] { 1, 2 }, quests.quests.Where(q => q.questID >= 0).Select(q => q.questID));
        Assert.True(quests.newQuest!.GetBool(QuestPanel.markerNew));                // added before the bar showed, announced now
        // Opening the panel counts as having seen the quest, which takes the new marker away.
        quests.panel!.toggleOpen();
        host.Step(2);
        Assert.False(quests.newQuest.GetBool(QuestPanel.markerNew));
        Assert.True(EngineObject.FindObjectOfType<Canvas>()!.enabled);
    }

    [Fact]
    public void A_legend_started_from_the_menu_seats_the_handed_heroes_and_starts_with_the_map_unrolling()
    {
        // With any scene but the first legend the fixture returns right after loading, so book and
        // equipment are left to the test.
        using var f = new LegendSceneFixture(GameScenes.menu);
        var host = f.host;
        host.Step(2);
        // what the menu's hero selection hands over: four heroes seat by seat (class in the low byte, gender above)
        int[] seats = { (int)hero.heroType.dwarf, (int)hero.heroType.wizard | 1 << 8, (int)hero.heroType.archer | 1 << 8, (int)hero.heroType.warrior };
        // The choice has to be stored before the legend is loaded, since its start reads it.
        PemkoPlayerPrefs.SetBoolTemp("fromMainmenu", true);
        for (var i = 0; i < seats.Length; i++) PemkoPlayerPrefs.SetIntTemp("hero" + i, seats[i]);
        SceneManager.LoadScene(LegendScene.firstLegend);
        host.Step(3);
        Assert.Equal(LegendScene.firstLegend, SceneManager.GetActiveScene().name);
        var m = main.instance!;
        // At first the intro camera is active and the board's own camera is off; they have changed
        // over by the time the book has opened and closed.
        Assert.True(m.cam!.introCam!.activeSelf);
        Assert.False(m.cam.cam!.enabled);
        host.RunSeconds(4.5f);
        Assert.True(m.gameStarted);
        // Packs each hero as the seats were packed: a gender of 1 adds 256 to the class number.
        // Comparing the lists checks the seat order too.
        Assert.Equal(seats, m.allHeroes.Select(h => (int)h.type | h.gender << 8));
        closeBook(host, openIntro(host));      // the intro book opens once the camera has glided down
        Assert.True(m.cam.cam!.enabled);
        takeStartEquipment(host);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.Equal(4, EngineObject.FindObjectOfType<slv_timeline>()!.token.Count);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void The_tutorial_starts_its_first_turn_once_it_has_seated_its_hero_and_the_timeline_holds_its_token()
    {
        using var f = new LegendSceneFixture("legend_00");
        var host = f.host;
        var m = main.instance!;
        Assert.False(m.playMatch);
        closeBook(host, openIntro(host));
        // The tutorial seats its hero only some time after the book has closed, so the list may
        // still be empty here.
        host.StepUntil(() => m.allHeroes.Count > 0, 30 * 10);
        host.Step(2);
        Assert.True(m.gameStarted);
        var h = m.allHeroes.Single();
        Assert.Same(h, m.currentHero);
        // Destroyed tokens and ghosts are left out, so exactly one real token must remain, the
        // hero's.
        var tokens = EngineObject.FindObjectOfType<slv_timeline>()!.token.Where(t => t && !t.ghost).ToList();
        Assert.Equal(h.type, Assert.Single(tokens).heroType);
        Assert.Empty(f.log.Errors);
    }
}
