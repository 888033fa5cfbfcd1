/*
 * Drives the book through Closed, Opening, Open and Closing and compares what it reports with the
 * calls handed to the manager, the sounds requested and the animator states held by bookAnimState.
 * A request only marks where the book should go; the change follows as the host steps, so most
 * checks come after Step or stepUntil. The remaining tests cover the book's scale, the action
 * after the last spread and, in BookModelTests, the pose that the drawn model takes from the
 * animator.
 */
using Heartland.Engine;

namespace Heartland.Tests.Book;

public class BookStateTests
{
    [Fact]
    public void Requesting_the_same_state_twice_plays_its_sound_once()
    {
        using var f = new BookFixture();
        f.theBook.inactivateBook();
        f.theBook.inactivateBook();
        // Single with a value counts only the sounds equal to it, so other sounds may play without
        // failing the test.
        Assert.Single(f.sounds, "16.2-book-close-slow");
    }

    [Fact]
    public void The_book_opens_and_closes_through_its_states_and_runs_onClosed_once_after_Closed()
    {
        using var f = new BookFixture();
        var seen = new List<book.stateOpen>();
        var ran = 0;
        Assert.True(f.load());
        // Loading alone starts the opening, and the flag and the sound are there before any frame
        // has been stepped.
        Assert.True(f.theBook.goingToOpen);
        Assert.Contains("15.2-book-open-slow", f.sounds);
        // The callback stores the state it sees, which proves that the book is already Closed when
        // it runs and not still Closing.
        f.theBook.onClosed += () => { ran++; seen.Add(f.theBook.getStateOpen()); };
        f.stepUntil(book.stateOpen.Open);
        Assert.Equal(book.stateOpen.Open, f.theBook.getStateOpen());
        Assert.False(f.theBook.goingToOpen);
        Assert.True(f.theBook.fullyOpen);
        // The fixture listens to the manager before it builds the book, so the list begins with
        // the Closed reported during set-up.
        Assert.Equal(new[] { "setBookState:Closed", "setBookState:Opening", "setBookState:Open" }, f.calls.Where(c => c.StartsWith("setBookState")));
        Assert.True(f.theBook.uiPages[0] && f.theBook.uiPages[1]);
        Assert.Equal(0, ran);

        f.theBook.toggleOpenTo(false, null);
        f.host.Step();
        f.host.Step();
        Assert.Equal(book.stateOpen.Closing, f.theBook.getStateOpen());
        f.stepUntil(book.stateOpen.Closed);
        // The extra second would reveal a callback that runs a second time after the book has
        // closed.
        f.host.RunSeconds(1);
        Assert.Equal(1, ran);
        Assert.Equal(new[] { book.stateOpen.Closed }, seen);
        Assert.Equal(book.H_BOOK_INACTIVE, f.currentStateHash);
        Assert.All(f.theBook.uiPages, p => Assert.False(p));

        // the callback was taken: opening and closing again runs nothing more
        f.theBook.toggleOpenTo(true, null);
        f.stepUntil(book.stateOpen.Open);
        f.theBook.toggleOpenTo(false, null);
        f.stepUntil(book.stateOpen.Closed);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Opening_and_inactivating_in_one_frame_opens_nothing()
    {
        using var f = new BookFixture();
        // The pages are added by hand because loadLegend would start an opening of its own; two of
        // them make one full spread.
        book.pages.Add(new book.bookPage { type = pageTypes.text });
        book.pages.Add(new book.bookPage());
        f.theBook.openBookFast();
        // No frame passes between the two requests, so the later one wins and Opening is never
        // handed to the manager.
        f.theBook.inactivateBook();
        f.host.RunSeconds(2);
        Assert.Equal(book.stateOpen.Closed, f.theBook.getStateOpen());
        Assert.DoesNotContain(f.calls, c => c == "setBookState:Opening");
        Assert.Equal(book.H_BOOK_INACTIVE, f.currentStateHash);
    }

    [Fact]
    public void The_end_of_a_closing_clip_at_rest_changes_nothing()
    {
        using var f = new BookFixture();
        var ran = 0;
        f.theBook.onClosed += () => ran++;
        f.theBook.floatBook();
        f.host.RunSeconds(2);
        // Calls the clip's end event by hand while the book rests closed. With no closing under
        // way it must neither run onClosed nor move the animator.
        f.theBook.endClosingEvent();
        Assert.Equal(0, ran);
        Assert.Equal(book.H_BOOK_CLOSED, f.currentStateHash);
    }

    [Fact]
    public void During_a_closing_the_tracker_holds_the_state_left_and_the_state_entered()
    {
        using var f = new BookFixture();
        f.load();
        f.stepUntil(book.stateOpen.Open);
        f.theBook.closeBook();
        f.host.Step();
        // One frame into the transition the old state is still current and the target is next.
        // When it is over, the target becomes current and next returns to 0.
        Assert.Equal(book.H_BOOK_OPENED, bookAnimState.currentState);
        Assert.Equal(book.H_BOOK_CLOSED, bookAnimState.nextState);
        f.stepUntil(book.stateOpen.Closed);
        f.host.Step();
        Assert.Equal(book.H_BOOK_CLOSED, bookAnimState.currentState);
        Assert.Equal(0, bookAnimState.nextState);
    }

    /// <summary>
    /// From 4:3 to 2:1 the scale falls on a line from 3.78 to 3.2, which is 0.87 per unit of
    /// aspect. So 16:9 gives 3.78 - 0.4444 × 0.87 = 3.393. An aspect of 1 is below 4:3 and stays at
    /// 3.78.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 3.393f)]
    [InlineData(2f, 3.2f)]
    [InlineData(4f / 3f, 3.78f)]
    [InlineData(1f, 3.78f)]
    public void The_menu_book_scales_with_the_screen(float aspect, float scale)
        => Assert.Equal(scale, book.menuScale(aspect), 3);

    [Fact]
    public void A_narrow_board_camera_shrinks_the_book_hung_before_it()
    {
        // 1200 by 1000 is an aspect of 1.2, narrower than 4:3. The controller and its camera must
        // exist before the move, because the book is hung under that camera.
        using var f = new BookFixture(1200, 1000);
        var controller = new SceneObject("main").AddComponent<main>();
        controller.cam = new SceneObject("camera controller").AddComponent<cameraMovementPers>();
        controller.cam.cam = new SceneObject("camera").AddComponent<Camera>();
        f.theBook.bookTransform = new SceneObject("model root").transform;
        f.theBook.moveBookToCameraView();
        Assert.Equal(0.2574f, f.theBook.bookTransform.localScale.X, 4);
        Assert.Same(controller.cam.cam.transform, f.theBook.transform.parent);
    }

    [Fact]
    public void A_tap_past_the_last_spread_runs_the_action_once()
    {
        using var f = new BookFixture();
        f.load();
        f.stepUntil(book.stateOpen.Open);
        var ran = 0;
        book.actionAfterLastPage = () => ran++;
        f.theBook.tapAt(1000, null);           // to the last spread
        // The flip to spread 2 has to finish first; only a tap on the last spread reaches the
        // action. The first such tap clears the static field, so the second finds nothing to run.
        f.host.RunSeconds(1);
        Assert.Equal(2, f.theBook.page);
        f.theBook.tapAt(1000, null);
        f.theBook.tapAt(1000, null);
        Assert.Equal(1, ran);
        Assert.Null(book.actionAfterLastPage);
    }
}

public class BookModelTests
{
    [Fact]
    public void The_drawn_book_follows_the_animator_open_closed_and_hidden()
    {
        using var f = new BookFixture();
        Assert.False(bookModel.pose(f.animator).shown);           // resting hidden
        f.load();
        f.stepUntil(book.stateOpen.Open);
        // The pose is a pair: how far the book is open, from 0 to 1, and whether it is drawn at
        // all.
        Assert.Equal((1f, true), bookModel.pose(f.animator));
        // With this closing animation the book comes to rest closed but still drawn, so the last
        // pose is (0, true) and not hidden.
        f.theBook.closeAnimation = book.animationStates.closeBook;
        f.theBook.toggleOpenTo(false, null);
        f.host.Step(3);
        var (half, _) = bookModel.pose(f.animator);
        Assert.InRange(half, 0.01f, 0.99f);
        f.stepUntil(book.stateOpen.Closed);
        f.host.Step();
        Assert.Equal((0f, true), bookModel.pose(f.animator));
    }
}
