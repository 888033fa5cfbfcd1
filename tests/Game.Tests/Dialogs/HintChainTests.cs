/*
 * Checks how hint chains are started, tapped or timed through, counted and ended, on a small
 * fixture with one or two hint boxes. With fills the chain table and adds the boxes; a test then
 * calls the manager and reads the outcome from the current box, the recorded callbacks, the log
 * and the count stored under "shownTimesHintChain_" plus the chain index. ReadToEnd plays a reader
 * who taps, and Points records which callbacks fired and in what order. A stored count has to be
 * set before startHintChain, because that call decides whether the limit is reached.
 */
using Heartland.Engine;
using C = Heartland.callbackType;

namespace Heartland.Tests.Dialogs;

/// <summary>Hint chains: limits counted in the store, alternatives, callback points, tapping and timers, skipped hints.</summary>
public sealed class HintChainTests
{
    /// <summary>
    /// A box of -1 leaves the choice to the chain's hintType, and a next of -1 gives the hint no
    /// time of its own.
    /// </summary>
    static uiManager.hintClass H(string label = "", bool skip = false, int box = -1, float next = -1f) => new() { inspectorName = label, skip = skip, hintType = box, nextHintAfter = next };

    /// <summary>
    /// Called without hints, it makes two plain ones, which is why many tests expect "0.0" and
    /// "0.1". A showTimes of 0 means no limit, although an unused chain's count is 0 as well. With
    /// allowClosingByClickAfter at 0 a test need not wait before tapping.
    /// </summary>
    static uiManager.hintChainClass Chain(int showTimes = 0, int alternative = -1, params uiManager.hintClass[] hints) => new()
    {
        showTimes = showTimes, alternativeChain = alternative, hintType = 0, allowClosingByClickAfter = 0,
        hints = hints.Length > 0 ? hints : new[] { H(), H() },
    };

    /// <summary>
    /// Box 0 is added for each test, box 1 on request for chains that change boxes. The fixture
    /// comes back settled, and the caller disposes it.
    /// </summary>
    static DialogFixture With(Action<manager> set, bool secondBox = false)
    {
        var d = new DialogFixture(set);
        d.HintBox(0);
        if (secondBox) d.HintBox(1);
        d.Settle();
        return d;
    }

    /// <summary>
    /// Follows curHintType, so it has to be read again after a step that may end the chain or
    /// change its box.
    /// </summary>
    static uiHint? Box(DialogFixture d) => d.ui.curHintType ? d.ui.curHintType!.GetComponent<uiHint>() : null;

    /// <summary>Taps through whatever chain is up until no hint box is current; returns the hints seen as "chain.hint".</summary>
    static List<string> ReadToEnd(DialogFixture d)
    {
        var seen = new List<string>();
        // Forty rounds are the limit, so a chain that restarts itself ends in a failed comparison,
        // not in an endless loop.
        for (var guard = 0; guard < 40 && Box(d) is { } b; guard++)
        {
            d.Settle();
            // The chain may have ended or changed box while settling, so the box from the loop
            // condition can be out of date.
            if (Box(d) is not { } box) break;
            var at = box.hintChainIndex + "." + box.hintIndex;
            // A hint usually takes two taps, one to complete the text and one to move on, and must
            // be listed once. Comparing with the last entry alone still lets a hint that returns
            // later show up again.
            if (seen.Count == 0 || seen[^1] != at) seen.Add(at);
            box.btnCloseOnClick!.Press();   // completes the typing, or moves on
        }
        d.Settle();
        return seen;
    }

    /// <summary>
    /// Replaces the chain's callbacks with recorders for each callbackType value. The entry carries
    /// the number given here, so a callback of chain 3 that is copied to chain 5 still records
    /// "3:onClosed".
    /// </summary>
    static List<string> Points(DialogFixture d, int chain)
    {
        var fired = new List<string>();
        foreach (var p in Enum.GetValues<C>()) d.ui.setChainCallback(chain, p, () => fired.Add(chain + ":" + p));
        return fired;
    }

    [Fact]
    public void A_chain_at_its_limit_without_alternative_shows_nothing_and_fires_all_four_points()
    {
        using var d = With(m => m.hintChain = new[] { Chain(showTimes: 2) });
        var fired = Points(d, 0);
        for (var i = 0; i < 2; i++)
        {
            d.ui.startHintChain(0);
            Assert.Equal(new[] { "0.0", "0.1" }, ReadToEnd(d));
        }
        Assert.Equal(2, saveGame.getInt("shownTimesHintChain_0"));
        // The two readings that used up the limit fired callbacks too; only those of the refused
        // third start count below.
        fired.Clear();
        d.ui.startHintChain(0);
        Assert.Null(Box(d));
        // Code waiting on any of the four points still goes on although nothing was shown. The
        // close points come before the open ones.
        Assert.Equal(new[] { "0:onClose", "0:onClosed", "0:onOpen", "0:onOpened" }, fired);
    }

    [Fact]
    public void At_its_limit_the_alternative_shows_from_its_first_hint_not_skipped_with_the_callbacks_it_lacked()
    {
        // Chain 0 may be shown once and hands over to chain 1, whose first hint is skipped, so
        // reading starts at "1.1".
        using var d = With(m => m.hintChain = new[] { Chain(showTimes: 1, alternative: 1), Chain(0, -1, H(skip: true), H(), H()) });
        saveGame.setInt("shownTimesHintChain_0", 1);
        var mine = Points(d, 0);
        uiManager.uiCallback own = () => mine.Add("own onOpened");
        d.ui.setChainCallback(1, C.onOpened, own);
        d.ui.startHintChain(0);
        Assert.Equal(new[] { "1.1", "1.2" }, ReadToEnd(d));
        // Chain 1 keeps its own onOpened and takes over the missing onClosed, which is why the
        // entry says 0 although chain 1 was shown. Chain 0's onOpen and onClose leave no entry.
        Assert.Equal(new[] { "own onOpened", "0:onClosed" }, mine);
        Assert.Same(own, d.ui.getChainCallback(1, C.onOpened));
    }

    [Fact]
    public void Along_links_that_all_reached_their_limit_the_last_chain_fires_with_the_copied_callbacks()
    {
        // Only chain 3 has an alternative, chain 5, which has none itself. With both stored at 2
        // of 2 the walk goes from 3 to 5 and ends there.
        using var d = With(m => m.hintChain = Enumerable.Range(0, 6).Select(i => i == 3 ? Chain(2, 5) : Chain(2)).ToArray());
        saveGame.setInt("shownTimesHintChain_3", 2);
        saveGame.setInt("shownTimesHintChain_5", 2);
        var fired = Points(d, 3);
        d.ui.startHintChain(3);
        Assert.Null(Box(d));
        Assert.Equal(new[] { "3:onClose", "3:onClosed", "3:onOpen", "3:onOpened" }, fired);   // chain 5 runs what it took from 3
    }

    [Theory]
    [InlineData(0, false, 2)]    // names itself: shown again
    [InlineData(1, false, 2)]    // 0 -> 1 -> 0: the walk stops at the repeat
    [InlineData(-1, true, 2)]    // limits ignored: shown, never counted
    [InlineData(-1, false, 3)]   // count above the limit: only equality stops a chain
    public void Past_the_limit(int alternative, bool ignoreLimits, int storedCount)
    {
        using var d = With(m =>
        {
            m.hintChain = new[] { Chain(2, alternative), Chain(2, 0) };
            m.ignoreHintLimits = ignoreLimits;
        });
        saveGame.setInt("shownTimesHintChain_0", storedCount);
        // Chain 1 is at its limit as well, so with alternative 1 the walk has to go on from it and
        // comes back to chain 0.
        saveGame.setInt("shownTimesHintChain_1", 2);
        d.ui.startHintChain(0);
        var seen = ReadToEnd(d);
        if (alternative == 1) Assert.Empty(seen);
        else Assert.Equal(new[] { "0.0", "0.1" }, seen);
        // By case, the stored count goes from 2 to 3 when the chain names itself, stays 2 in the
        // circle, stays 2 with limits ignored, and goes from 3 to 4 when it started above the
        // limit.
        var expectedCount = alternative == 1 || ignoreLimits ? storedCount : storedCount + 1;
        Assert.Equal(expectedCount, saveGame.getInt("shownTimesHintChain_0"));
    }

    [Fact]
    public void A_tap_while_typing_completes_the_text_the_next_moves_on_and_a_tap_while_opening_does_nothing()
    {
        using var d = With(m => m.hintChain = new[] { Chain(0, -1, H("alpha"), H("beta")) });
        d.ui.startHintChain(0);
        var box = Box(d)!;
        // One step leaves the box in the middle of opening, the state in which a request for the
        // next hint must be ignored.
        d.host.Step();
        Assert.True(box.inChange);
        d.ui.openNextHintInChain();
        Assert.Equal(0, box.hintIndex);
        // Stops at the first frame in which the box is open, while the text is still being typed.
        d.host.StepUntil(() => box.isOpen, 60);
        var typer = box.txtHint!.GetComponent<textTyper>()!;
        Assert.False(typer.done);
        box.btnCloseOnClick!.Press();
        Assert.True(typer.done);
        Assert.Equal(localization.getLocalizedString("hint_alpha"), box.txtHint.text);
        Assert.Equal(0, box.hintIndex);
        box.btnCloseOnClick.Press();
        Assert.Equal(1, box.hintIndex);
        Assert.Same(box, Box(d));   // the same box, refilled in place
    }

    [Fact]
    public void Skipped_last_hints_still_end_the_chain_its_onClosed_fires_and_it_is_counted()
    {
        using var d = With(m => m.hintChain = new[] { Chain(3, -1, H(), H(), H(skip: true)) });
        var fired = Points(d, 0);
        d.ui.startHintChain(0);
        Assert.Equal(new[] { "0.0", "0.1" }, ReadToEnd(d));
        Assert.Contains("0:onClosed", fired);
        // The skipped third hint must not keep the chain from counting as shown, so reading the
        // two visible hints stores 1.
        Assert.Equal(1, saveGame.getInt("shownTimesHintChain_0"));
    }

    [Fact]
    public void A_chain_whose_hints_are_all_skipped_fires_as_if_it_could_not_be_shown()
    {
        using var d = With(m => m.hintChain = new[] { Chain(0, -1, H(skip: true)) });
        var fired = Points(d, 0);
        d.ui.startHintChain(0);
        Assert.Null(Box(d));
        // These are the same four points in the same order as for a chain at its limit, although
        // this one has no limit.
        Assert.Equal(new[] { "0:onClose", "0:onClosed", "0:onOpen", "0:onOpened" }, fired);
    }

    [Fact]
    public void Hints_in_different_boxes_follow_each_other_once_the_first_box_has_closed()
    {
        using var d = With(m => m.hintChain = new[] { Chain(0, -1, H(box: 0), H(box: 1)) }, secondBox: true);
        d.ui.startHintChain(0);
        d.Settle();
        var first = Box(d)!;
        first.btnCloseOnClick!.Press();
        first.btnCloseOnClick.Press();
        // setOpen turns false with the press itself, while isOpen is checked after Settle, once
        // the closing has run. The second box is then the current one.
        Assert.False(first.setOpen);
        d.Settle();
        Assert.False(first.isOpen);
        Assert.Equal(1, Box(d)!.hintType);
        Assert.True(Box(d)!.isOpen);
    }

    [Fact]
    public void Every_hint_moves_on_after_its_own_time()
    {
        using var d = With(m => m.hintChain = new[] { Chain(0, -1, H(next: 1f), H(next: 3f), H(next: 1f)) });
        d.ui.startHintChain(0);
        var box = Box(d)!;
        d.host.StepUntil(() => box.isOpen, 60);
        // StepUntil gives the number of steps taken, and times frameTime that is seconds. The
        // first span starts when the box is open, the second when hint 1 appears, so 3 seconds
        // there show that hint 1 uses its own time and not that of hint 0.
        var first = d.host.StepUntil(() => box.hintIndex == 1, 200) * d.host.frameTime;
        var second = d.host.StepUntil(() => box.hintIndex == 2, 200) * d.host.frameTime;
        Assert.InRange(first, 0.95f, 1.1f);
        Assert.InRange(second, 2.95f, 3.1f);
    }

    [Fact]
    public void The_next_chain_follows_the_one_shown_last_and_chain_0_comes_first()
    {
        using var d = With(m => m.hintChain = new[] { Chain(), Chain(), Chain() });
        // Sends chain 0 on to chain 2, so chain 1 is passed over; chain 2 names no successor, and
        // the third call warns.
        d.ui.hintChain[0].nextChainIndex = 2;
        d.ui.startNextHintChain();
        Assert.Equal(new[] { "0.0", "0.1" }, ReadToEnd(d));
        d.ui.startNextHintChain();
        Assert.Equal(new[] { "2.0", "2.1" }, ReadToEnd(d));
        d.ui.startNextHintChain();
        Assert.Contains("There is no next hint chain specified in hint chain 2", d.log.Warnings);
    }

    [Fact]
    public void Resetting_forgets_every_chains_count_but_skips_a_chain_without_hints_when_checked()
    {
        // Chains 0 to 4 have hints and a limit; chain 5 has no hints.
        using var d = With(m => m.hintChain = Enumerable.Range(0, 5).Select(_ => Chain(2)).Append(new uiManager.hintChainClass()).ToArray());
        for (var i = 0; i < 6; i++) saveGame.setInt("shownTimesHintChain_" + i, 2);
        // With false the chain is checked first, and without hints its stored count stays.
        // resetAllHintChains below removes that key too.
        d.ui.resetHintChain(5, false);
        Assert.True(saveGame.hasKeyInt("shownTimesHintChain_5"));
        d.ui.resetAllHintChains();
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(saveGame.hasKeyInt("shownTimesHintChain_" + i)));
    }

    [Theory]
    [InlineData("intro", "", "hint_intro")]
    [InlineData("", "", "hint_1_0")]
    [InlineData("intro", "own_key", "own_key")]
    public void The_text_key_is_the_hints_own_or_built_from_its_label_or_place(string label, string own, string key)
    {
        // The tested hint is in chain 1, so the key built from its place, "hint_1_0", shows that
        // the chain comes before the hint. The hint's own locakey wins over its label, and the
        // label over its place.
        using var d = With(m => m.hintChain = new[] { Chain(), Chain(0, -1, new uiManager.hintClass { inspectorName = label, locakey = own }) });
        d.ui.startHintChain(1);
        var box = Box(d)!;
        box.txtHint!.GetComponent<textTyper>()!.skip();
        Assert.Equal(localization.getLocalizedString(key), box.txtHint.text);
    }

    [Fact]
    public void Bad_indexes_warn_and_show_nothing()
    {
        using var d = With(m => m.hintChain = new[] { Chain() });
        d.ui.startHintChain(4);
        // Chain 0 exists but has no hint 7, which gives a different warning from the missing chain
        // above.
        d.ui.openHint(0, 7);
        Assert.Contains("Index: 4 doesn't exist in hintChain[]", d.log.Warnings);
        Assert.Contains("Index: 7 does not exist in hintChain: 0", d.log.Warnings);
        Assert.Null(Box(d));
    }

    [Fact]
    public void Hint_points_take_only_onOpen_and_onClose_and_fire_only_when_called()
    {
        using var d = With(m => m.hintChain = new[] { Chain() });
        var fired = 0;
        // Refused with a warning, so this callback is never stored and cannot raise fired.
        d.ui.setHintCallback(0, 0, C.onOpened, () => fired++);
        Assert.Contains("A callback for event onOpened can not set for hints. Use onOpen or onClose", d.log.Warnings);
        d.ui.setHintCallback(0, 0, C.onOpen, () => fired++);
        d.ui.startHintChain(0);
        ReadToEnd(d);
        // Showing and reading the chain leaves the hint's onOpen alone; it runs through
        // callChainCallback.
        Assert.Equal(0, fired);
        d.ui.callChainCallback(0, 0, C.onOpen);
        Assert.Equal(1, fired);
        Assert.Null(d.ui.getChainCallback(0, 0, C.onClosed));
        Assert.Contains("onClosed is unknown", d.log.Warnings);
    }

    [Fact]
    public void A_chain_whose_close_starts_a_chain_in_the_same_box_hands_over_once_and_the_new_chain_shows()
    {
        using var d = With(m => m.hintChain = new[] { Chain(), Chain(), Chain() });
        var points = new List<string>();
        // This callback runs while startHintChain(1) is taking over the box, so two chains want
        // the same box at once.
        d.ui.setChainCallback(0, C.onClosed, () => { points.Add("0 closed"); d.ui.startHintChain(2); });
        d.ui.setChainCallback(1, C.onOpen, () => points.Add("1 open"));
        d.ui.setChainCallback(2, C.onOpen, () => points.Add("2 open"));
        d.ui.startHintChain(0);
        d.Settle();
        d.ui.startHintChain(1);   // refills the box that shows chain 0
        d.Settle();
        // Chain 2, started from the callback, wins. Chain 1 never reports its opening, and "0
        // closed" appears once although the box was taken over twice.
        Assert.Equal(new[] { "0 closed", "2 open" }, points);
        Assert.Equal((2, 0), (Box(d)!.hintChainIndex, Box(d)!.hintIndex));
        Assert.Equal(2, d.ui.lstHintChainIndex);
    }

    [Fact]
    public void A_chain_whose_end_starts_the_next_chain_in_the_same_box_fires_once_and_the_box_opens_on_the_new_chain()
    {
        using var d = With(m => m.hintChain = new[] { Chain(), Chain() });
        var points = new List<string>();
        d.ui.setChainCallback(0, C.onClosed, () => { points.Add("0 closed"); d.ui.startHintChain(1); });
        d.ui.setChainCallback(1, C.onOpened, () => points.Add("1 opened"));
        d.ui.setChainCallback(1, C.onClosed, () => points.Add("1 closed"));
        d.ui.startHintChain(0);
        // Tap through chain 0: at its end the box closes, and chain 1 starts in it.
        for (var guard = 0; guard < 20 && Box(d) is { hintChainIndex: 0 } b; guard++)
        {
            d.Settle();
            b.btnCloseOnClick!.Press();
        }
        d.Settle();
        // Chain 1 has opened but not closed: the end of chain 0 must not also end the chain that
        // now uses its box.
        Assert.Equal(new[] { "0 closed", "1 opened" }, points);
        var box = Box(d)!;
        Assert.True(box.isOpen);
        Assert.Equal((1, 0), (box.hintChainIndex, box.hintIndex));
        Assert.Equal(new[] { "1.0", "1.1" }, ReadToEnd(d));
        Assert.Equal(new[] { "0 closed", "1 opened", "1 closed" }, points);
    }
}
