/*
 * Drives the manager through requests that overlap or depend on one another, lets the frames
 * settle, and compares the elements' own flags with the manager's stack. FrameworkFixture.Order
 * lists that stack back to front, so "scrCharacterSheet,scrInventory" means the content lies
 * behind its hub. Whether an element takes taps is read from blockRaycasts and from its canvas
 * group. Several tests make a second request without stepping in between, or after a frame or two,
 * so that it lands inside a running transition.
 */
namespace Heartland.Tests.UI;

/// <summary>
/// Input after an opening, masters waiting for one background, slaves handed over in place, and hub contents asked back
/// during their close: each ends with every element where the stack says it is.
/// </summary>
public sealed class InputAndHandOverTests
{
    /// <summary>
    /// In both cases the screen may not take taps when its opening ends: either a message lies in
    /// front of it or input is off as a whole. The background has to keep blocking raycasts in
    /// both.
    /// </summary>
    [Theory]
    [InlineData(false)]   // a screen that finishes opening behind a message
    [InlineData(true)]    // a screen that finishes opening while input is switched off
    public void An_ended_opening_keeps_the_managers_input_decision_and_a_background_still_catches_taps(bool inputOff)
    {
        using var f = new FrameworkFixture();
        var bg = f.Background(backgroundNames.mainMenu);
        var m = f.Element<TestMessage>("M");
        var s = f.Screen(screenNames.scrOptions, x => x.useBackground = backgroundNames.mainMenu);
        // The reason to refuse taps exists before the screen is asked to open, so the end of the
        // opening is the moment that could wrongly switch them back on.
        if (inputOff) f.ui.turnRaycastBlockingOff(true);
        else { f.ui.openElement(m); f.Settle(); }
        f.ui.openElement(s);
        f.Settle();
        Assert.True(s.isOpen);
        Assert.False(s.blockRaycasts);
        Assert.False(s.canvasGroup!.blocksRaycasts);
        // With input off the message was not opened, so there is nothing to check on it.
        if (!inputOff) Assert.True(m.canvasGroup!.blocksRaycasts);
        Assert.True(bg.canvasGroup!.blocksRaycasts);
    }

    [Fact]
    public void With_input_off_an_element_that_always_takes_taps_takes_none_while_it_closes()
    {
        using var f = new FrameworkFixture();
        // The value 2 makes the message take taps whatever its place in the stack; switching input
        // off still outranks it.
        var m = f.Element<TestMessage>("M", x => x.handleRaycasts = 2);
        f.ui.openElement(m);
        f.Settle();
        Assert.True(m.canvasGroup!.blocksRaycasts);
        f.ui.turnRaycastBlockingOff(true);
        // No frame is stepped after this call, so the assertions look at the very start of the
        // close.
        f.ui.closeElement(m);
        Assert.True(m.inChange);
        Assert.False(m.canvasGroup.blocksRaycasts);
    }

    [Fact]
    public void Every_master_waiting_for_an_opening_background_opens_in_request_order()
    {
        using var f = new FrameworkFixture();
        f.Background(backgroundNames.mainMenu);
        var a = f.Screen(screenNames.scrMainMenu, x => x.useBackground = backgroundNames.mainMenu);
        var b = f.Screen(screenNames.scrOptions, x => x.useBackground = backgroundNames.mainMenu);
        var opened = new List<string>();
        a.setCallback((int)callbackType.onOpen, () => opened.Add("a"));
        b.setCallback((int)callbackType.onOpen, () => opened.Add("b"));
        // The second request follows without a frame in between, while the background asked for by
        // the first is still opening. Both masters have to be remembered; keeping just the latest
        // would leave a closed.
        f.ui.openElement(a);
        f.ui.openElement(b);
        f.Settle();
        Assert.True(a.isOpen);
        Assert.True(b.isOpen);
        Assert.Equal(new[] { "a", "b" }, opened);
        Assert.Equal("scrMainMenu,scrOptions", f.Order);
    }

    [Fact]
    public void A_group_hand_over_in_place_gives_the_slave_to_the_successor_and_a_pop_up_leaves_it_there()
    {
        using var f = new FrameworkFixture();
        var blend = f.Slave(slaveNames.blend);
        // The menu, both hud screens and the pop-up ask for the same slave, so it has to move
        // between masters while the stack changes.
        slaveNames[] wants = { slaveNames.blend };
        var menu = f.Screen(screenNames.scrMainMenu, x => x.slavesBehindIt = wants);
        var a = f.Screen(screenNames.scrActionbar, x => { x.screenToggleGroup = screenToggleGroups.hud; x.slavesBehindIt = wants; });
        var b = f.Screen(screenNames.scrTimeline, x => { x.screenToggleGroup = screenToggleGroups.hud; x.slavesBehindIt = wants; });
        var popUp = f.Screen(screenNames.popInfo, x => x.slavesBehindIt = wants);
        f.ui.openElement(menu); f.Settle();
        f.ui.openElement(a); f.Settle();
        var closes = 0;
        // Set after a has settled, so a close of the slave during the hand-over from a to b is
        // what it counts. Zero means the slave changed master while staying open.
        blend.setCallback((int)callbackType.onClose, () => closes++);
        f.ui.openElement(b); f.Settle();
        Assert.Equal("scrMainMenu,slave blend,scrTimeline", f.Order);
        Assert.Same(b, blend.curMaster);
        Assert.Equal(wants, b.mySlaves);
        Assert.Empty(a.mySlaves);
        Assert.Equal(0, closes);

        // The pop-up wants the slave too. After it has opened and closed, the slave must lie
        // directly behind b with b as its master, not behind the menu or without a master.
        f.ui.openElement(popUp); f.Settle();
        f.ui.closeElement(popUp); f.Settle();
        Assert.Equal("scrMainMenu,slave blend,scrTimeline", f.Order);
        Assert.Same(b, blend.curMaster);
        Assert.DoesNotContain(f.log.Warnings, w => w.Contains("Case should never be happend"));
    }

    [Fact]
    public void A_hub_content_asked_back_during_its_close_reopens_under_its_hub_and_takes_input()
    {
        using var f = new FrameworkFixture();
        var pages = new[] { screenNames.scrCharacterSheet, screenNames.scrTrade }
            .Select(n => f.Screen(n, s => { s.screenToggleGroup = screenToggleGroups.inventory; s.openTimer = s.closeTimer = 0.3f; })).ToArray();
        var hub = f.Screen(screenNames.scrInventory, h =>
        {
            h.contentScreens = pages.Select(p => new uiScreen.contentSettingsClass { contentName = p.screenName }).ToArray();
            h.autoOpenContent = screenNames.scrCharacterSheet;
        });
        f.ui.openElement(hub);
        f.Settle();
        Assert.Equal("scrCharacterSheet,scrInventory", f.Order);
        // The first argument is the position in contentScreens: 1 is the trade page, 0 the
        // character sheet that opened with the hub.
        hub.toggleContent(1, true);
        f.host.Step(2);   // the sheet is closing, the trade page waits
        hub.toggleContent(0, true);
        f.Settle();
        Assert.True(pages[0].isOpen);
        Assert.Same(hub, pages[0].controlledBy);
        Assert.Equal("scrCharacterSheet,scrInventory", f.Order);
        Assert.True(pages[0].blockRaycasts);
        // Asking for the sheet again also withdraws the trade page's waiting request; otherwise it
        // would open after the sheet.
        Assert.False(pages[1].setOpen);
    }

    [Fact]
    public void A_screen_opens_by_name_at_a_content_given_by_its_number()
    {
        using var f = new FrameworkFixture();
        var sheet = f.Screen(screenNames.scrCharacterSheet, s => s.screenToggleGroup = screenToggleGroups.inventory);
        f.Screen(screenNames.scrTrade, s => s.screenToggleGroup = screenToggleGroups.inventory);
        f.Screen(screenNames.scrInventory, h => h.contentScreens = new[] { screenNames.scrTrade, screenNames.scrCharacterSheet }
            .Select(n => new uiScreen.contentSettingsClass { contentName = n }).ToArray());
        // The hub has two contents, so 7 cannot be a position in its array; it is matched to the
        // content's screen name. The sheet stands second in the array, so it does not open merely
        // by being first.
        f.ui.openScreen(screenNames.scrInventory, 7);
        f.Settle();
        Assert.True(sheet.isOpen);
        Assert.Equal("scrCharacterSheet,scrInventory", f.Order);
    }
}
