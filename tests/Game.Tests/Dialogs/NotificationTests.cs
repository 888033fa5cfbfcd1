/*
 * Checks the notification queue of the UI manager: one element per layout shows a record, and
 * further requests wait as table indexes in notificationOrder. openNotification shows a record or
 * appends it, forceNotification puts it in front and closes the shown one, and the end of a
 * showing brings up the next index. Three builds the common setup and Track logs openings through
 * callbacks that set themselves again. Time passes only through the fixture's host (Step,
 * RunSeconds, StepUntil) or Settle, so the waits are chosen to fall before or after a given close.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Dialogs;

/// <summary>The notification queue: order, repeats, forcing, removing, automatic close, tap locks, callbacks and texts.</summary>
public sealed class NotificationTests
{
    /// <summary>
    /// An empty label is replaced by the name, so a record with an empty inspectorName can't be
    /// made here; a test that needs one sets it afterwards.
    /// </summary>
    static uiManager.notificationClass Rec(notificationNames name, notificationTypes type = notificationTypes.standard, float closeAfter = -1f, float tapAfter = -2f, string label = "") => new()
    {
        inspectorName = label.Length > 0 ? label : name.ToString(), name = name, type = type, nextNotificationAfter = closeAfter, allowClosingByClickAfter = tapAfter,
    };

    /// <summary>
    /// Three builds its records in this order, so dayChange is index 0, narrator 1 and questDone 2
    /// in the queue asserts.
    /// </summary>
    static readonly notificationNames[] abc = { notificationNames.dayChange, notificationNames.narrator, notificationNames.questDone };

    /// <summary>Three records of the standard layout that close by themselves after 1 s, and the element, with a log of openings.</summary>
    static (DialogFixture d, uiNotification n, List<string> opened) Three(Action<manager>? more = null)
    {
        // The extra setup runs after the records are in place, so it can change them as well as
        // other manager settings.
        var d = new DialogFixture(m => { m.notifications = abc.Select(x => Rec(x, closeAfter: 1f)).ToArray(); more?.Invoke(m); });
        var n = d.Notification(notificationTypes.standard);
        d.Settle();
        var opened = new List<string>();
        foreach (var x in abc) Track(d, x, opened);
        return (d, n, opened);
    }

    /// <summary>
    /// A callback is used up when it fires, so this one registers itself again from inside. That
    /// works only while the manager empties the point before it runs the callback; emptying it
    /// afterwards would drop the new registration and later openings would go unlogged.
    /// </summary>
    static void Track(DialogFixture d, notificationNames x, List<string> opened)
        => d.ui.setNotificationCallback(x, callbackType.onOpen, () => { opened.Add(x.ToString()); Track(d, x, opened); });

    [Fact]
    public void Three_requests_in_one_frame_show_one_after_another_in_request_order()
    {
        var (d, n, opened) = Three();
        // The fixture comes out of a tuple, so it needs its own using declaration to be disposed
        // at the end of the test.
        using var _ = d;
        foreach (var x in abc) d.ui.openNotification(x);
        // The first request opens within its call because nothing is shown; only the other two go
        // into the queue.
        Assert.Equal(new[] { "dayChange" }, opened);
        Assert.Equal(new[] { 1, 2 }, d.ui.notificationOrder);
        d.Settle();
        // Records close after 1 s, so 1.5 s is enough for one change but too short for a second
        // one.
        d.host.RunSeconds(1.5f);
        Assert.Equal(new[] { "dayChange", "narrator" }, opened);
        d.host.RunSeconds(6);
        Assert.Equal(abc.Select(x => x.ToString()), opened);
        Assert.Null(d.ui.curNotification);
    }

    [Fact]
    public void Repeats_while_shown_or_waiting_change_nothing_but_a_forced_repeat_shows_again()
    {
        var (d, n, opened) = Three(m => m.showDebugMessages.notifications = true);
        using var _ = d;
        d.ui.openNotification(notificationNames.dayChange);
        d.ui.openNotification(notificationNames.narrator);
        d.ui.openNotification(notificationNames.narrator);
        d.ui.openNotification(notificationNames.dayChange);
        Assert.Equal(new[] { 1 }, d.ui.notificationOrder);
        // One line is for the repeat of the waiting narrator, the other for the repeat of the
        // shown dayChange.
        Assert.Equal(2, d.log.Messages.Count(t => t.EndsWith(" is allready open ore stored", StringComparison.Ordinal)));
        d.ui.forceNotification(notificationNames.dayChange);
        // Forcing skips the repeat check: index 0 goes in front of the waiting 1 although record 0
        // is still on screen, which gives dayChange twice in the log below.
        Assert.Equal(new[] { 0, 1 }, d.ui.notificationOrder);
        d.host.RunSeconds(8);
        Assert.Equal(new[] { "dayChange", "dayChange", "narrator" }, opened);
    }

    [Fact]
    public void A_forced_request_closes_the_shown_one_and_comes_before_every_waiting_one()
    {
        var (d, n, opened) = Three();
        using var _ = d;
        d.ui.openNotification(notificationNames.dayChange);
        d.ui.openNotification(notificationNames.narrator);
        d.Settle();
        d.ui.forceNotification(notificationNames.questDone);
        // The shown element starts to close at once, but the forced record has to wait until that
        // transition is over.
        Assert.False(n.setOpen);
        // 0.4 s covers the closing but is less than the 1 s after which a record closes by itself,
        // so the change must come from the force.
        d.host.RunSeconds(0.4f);
        Assert.Equal(notificationNames.questDone, n.notificationSetting!.name);
        d.host.RunSeconds(8);
        Assert.Equal(new[] { "dayChange", "questDone", "narrator" }, opened);
    }

    [Fact]
    public void Remove_takes_out_only_the_first_waiting_entry_or_closes_the_shown_one()
    {
        var (d, n, opened) = Three();
        using var _ = d;
        d.ui.openNotification(notificationNames.dayChange);
        // The queue is filled directly because openNotification would refuse the second narrator.
        d.ui.notificationOrder.AddRange(new[] { 1, 2, 1 });
        d.ui.removeNotification(notificationNames.narrator);
        // From 1, 2, 1 only the leading 1 goes; the later narrator entry keeps its place.
        Assert.Equal(new[] { 2, 1 }, d.ui.notificationOrder);
        d.Settle();
        // dayChange is on screen and not in the queue, so removing it means closing it.
        d.ui.removeNotification(notificationNames.dayChange);
        Assert.False(n.setOpen);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(0f, -1f)]   // no automatic close: it stays until tapped
    public void It_closes_by_itself_after_its_time_once_its_opening_has_ended(float closeAfter, float expected)
    {
        using var d = new DialogFixture(m => m.notifications = new[] { Rec(notificationNames.dayChange, closeAfter: closeAfter) });
        var n = d.Notification(notificationTypes.standard);
        d.Settle();
        d.ui.openNotification(notificationNames.dayChange);
        // Counting starts when the opening has ended, so the length of the transition is not part
        // of the measured time.
        d.host.StepUntil(() => n.isOpen, 100);
        // A negative expected value marks the case without automatic close; it is not a time.
        if (expected < 0)
        {
            d.host.RunSeconds(10);
            Assert.True(n.isOpen);
            return;
        }
        // The number of steps times the frame time gives seconds. The 0.05 s on both sides allows
        // for whole frames.
        var seconds = d.host.StepUntil(() => !n.setOpen, 200) * d.host.frameTime;
        Assert.InRange(seconds, expected - 0.05f, expected + 0.05f);
    }

    /// <summary>
    /// A delay of 0 allows a tap at once, 2 takes input but keeps the button locked for 2 s, and -1
    /// switches raycasts off and never unlocks it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(2f, 1, false)]
    [InlineData(-1f, 0, false)]
    public void The_records_tap_delay_sets_the_input_mode_and_locks_the_close_button(float tapAfter, int raycasts, bool tappableAtOnce)
    {
        using var d = new DialogFixture(m => m.notifications = new[] { Rec(notificationNames.noHours, tapAfter: tapAfter) });
        var n = d.Notification(notificationTypes.standard, x => x.acceptCloseClickAfter = 5f);
        d.Settle();
        d.ui.openNotification(notificationNames.noHours);
        d.Settle();
        Assert.Equal(raycasts, n.raycasts);
        Assert.Equal(tappableAtOnce, n.btnCloseOnClick!.interactable);
        // 2.5 s lies past the record's 2 s and short of the element's 5 s, so the next assert
        // shows which of the two delays was used.
        d.host.RunSeconds(2.5f);
        Assert.Equal(tapAfter >= 0, n.btnCloseOnClick.interactable);   // the record's delay, not the element's 5 s
        // Press is called in the locked case too: it must then have no effect and the element
        // stays open.
        n.btnCloseOnClick.Press();
        Assert.Equal(tapAfter < 0, n.setOpen);
    }

    [Fact]
    public void Each_onClosed_fires_for_its_own_record_when_its_close_ends()
    {
        var (d, n, opened) = Three();
        using var _ = d;
        var closed = new List<string>();
        // Each entry joins the record that owns the callback with the record the element holds at
        // that moment, which makes a mix-up of the two visible.
        foreach (var x in abc) d.ui.setNotificationCallback(x, callbackType.onClosed, () => closed.Add(x + " at " + n.notificationSetting!.name));
        d.ui.openNotification(notificationNames.dayChange);
        d.ui.openNotification(notificationNames.narrator);
        d.Settle();
        d.host.StepUntil(() => closed.Count == 1, 200);
        Assert.Equal(new[] { "dayChange at narrator" }, closed);   // the next one is up already, the callback is the closed one's
        // Firing empties the point of record 0 only; narrator's callback has to survive until its
        // own close.
        Assert.Null(d.ui.getNotificationCallback(0, callbackType.onClosed));
        Assert.NotNull(d.ui.getNotificationCallback(1, callbackType.onClosed));
        d.host.RunSeconds(3);
        // Nothing waits behind narrator, so the element still holds it when its close ends.
        Assert.Equal(new[] { "dayChange at narrator", "narrator at narrator" }, closed);
    }

    [Fact]
    public void A_record_whose_layout_has_no_element_is_skipped_and_the_queue_goes_on()
    {
        using var d = new DialogFixture(m => m.notifications = new[] { Rec(notificationNames.combatWin, notificationTypes.combatWin), Rec(notificationNames.standard) });
        var n = d.Notification(notificationTypes.standard);
        d.Settle();
        // Adding the index by hand shows nothing yet. The request below starts the queue, which
        // meets the record without an element first and must not get stuck on it.
        d.ui.notificationOrder.Add(0);
        d.ui.openNotification(notificationNames.standard);
        Assert.Contains("The notification combatWin can't be shown: no element of its kind is registered.", d.log.Warnings);
        Assert.True(n.setOpen);
        Assert.Equal(notificationNames.standard, n.notificationSetting!.name);
    }

    [Theory]
    [InlineData("not", "dayChange", "not_dayChange_title", "not_dayChange_text")]
    [InlineData("not", "", "not_0_title", "not_0_text")]
    [InlineData("", "dayChange", "dayChange_title", "dayChange_text")]
    public void Texts_come_from_keys_built_from_the_label_or_the_index(string part, string label, string titleKey, string textKey)
    {
        // The key is part, label and suffix joined by underscores. With an empty label the index
        // takes its place, as in "not_0_title"; with an empty part its underscore goes too.
        using var d = new DialogFixture(m =>
        {
            m.notifications = new[] { Rec(notificationNames.dayChange) };
            m.notifications[0].inspectorName = label;
            m.locKeyNotification = part;
        });
        var n = d.Notification(notificationTypes.standard);
        d.Settle();
        d.ui.openNotification(notificationNames.dayChange);
        Assert.Equal(localization.getLocalizedString(titleKey), n.txtTitle!.text);
        Assert.Equal(localization.getLocalizedString(textKey), n.txtText!.text);
    }

    [Fact]
    public void A_given_text_stays_with_the_record_and_is_typed_out()
    {
        // The single text argument replaces the title and is kept in the record, so the later
        // request without a text shows it again.
        using var d = new DialogFixture(m => m.notifications = new[] { Rec(notificationNames.standard, closeAfter: 1f) });
        var n = d.Notification(notificationTypes.standard, typer: true);
        d.Settle();
        d.ui.openNotification(notificationNames.standard, "The bridge at Carrow is down");
        Assert.Equal("The bridge at Carrow is down", n.txtTitle!.text);
        var typer = n.txtText!.GetComponent<textTyper>()!;
        // After three steps the typing has begun but is far from its end.
        d.host.Step(3);
        Assert.InRange(typer.currentProgress, 0.5f, 3f);
        // The record must have closed by itself before the next request, which would otherwise
        // count as a repeat and change nothing.
        d.host.RunSeconds(4);
        d.ui.openNotification(notificationNames.standard);
        d.Settle();
        Assert.Equal("The bridge at Carrow is down", n.txtTitle.text);
    }

    [Fact]
    public void A_line_for_one_showing_stands_under_the_records_title_also_when_it_waited_and_goes_with_that_showing()
    {
        // The records accept a tap at once and the test closes them by pressing, so it decides
        // when the queue moves on.
        using var d = new DialogFixture(m => m.notifications = abc.Select(x => Rec(x, tapAfter: 0)).ToArray());
        var n = d.Notification(notificationTypes.standard, typer: true);
        d.Settle();
        var typer = n.txtText!.GetComponent<textTyper>()!;
        d.ui.openNotification(notificationNames.dayChange);
        d.ui.openNotificationLine(notificationNames.narrator, "Aldwin has fallen");   // waits behind the first
        d.Settle();
        // The waiting line must not reach the record on screen. fullText is compared because the
        // visible text may still be in the middle of typing.
        Assert.Equal(localization.getLocalizedString("not_dayChange_text"), typer.fullText);
        n.btnCloseOnClick!.Press();
        d.Settle();
        Assert.Equal(localization.getLocalizedString("not_narrator_title"), n.txtTitle!.text);
        Assert.Equal("Aldwin has fallen", typer.fullText);
        n.btnCloseOnClick!.Press();
        d.Settle();
        d.ui.openNotification(notificationNames.narrator);
        d.Settle();
        // The line was meant for one showing only, so the same record is back to its own text,
        // unlike a text given to openNotification.
        Assert.Equal(localization.getLocalizedString("not_narrator_text"), typer.fullText);
    }

    /// <summary>A manager that fills a notification's text for the record being shown, as the game's screens do.</summary>
    sealed class FillingManager : manager
    {
        /// <summary>
        /// Keyed by record index; an index without an entry keeps the text the base class gave it.
        /// </summary>
        public readonly Dictionary<int, string> fills = new();

        protected override void prepareNotification(uiMaster _element, int _index)
        {
            // The base call comes first so that the fill is the last text written and is not
            // overwritten.
            base.prepareNotification(_element, _index);
            if (fills.TryGetValue(_index, out var text)) ((uiNotification)_element).txtText!.text = text;
        }
    }

    [Fact]
    public void A_fill_made_when_the_record_is_shown_reaches_its_own_showing_not_the_one_on_screen()
    {
        using var d = new DialogFixture(m => m.notifications = abc.Select(x => Rec(x, tapAfter: 0)).ToArray(), typeof(FillingManager));
        var f = d.f;
        var n = d.Notification(notificationTypes.standard);
        f.Settle();
        var ui = (FillingManager)f.ui;
        ui.fills[0] = "three wolves";
        ui.openNotification(notificationNames.dayChange);
        // This fill is set while record 0 is on screen. If it were applied at the request and not
        // at the showing, it would replace "three wolves".
        ui.fills[1] = "the narrator moves";
        ui.openNotification(notificationNames.narrator);   // queued behind the first
        f.Settle();
        Assert.Equal("three wolves", n.txtText!.text);
        n.btnCloseOnClick!.Press();
        f.Settle();
        Assert.Equal(1, n.notificationIndex);
        Assert.Equal("the narrator moves", n.txtText.text);
    }

    [Fact]
    public void Small_capital_titles_show_the_title_of_the_record_shown_also_after_a_switch_off()
    {
        var d = new DialogFixture(m => m.notifications = abc.Select(x => Rec(x, tapAfter: 0, label: x.ToString())).ToArray());
        using var _ = d;
        var n = d.Notification(notificationTypes.standard, x =>
        {
            // The element's title is swapped for a small-capitals one on a child object of its
            // own.
            var title = new SceneObject("caps title", typeof(RectTransform));
            title.transform.SetParent(x.transform, false);
            x.txtTitle = title.AddComponent<smallCapitalsText>();
        });
        d.Settle();
        var caps = (smallCapitalsText)n.txtTitle!;
        foreach (var x in new[] { notificationNames.dayChange, notificationNames.questDone })
        {
            d.ui.openNotification(x);
            d.Settle();
            // Switching the object off and on runs the component's enable step again, which must
            // not bring back an earlier title. The second record in the loop is the one that would
            // reveal it.
            n.txtTitle!.gameObject.SetActive(false);
            n.txtTitle.gameObject.SetActive(true);
            var title = localization.getLocalizedString("not_" + x + "_title");
            // cleanText keeps the plain title, while text holds the result of doCapitals, so the
            // two are compared separately.
            Assert.Equal(title, caps.cleanText);
            Assert.Equal(caps.doCapitals(title), n.txtTitle.text);
            n.btnCloseOnClick!.Press();
            d.Settle();
        }
    }

    [Fact]
    public void Only_a_showing_that_stays_until_tapped_says_a_tap_goes_on()
    {
        var d = new DialogFixture(m => m.notifications = new[]
        {
            Rec(notificationNames.dayChange, tapAfter: 0),                  // waits for a tap
            Rec(notificationNames.narrator, closeAfter: 1f, tapAfter: 0),   // closes by itself
            Rec(notificationNames.questDone, tapAfter: -1),                 // takes no tap at all
        });
        using var _ = d;
        var n = d.Notification(notificationTypes.standard, x => x.txtTapCue = DialogFixture.TextOn(x.transform, "tap cue"));
        d.Settle();
        // dayChange comes a second time at the end to show that the cue returns after showings
        // that hid it.
        foreach (var (x, shown) in new[] { (notificationNames.dayChange, true), (notificationNames.narrator, false), (notificationNames.questDone, false), (notificationNames.dayChange, true) })
        {
            // Forcing closes whatever is shown, which is needed because dayChange stays until
            // tapped and questDone takes no tap.
            d.ui.forceNotification(x);
            d.Settle();
            Assert.Equal(shown, n.txtTapCue!.gameObject.activeSelf);
            if (shown) Assert.Equal(localization.getLocalizedString(uiNotification.tapCueKey), n.txtTapCue.text);
        }
    }
}
