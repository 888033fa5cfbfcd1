using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Menu;

/// <summary>The menu played by clicks as a new player does: from a cold start through Play, the intro, browsing,
/// start, difficulty, hero selection and the legend's book into the first legend, and back to legend selection.</summary>
public sealed class MenuFlowTests
{
    [Fact]
    public void From_a_cold_start_clicks_lead_into_the_first_legend_on_easy_with_the_dragged_heroes()
    {
        using var f = new MenuFixture();
        var m = f.menu;
        Assert.True(f.menuShown());
        Assert.Equal(mainMenu.state.menuEnter, m.myState);
        f.until(() => scr_mainmenu.instance!.isOpen);
        f.assertNoKeyShown();
        f.click("scrMainMenu/play");
        Assert.Equal(mainMenu.state.longIntro, m.myState);
        Assert.True(saveGame.getBool("longIntroPlayed"));
        f.host.Click(new System.Numerics.Vector2(640, 360));   // a tap before the book does nothing
        Assert.Equal(mainMenu.state.longIntro, m.myState);
        f.until(() => m.myState == mainMenu.state.longIntroClickWait);
        f.host.Click(new System.Numerics.Vector2(640, 360));
        Assert.Equal(mainMenu.state.longIntroClicked, m.myState);
        f.tapPage(true);
        f.tapPage(true);                                        // past the intro book's end: on to legend selection
        f.until(() => f.open(screenNames.scrLegendSelect));
        Assert.Equal(0, m.pickedLegend);
        f.tapPage(true);                                        // page on to legend 1
        Assert.Equal(1, m.pickedLegend);
        f.assertNoKeyShown();
        f.click("scrLegendSelect/panel/start");
        f.until(() => f.ui.getReferenceMessageType(messageNames.chooseDifficulty, false)!.isOpen);
        f.host.ClickElement("Canvas menu/stage/message vertButtons/panel/buttons/button okay");
        f.until(() => f.open(screenNames.scrCharSelect));
        f.closeHint();
        f.assertNoKeyShown();
        f.seat(hero.heroType.archer, 0);
        f.seat(hero.heroType.dwarf, 1);
        f.click("scrCharSelect/confirm");
        Assert.True(m.isLoading());
        Assert.Equal(1, saveGame.getInt("lastLegend"));
        f.tapBookmark();
        f.untilReal(() => SceneManager.GetActiveScene().name == "legend_01_easyMode");
        Assert.Equal((int)hero.heroType.archer | 1 << 8, PemkoPlayerPrefs.GetIntTemp("hero0", -9));
        Assert.Equal((int)hero.heroType.dwarf, PemkoPlayerPrefs.GetIntTemp("hero1", -9));
        Assert.Equal(-1, PemkoPlayerPrefs.GetIntTemp("hero2", -9));
        Assert.Empty(f.log.Errors);

        // the legend's end book closes into the menu again, straight to legend selection on the legend just played
        PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
        SceneManager.LoadScene(0);
        f.host.Step(2);
        f.until(() => f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen, 4);
        Assert.Equal(1, mainMenu.instance!.pickedLegend);
        Assert.False(f.menuShown());
        f.assertNoKeyShown();
    }

    [Fact]
    public void A_tap_where_the_bookmark_would_lie_leaves_the_intro_and_the_browsed_legend_open_since_neither_shows_one()
    {
        using var f = new MenuFixture();
        var m = f.menu;
        f.until(() => scr_mainmenu.instance!.isOpen);
        f.click("scrMainMenu/play");
        f.until(() => m.myState == mainMenu.state.longIntroClickWait);
        f.host.Click(new System.Numerics.Vector2(640, 360));
        var b = book.instance!;
        f.tapBookmark();                                        // the intro book shows no bookmark: closing it was a dead end
        f.host.RunSeconds(2);
        Assert.Equal(book.stateOpen.Open, b.getStateOpen());
        f.tapPage(true);
        f.tapPage(true);
        f.until(() => f.open(screenNames.scrLegendSelect));
        f.tapBookmark();                                        // nor does a legend shown while browsing
        f.host.RunSeconds(2);
        Assert.Equal(book.stateOpen.Open, b.getStateOpen());
        f.tapPage(true);
        Assert.Equal(1, m.pickedLegend);
    }
}
