/*
 * Drives the screen manager through a DialogFixture holding a few screens built by hand. The hint
 * tests use Match, which sets up the hint records, an action bar and a hero, and then measure in
 * game seconds when a hint asked for with showHint begins to open. The tutorial test puts in a
 * scr_tutorial subclass that logs its start and stop calls, so the ids the manager really passes
 * on can be compared in order with what its methods return.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Dialogs;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>The screen manager's hint scheduling after idle time and its tutorial bookkeeping.</summary>
public sealed class HintAndTutorialTests
{
    static scr_hints.hintClass Rec(hintNames name, float showAfter, bool important = false) => new()
    {
        inspectorName = name.ToString(), hintName = name, showAfter = showAfter, important = important,
    };

    sealed class Match : IDisposable
    {
        public readonly DialogFixture d = new();
        public readonly scr_hints hints;
        public readonly hero walker;

        /// <summary>
        /// The reset flag is set before the hint screen is built, so it is in place when that
        /// screen first runs. The bar and the hero follow, and the bar is opened only after they
        /// have settled.
        /// </summary>
        public Match(params scr_hints.hintClass[] records)
        {
            saveGame.setBool("reset_hints", true);
            hints = d.f.Element<scr_hints>("scrHint", s =>
            {
                s.hints = records;
                s.useBackground = backgroundNames.none;
                s.openTimer = s.closeTimer = 0.2f;
            });
            d.f.Screen(screenNames.scrActionbar, s => s.useBackground = backgroundNames.none);
            new SceneObject("legend").AddComponent<legend>();
            var m = new SceneObject("main").AddComponent<main>();
            m.playMatch = false;
            walker = new SceneObject("hero").AddComponent<hero>();
            m.allHeroes.Add(walker);
            d.Settle();
            d.ui.openScreen(screenNames.scrActionbar);
            d.Settle();
            // Lets the bar's opening pass before a test begins to measure.
            d.host.RunSeconds(1f);
        }

        /// <summary>
        /// True only once the hint is fully open; tests add inChange to catch the moment it starts
        /// to open.
        /// </summary>
        public bool hintOpen => hints.isOpen;

        public void Dispose() => d.Dispose();
    }

    [Fact]
    public void A_hint_opens_after_its_delay_of_idle_time_and_half_a_second_after_a_walk()
    {
        // The second hint is marked important because an unimportant one would be refused during
        // the pause that follows the first.
        using var m = new Match(Rec(hintNames.sleepOrder, 3f), Rec(hintNames.rest, 3f, important: true));
        Assert.True(m.d.ui.showHint(hintNames.sleepOrder, false));
        var idle = m.d.f.SecondsUntil(() => m.hintOpen || m.hints.inChange);
        Assert.InRange(idle, 2.9f, 3.15f);
        m.hints.editorCloseHint();
        m.d.Settle();

        m.walker.moving = true;
        Assert.True(m.d.ui.showHint(hintNames.rest, false));
        // Five seconds is longer than the hint's delay of 3, so only the walk can be holding it
        // back.
        m.d.host.RunSeconds(5f);
        Assert.False(m.hintOpen);
        m.walker.moving = false;
        var after = m.d.f.SecondsUntil(() => m.hintOpen || m.hints.inChange);
        // The delay starts afresh when the walk ends: 0.5 + 3 = 3.5 seconds.
        Assert.InRange(after, 3.4f, 3.65f);
    }

    [Fact]
    public void A_hint_waits_while_a_press_is_held_so_the_tap_acts_on_the_bars_button_under_it()
    {
        using var m = new Match(Rec(hintNames.rest, 1f, important: true));
        // The hint's page covers the whole screen and catches presses, as the shipped one does over the bar.
        var bar = m.d.ui.getReferenceScreen(screenNames.scrActionbar, false, false)!;
        var clicks = 0;
        DialogFixture.ButtonOn(bar.transform, "rest").onClick.AddListener(() => clicks++);
        // The image gives the page something for a press to hit, and the last place among its
        // siblings puts it on top of the bar.
        m.hints.gameObject.AddComponent<Image>();
        m.hints.transform.SetAsLastSibling();
        Assert.True(m.d.ui.showHint(hintNames.rest, false));
        m.d.host.RunSeconds(0.9f);
        var centre = new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f);
        // The press runs from 0.9 to 1.3 seconds, across the hint's delay of 1. Had the page
        // opened in between, it would have covered the button before the release and the click
        // would be lost.
        m.d.host.Hold(centre, 0.4f);
        Assert.Equal(1, clicks);
        Assert.False(m.hintOpen || m.hints.inChange);
        var after = m.d.f.SecondsUntil(() => m.hintOpen || m.hints.inChange);
        // Counted from the release, the wait is 0.5 + 1 = 1.5 seconds.
        Assert.InRange(after, 1.4f, 1.6f);
    }

    [Fact]
    public void Unimportant_hints_keep_a_pause_and_an_important_one_replaces_the_waiting_hint()
    {
        using var m = new Match(Rec(hintNames.sleepOrder, 60f), Rec(hintNames.actions, 60f), Rec(hintNames.rest, 60f, important: true));
        Assert.True(m.d.ui.showHint(hintNames.sleepOrder, false));
        Assert.False(m.d.ui.showHint(hintNames.actions, false));
        Assert.True(m.d.ui.showHint(hintNames.rest, false));
        Assert.Equal(hintNames.rest, m.d.ui.hintWaiting);
        // Cancelling removes the waiting hint but not the pause, so the next unimportant request
        // is still refused until 180.1 seconds have gone by.
        m.d.ui.cancelHint();
        Assert.False(m.d.ui.showHint(hintNames.actions, false));
        m.d.host.RunSeconds(180.1f);
        Assert.True(m.d.ui.showHint(hintNames.actions, false));
    }

    sealed class Tutorials : scr_tutorial
    {
        public readonly List<string> calls = new();
        public int followUp = -1;
        public override bool startTutorial(int _tutID) { calls.Add("start " + _tutID); return base.startTutorial(_tutID); }
        public override void stopTutorial(int _id)
        {
            calls.Add("stop " + _id);
            base.stopTutorial(_id);
            // Set after the base call so that it overrides whatever that left in nextTut. followUp
            // is then cleared, so one stop leads to one follow-up at most.
            nextTut = followUp;
            followUp = -1;
        }
    }

    [Fact]
    public void Tutorial_ids_follow_the_managers_own_rules()
    {
        using var d = new DialogFixture();
        Assert.False(d.ui.startTutorial(4));
        var t = d.f.Element<Tutorials>("scrTutorial", s =>
        {
            s.screenName = screenNames.scrTutorial;
            s.useBackground = backgroundNames.none;
            s.ignoreTimesPlayed = true;
            s.tutorials = Enumerable.Range(0, 24).Select(_ => new scr_tutorial.tutorialClass { startTimer = new[] { 1 } }).ToArray();
        });
        d.Settle();
        // Ids here run from 0 to 23. The manager answers true for 25 yet never passes it to the
        // screen, as the call list below shows.
        Assert.True(d.ui.startTutorial(25));
        Assert.True(d.ui.startTutorial(5));
        // Stopping 5 by its id is turned down with a logged message and 5 runs on; the later stop
        // with -1 ends it.
        d.ui.stopTutorial(5);
        Assert.Contains("Try to close an id whitch is not running", d.log.Messages);
        Assert.Equal(5, t.runningID);
        t.followUp = 7;
        d.ui.stopTutorial(-1);
        Assert.Equal(new[] { "start 5", "stop 5", "start 7" }, t.calls);
        // The follow-up 7 runs on the screen while the manager's curID stays -1, and it can be
        // stopped by its own id.
        Assert.Equal(-1, d.ui.curID);
        d.ui.stopTutorial(7);
        Assert.Equal(-1, t.runningID);
        d.ui.stopTutorial(8);
        Assert.Equal("stop 7", t.calls[^1]);

        d.ui.setBookState(book.stateOpen.Open);
        // With the book open the request returns false but is remembered: closing the book starts
        // step 3 without a second request.
        Assert.False(d.ui.startTutorial(3));
        Assert.DoesNotContain("start 3", t.calls);
        d.ui.setBookState(book.stateOpen.Closed);
        Assert.Contains("start 3", t.calls);
        d.ui.stopTutorial(-1);
        // asked for once the book has closed, the first step starts at once
        t.calls.Clear();
        Assert.True(d.ui.startTutorial(3));
        Assert.Equal(new[] { "start 3" }, t.calls);
        d.ui.stopTutorial(-1);

        Assert.True(d.ui.startTutorial(9));
        d.ui.stopTutorial(-1);
        t.calls.Clear();
        // After 9 has been started and stopped, a request for 8 returns true but starts nothing.
        Assert.True(d.ui.startTutorial(8));
        Assert.Empty(t.calls);
    }
}
