/*
 * Pins down how the manager orders requests: where an element enters the stack, how toggle groups,
 * hints and queued notifications pass their place on, and what becomes of a request that meets a
 * running transition. The stack is read back to front through FrameworkFixture.Order. A group's
 * state sits in toggleGroupCur, toggleGroupNxt and toggleGroupBack, indexed by group; hints have
 * curHintType and nxtHintType. Tests call Step to stop inside a transition and Settle to let it
 * and its follow-ups finish, so swapping the two changes what is tested.
 */
namespace Heartland.Tests.UI;

public sealed class ProtocolTests
{
    [Fact]
    public void A_screen_added_after_a_message_goes_behind_it()
    {
        using var f = new FrameworkFixture();
        var a = f.Screen(screenNames.scrOptions);
        var m = f.Element<TestMessage>("M");
        var b = f.Screen(screenNames.scrCredits);
        // No frame runs between these calls and the assertions: the place in the stack is fixed by
        // the request, not by the end of the opening.
        f.ui.openElement(a); f.ui.openElement(m); f.ui.openElement(b);
        Assert.Equal("scrOptions,scrCredits,M", f.Order);
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a.orderIndex, b.orderIndex, m.orderIndex });
        // The screen was created after the message and so began as the later sibling. Finding it
        // earlier shows that the manager reorders the transforms to match its stack, which decides
        // what is drawn in front.
        Assert.True(b.transform.GetSiblingIndex() < m.transform.GetSiblingIndex());
    }

    /// <summary>
    /// Slot 2 of the group arrays is the one that belongs to hud.
    /// </summary>
    [Fact]
    public void A_group_hands_over_in_place_and_goes_back_to_its_previous_element()
    {
        using var f = new FrameworkFixture();
        var behind = f.Screen(screenNames.scrField);
        var a = f.Screen(screenNames.scrActionbar, s => s.screenToggleGroup = screenToggleGroups.hud);
        var b = f.Screen(screenNames.scrTimeline, s => s.screenToggleGroup = screenToggleGroups.hud);
        var front = f.Screen(screenNames.scrInfo);
        f.ui.openElement(behind); f.ui.openElement(a); f.ui.openElement(front); f.Settle();
        Assert.Equal("scrField,scrActionbar,scrInfo", f.Order);

        f.ui.openElement(b);
        // Until a has closed, b waits as the group's next element. It then takes a's place between
        // the other two, although scrInfo was opened before b was asked for.
        Assert.Same(b, f.ui.toggleGroupNxt[2]);
        Assert.False(a.setOpen);
        f.Settle();
        Assert.Equal("scrField,scrTimeline,scrInfo", f.Order);
        Assert.True(b.isOpen);
        Assert.False(a.gameObject.activeSelf);
        Assert.Same(a, f.ui.toggleGroupBack[2]);

        // Going back is a hand-over like the first: a returns to the same place, and b becomes the
        // element to go back to.
        f.ui.uiElementToggleBack((int)screenToggleGroups.hud);
        f.Settle();
        Assert.Equal("scrField,scrActionbar,scrInfo", f.Order);
        Assert.True(a.isOpen);
        Assert.Same(b, f.ui.toggleGroupBack[2]);
        Assert.Same(a, f.ui.toggleGroupCur[2]);
    }

    [Fact]
    public void A_group_element_asked_for_while_the_current_one_opens_follows_after_that_opening()
    {
        using var f = new FrameworkFixture();
        var a = f.Screen(screenNames.scrActionbar, s => s.screenToggleGroup = screenToggleGroups.hud);
        var b = f.Screen(screenNames.scrTimeline, s => s.screenToggleGroup = screenToggleGroups.hud);
        var seen = new List<string>();
        // The hooks note whether a was open when they ran. The expected texts prove that a
        // finished its opening before closing, and that b started once a was no longer open.
        a.setCallback((int)callbackType.onClose, () => seen.Add(a.isOpen ? "A closes once open" : "A closes while opening"));
        b.setCallback((int)callbackType.onOpen, () => seen.Add(a.isOpen ? "B opens over A" : "B opens"));
        f.ui.openElement(a);
        f.host.Step();
        f.ui.openElement(b);
        f.Settle();
        Assert.Equal(new[] { "A closes once open", "B opens" }, seen);
        Assert.True(b.isOpen);
        Assert.Equal("scrTimeline", f.Order);
    }

    [Fact]
    public void Crossed_requests_on_a_plain_screen_end_in_the_last_asked_state()
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions);
        var other = f.Screen(screenNames.scrCredits);

        f.ui.openElement(s); f.host.Step();
        // The close arrives during the opening and is carried out after it. The open that follows
        // does not cancel it, so the screen ends closed and the stack empty.
        f.ui.closeElement(s);
        f.ui.openElement(s);
        f.Settle();
        Assert.False(s.isOpen);
        Assert.Equal("", f.Order);

        f.ui.openElement(s); f.Settle();
        f.ui.closeElement(s); f.host.Step();
        f.ui.openElement(other);
        // Asked for during its own close, the screen is noted for reopening, with a warning. It
        // enters the stack anew after that close, hence in front of scrCredits, which was opened
        // meanwhile.
        f.ui.openElement(s);
        Assert.Contains("Add to close than open: " + s, f.log.Warnings);
        f.Settle();
        Assert.True(s.isOpen);
        Assert.Equal("scrCredits,scrOptions", f.Order);

        f.ui.closeElement(s); f.host.Step();
        f.ui.openElement(s);
        // A close that follows such a reopening request withdraws it, so the screen stays closed.
        f.ui.closeElement(s);
        f.Settle();
        Assert.False(s.isOpen);
    }

    [Fact]
    public void A_canvas_is_switched_off_when_its_elements_have_closed_but_kept_for_a_background()
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions);
        f.ui.openElement(s); f.Settle();
        Assert.True(f.canvas.enabled);
        f.ui.closeElement(s); f.Settle();
        Assert.False(f.canvas.enabled);

        var bg = f.Background(backgroundNames.mainMenu);
        // The background is not opened here. Being listed as used is enough for sortHirarchy to
        // switch the canvas on again.
        f.ui.usedBackgrounds.Add(bg);
        f.ui.sortHirarchy();
        Assert.True(f.canvas.enabled);
    }

    [Fact]
    public void Queued_notifications_open_one_after_another_and_one_without_element_holds_none_up()
    {
        using var f = new FrameworkFixture(typeof(NotificationQueueManager));
        var standard = f.Element<TestNotification>("standard", n => n.notificationType = notificationTypes.standard);
        var banner = f.Element<TestNotification>("banner", n => n.notificationType = notificationTypes.smallBanner);
        // No element is built for dayChange. Its turn must end in a warning and pass on to the
        // banner, or the queue would stop there.
        f.ui.notificationOrder.AddRange(new[] { (int)notificationTypes.standard, (int)notificationTypes.dayChange, (int)notificationTypes.smallBanner, (int)notificationTypes.standard });
        var opened = new List<string>();
        // Closing from the opened callback is what brings up the next entry. A slot fires once, so
        // the second showing of "standard" is neither recorded nor closed, which is why two names
        // are expected for four entries.
        foreach (var n in new[] { standard, banner })
            n.setCallback((int)callbackType.onOpened, () => { opened.Add(n.name); f.ui.closeElement(n); });

        f.ui.openNextNotification();
        f.Settle();
        Assert.Equal(new[] { "standard", "banner" }, opened);
        Assert.Contains(f.log.Warnings, w => w.Contains("dayChange"));
        Assert.Equal((int)notificationTypes.standard, standard.shown);
        Assert.Same(standard, f.ui.curNotification);   // the last entry shows; its opened callback was used up
        Assert.Empty(f.ui.notificationOrder);
    }

    [Fact]
    public void A_hub_content_asked_for_without_its_hub_stays_closed_and_frees_its_group()
    {
        using var f = new FrameworkFixture();
        var hub = f.Screen(screenNames.scrInventory);
        var content = f.Screen(screenNames.scrTrade, s => s.screenToggleGroup = screenToggleGroups.inventory);
        // The content is tied to a hub that is not open, so openElement refuses it at once. The
        // group's current slot must be empty afterwards, or later members would wait for an
        // element that is not there.
        content.controlledBy = hub;
        f.ui.openElement(content);
        Assert.Contains(content + " seems to be opened by hub " + hub + ". But the hub is not open.", f.log.Warnings);
        Assert.False(content.setOpen);
        Assert.Null(f.ui.toggleGroupCur[(int)screenToggleGroups.inventory]);
    }

    [Fact]
    public void Hints_form_one_slot_the_next_taking_the_place_of_the_current_one()
    {
        using var f = new FrameworkFixture();
        var first = f.Element<TestHint>("hint 0", h => h.hintType = 0);
        var second = f.Element<TestHint>("hint 1", h => h.hintType = 1);
        var notice = f.Element<TestNotification>("notice");
        f.ui.openElement(first); f.ui.openElement(notice); f.Settle();
        Assert.Equal("hint 0,notice", f.Order);
        // The second hint waits in nxtHintType while the first closes, then takes its place behind
        // the notice instead of going to the front as a newly opened element would.
        f.ui.openElement(second);
        Assert.Same(second, f.ui.nxtHintType);
        f.Settle();
        Assert.Equal("hint 1,notice", f.Order);
        Assert.Same(second, f.ui.curHintType);
        Assert.Null(f.ui.nxtHintType);
        // With no hint waiting, closing the current one empties the slot.
        f.ui.closeElement(second); f.Settle();
        Assert.Null(f.ui.curHintType);
        Assert.Equal("notice", f.Order);
    }
}
