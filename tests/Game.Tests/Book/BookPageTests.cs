/*
 * Checks how legends become pages of the static list book.pages and how the book turns, swaps and
 * fades in its spreads. Each test makes its own BookFixture, loads pages through it or through
 * book.loadLegend, steps the host until the book is Open, and then reads the page index, the
 * uiPages and the material blocks. A spread is a pair of pages named by its even left index, so
 * the list is kept at an even length. Expected counts start from an empty list, and flips and
 * fades advance only while the host steps.
 */
using Heartland.Engine;

namespace Heartland.Tests.Book;

public class BookPageTests
{
    [Fact]
    public void Appending_pads_to_an_even_count()
    {
        // Three kinds get one empty page as index 3, which makes 4; two more kinds are already
        // even and make 6.
        using var f = new BookFixture();
        f.load();
        Assert.Equal(4, book.pages.Count);
        Assert.Equal(pageTypes.empty, book.pages[3].type);
        f.load(0, pageTypes.text, pageTypes.endText);
        Assert.Equal(6, book.pages.Count);
        // Both calls are refused, the second for having no page kinds, and a refusal must leave
        // the six pages as they were.
        Assert.False(book.loadLegend(7, "x", Array.Empty<SceneObject?>(), 0, -1, false, 0, false, new[] { pageTypes.text }));
        Assert.False(book.loadLegend(6, "x", Array.Empty<SceneObject?>(), 0, -1, false, 0, false, Array.Empty<pageTypes>()));
        Assert.Equal(6, book.pages.Count);
    }

    [Fact]
    public void Clearing_a_locked_book_keeps_the_locked_pages_and_moves_the_spread_back()
    {
        using var f = new BookFixture();
        for (var i = 0; i < 8; i++) book.pages.Add(new book.bookPage { type = pageTypes.text });
        // Spread 6 lies beyond the lock: pages 0 to 3 survive, so the book must fall back to 2,
        // the last even index among four pages.
        f.theBook.page = 6;
        book.lockUntil = 3;
        book.clearBook();
        Assert.Equal(4, book.pages.Count);
        Assert.Equal(2, f.theBook.page);
        book.pages.Clear();
        // With no pages there is no last index to lock, so lockUntil becomes -1.
        book.lockPages(true);
        Assert.Equal(-1, book.lockUntil);
    }

    [Fact]
    public void Pictures_go_to_the_title_pages_in_order_or_the_first()
    {
        using var f = new BookFixture();
        var a = new SceneObject("a"); var b = new SceneObject("b");
        book.loadLegend("intro", new SceneObject?[] { a, b }, 0, -1, false, 0, false, new[] { pageTypes.titlePicture, pageTypes.titlePicture });
        // This load brings one picture, yet its title page is the third in the book; with no third
        // picture to take, it falls back to the first.
        book.loadLegend("more", new SceneObject?[] { a }, 0, -1, false, 0, false, new[] { pageTypes.titlePicture, pageTypes.text });
        f.stepUntil(book.stateOpen.Open);
        Assert.Equal(2, f.theBook.page);                    // the book shows the first page added last
        Assert.StartsWith("a", f.theBook.uiPages[2]!.imgTitle!.name);   // the third picture page of a book of one picture
        // Page 1 can be read only after going back, since the uiPages belong to the open spread.
        f.theBook.jumpToPage(0);
        Assert.StartsWith("b", f.theBook.uiPages[1]!.imgTitle!.name);
    }

    [Fact]
    public void A_tap_turns_the_page_by_a_fixed_step_each_frame()
    {
        using var f = new BookFixture();
        f.load();
        f.stepUntil(book.stateOpen.Open);
        // On a screen 1280 wide, 1000 is right of the middle and turns forward. Two frames pass
        // before measuring, so that the difference covers one whole frame of a running flip.
        f.theBook.tapAt(1000, null);
        f.host.Step();
        f.host.Step();
        var t0 = f.theBook.flipTime;
        f.host.Step();
        Assert.Equal(0.08f, f.theBook.flipTime - t0, 3);
        f.host.RunSeconds(1);
        Assert.False(f.theBook.flippingPage);
        Assert.Equal(2, f.theBook.page);
        Assert.Equal(2, f.theBook.currentPageIndex);
        Assert.True(f.theBook.uiPages[2]);
        Assert.False(f.theBook.uiPages[3]);                 // the padding page shows nothing
        Assert.False(f.theBook.uiPages[0]);
    }

    [Fact]
    public void A_press_right_on_the_spine_still_ends_its_flip()
    {
        using var f = new BookFixture();
        f.load();
        f.stepUntil(book.stateOpen.Open);
        Assert.True(f.theBook.flipPage(true));
        f.theBook.bookCenterXScreen = 640;
        f.theBook.swipeXStart = 0;
        // The pointer stands exactly on the spine, so its distance from it is 0. A division by
        // that distance could give NaN, and since comparisons with NaN are false, the flip would
        // never reach its end.
        f.host.input.MoveTo(new System.Numerics.Vector2(640, 300));
        f.host.input.Press(0);
        f.host.Step(5);
        Assert.False(float.IsNaN(f.theBook.flipTime));
        f.host.input.Release(0);
        f.host.RunSeconds(2);
        Assert.False(f.theBook.flippingPage);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 2)]
    public void Paging_to_another_book_flips_there_and_drops_the_old_pages(int turn, int spreadBefore)
    {
        // Turning forward puts the new pages at 2 and 3 while the book still shows 0. Turning back
        // puts them in front, so the old spread moves to 2. Either way four pages exist until the
        // flip ends; then the old two go and the new spread becomes 0.
        using var f = new BookFixture();
        f.load(0, pageTypes.text, pageTypes.text);
        var old = book.pages.ToList();
        f.stepUntil(book.stateOpen.Open);
        Assert.True(f.load(turn, pageTypes.titlePicture, pageTypes.text));
        Assert.Equal(4, book.pages.Count);
        Assert.Equal(spreadBefore, f.theBook.page);
        f.host.RunSeconds(2);
        Assert.False(f.theBook.flippingPage);
        Assert.Equal(2, book.pages.Count);
        Assert.Equal(0, f.theBook.page);
        Assert.DoesNotContain(book.pages, p => old.Contains(p));
        Assert.Equal(0, f.theBook.turnPageThenClear);
    }

    [Fact]
    public void A_dissolve_from_0_999_ends_after_111_frames_and_a_second_showing_is_at_once()
    {
        using var f = new BookFixture();
        f.load();
        f.host.StepUntil(() => f.theBook.dissolveProgressCurrent == 0.999f, 100);
        // From 0.999 to 0 in 111 frames is 0.009 a frame on average.
        var frames = f.host.StepUntil(() => f.theBook.dissolveProgressCurrent == 0, 500);
        Assert.Equal(111, frames);
        Assert.Contains("05.2-magic-appearance-loop", f.sounds);
        // Page 0 now counts as shown before, so its block 2 gets 0, fully visible at once. Page 1
        // in block 3 still dissolves: 0.35 + 0.4 × 0.9 = 0.71.
        book.pages[0].fadedInCount = 2;
        f.theBook.applyDissolveProgressOnTwoPages(0.9f, 2);
        Assert.Equal(0f, f.theBook.blocks[2].GetFloat(book.S_DISSOLVE));
        Assert.Equal(0.35f + 0.4f * 0.9f, f.theBook.blocks[3].GetFloat(book.S_DISSOLVE), 4);
    }
}
