/*
 * Checks that mainMenu.pickedLegend, the static book.pages and the stored lastLegend agree while
 * the player picks and pages. atLegendSelect starts each test with screen and book at rest,
 * because a pick during a page turn takes a different path and waits. Tests then call pickLegend
 * directly or tap a page with tapPage. Going past an end brings in the intro or outro book, while
 * lastLegend keeps the number of a real legend.
 */
using Heartland.Engine;

namespace Heartland.Tests.Menu;

/// <summary>Browsing the legends in the book beside legend selection: picks, a pick that waits for a turning page,
/// paging off either end into the game's intro or outro book, and locked legends.</summary>
public sealed class MenuBrowseTests
{
    /// <summary>The menu at legend selection on <paramref name="_legend"/>, the book open and still.</summary>
    static MenuFixture atLegendSelect(int _legend = 0, Action? _before = null)
    {
        var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            saveGame.setInt("lastLegend", _legend);
            _before?.Invoke();
        });
        f.until(() => f.open(screenNames.scrLegendSelect) && f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen);
        var b = book.instance!;
        f.until(() => b.getStateOpen() == book.stateOpen.Open && b.isBookReadyToLoadLegend());
        return f;
    }

    [Fact]
    public void Picking_the_picked_legend_again_changes_nothing_and_still_answers_whether_it_has_a_save()
    {
        using var f = atLegendSelect(1, () => saveGame.setString("legend_01_saveInfo", "3;0@4@59@1"));
        // ToArray copies the list; without the copy the later comparison would hold the static
        // list against itself and always pass.
        var pages = book.pages.ToArray();
        Assert.True(f.menu.pickLegend(1));
        Assert.Equal(pages, book.pages);
        Assert.False(f.menu.pickLegend(0));
    }

    [Fact]
    public void A_pick_during_a_page_turn_waits_for_the_book_and_a_second_pick_replaces_it()
    {
        // The wins of legends 0 and 1 unlock legends 1 and 2, so that both picks are allowed.
        using var f = atLegendSelect(0, () => { saveGame.setString("legend_00_won", "3;0@4@59@1"); saveGame.setString("legend_01_won", "3;0@4@59@0"); });
        var m = f.menu;
        m.pickLegend(1);
        Assert.False(book.instance!.isBookReadyToLoadLegend());
        m.pickLegend(2);
        Assert.Equal(2, m.pickedLegend);
        // The first pick has the book turning towards legend 1. The second moves pickedLegend to 2
        // at once but leaves the book alone; flipAgain stays 1 until the book is ready to take the
        // waiting pick, then returns to 0.
        Assert.Equal(1, m.flipAgain);
        f.until(() => m.flipAgain == 0 && book.instance!.isBookReadyToLoadLegend());
        f.host.RunSeconds(1);
        Assert.Equal(2, book.pages.First(p => p.bookName == mainMenu.legendBookName).numLegend);
        Assert.Equal(2, m.pickedLegend);
    }

    [Fact]
    public void Paging_back_from_legend_0_shows_the_games_intro_book_and_stores_legend_0()
    {
        using var f = atLegendSelect(0);
        f.tapPage(false);
        f.host.RunSeconds(0.5f);
        // The intro counts as -1 in pickedLegend, but the stored number stays 0.
        Assert.Equal(-1, f.menu.pickedLegend);
        Assert.Equal(0, saveGame.getInt("lastLegend"));
        Assert.Contains(book.pages, p => p.bookName == mainMenu.gameIntroBook && p.numLegend == mainMenu.gameIntroNumber);
        f.until(() => !f.open(screenNames.scrLegendSelect));
    }

    [Fact]
    public void Paging_on_towards_a_locked_legend_does_nothing()
    {
        // Legend 1 has no stored win here, which keeps legend 2 locked.
        using var f = atLegendSelect(1);
        f.tapPage(true);
        f.host.RunSeconds(1);
        Assert.Equal(1, f.menu.pickedLegend);
        Assert.True(f.open(screenNames.scrLegendSelect));
    }

    [Fact]
    public void Paging_on_while_legend_selection_is_closed_keeps_the_callback_for_later()
    {
        using var f = atLegendSelect(0);
        f.ui.closeScreen(screenNames.scrLegendSelect);
        f.host.RunSeconds(1);
        // Cleared first, so that a callback found afterwards can only come from pageNextLegend.
        book.actionAfterLastPage = null;
        f.menu.pageNextLegend();
        Assert.NotNull(book.actionAfterLastPage);
        Assert.Equal(0, f.menu.pickedLegend);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Paging_on_from_legend_12_shows_the_outro_only_once_it_was_seen_and_then_offers_no_rating(bool playedOutro, bool offered)
    {
        using var f = atLegendSelect(12, () =>
        {
            // Wins for legends 0 to 11 open legend 12; only playedOutro then decides whether
            // paging on is offered.
            for (var i = 0; i < 12; i++) saveGame.setString(mainMenu.legendKey(i, "_won"), "3;0@4@59@0");
            if (playedOutro) saveGame.setBool("playedOutro", true);
        });
        Assert.Equal(12, f.menu.pickedLegend);
        Assert.Equal(offered, book.actionAfterLastPage is not null);
        // Without the callback there is no outro to page into, and the rest of the test has
        // nothing to check.
        if (!offered) return;
        f.tapPage(true);
        Assert.True(PemkoPlayerPrefs.GetBoolTemp("replayOutro"));
        Assert.Equal(12, saveGame.getInt("lastLegend"));
        Assert.Contains(book.pages, p => p.bookName == mainMenu.gameOutroBook);
        // These two taps turn through the outro book and past its end, which leads back to legend
        // selection and clears replayOutro.
        f.tapPage(true);
        f.tapPage(true);
        f.host.RunSeconds(1.5f);
        f.until(() => f.open(screenNames.scrLegendSelect), 4);
        Assert.Null(SceneObject.Find("rating prompt"));
        Assert.False(PemkoPlayerPrefs.GetBoolTemp("replayOutro"));
    }
}
