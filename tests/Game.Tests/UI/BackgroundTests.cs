/*
 * Checks how the UI framework pairs master screens with shared backgrounds, and which open screens
 * take input. Each test builds its own fixture, registers backgrounds and screens, opens or closes
 * them through f.ui, and lets time pass with Settle, Step or StepUntil. Checks placed before any
 * stepping show what happens within the call itself; those after it show where the transitions
 * end. In these checks setOpen tells the state asked for, inChange a running transition, and
 * isOpen a finished opening.
 */
namespace Heartland.Tests.UI;

public sealed class BackgroundTests
{
    /// <summary>
    /// Keeps the order of the list, so a test can check which background is in front: the front
    /// master's name comes first.
    /// </summary>
    static string Used(FrameworkFixture f) => string.Join(",", f.ui.usedBackgrounds.Select(b => ((uiBackground)b).backgroundName));

    [Fact]
    public void A_master_without_background_opens_at_once()
    {
        using var f = new FrameworkFixture();
        f.Background(backgroundNames.mainMenu);
        var s = f.Screen(screenNames.scrOptions, x => x.useBackground = backgroundNames.none);
        f.ui.openElement(s);
        // No step has run since openElement, so the opening began inside the call, with no
        // background to wait for.
        Assert.True(s.inChange);
        Assert.Empty(f.ui.usedBackgrounds);
    }

    [Fact]
    public void Masters_sharing_a_background_keep_it_until_the_last_one_closes()
    {
        using var f = new FrameworkFixture();
        var bg = f.Background(backgroundNames.mainMenu);
        var a = f.Screen(screenNames.scrMainMenu, x => x.useBackground = backgroundNames.mainMenu);
        var b = f.Screen(screenNames.scrOptions, x => x.useBackground = backgroundNames.mainMenu);
        f.ui.openElement(a);
        Assert.False(a.setOpen);   // waits for its background
        Assert.True(bg.inChange);
        f.Settle();
        Assert.True(a.isOpen);
        f.ui.openElement(b);
        Assert.True(b.inChange);   // the background is ready: at once
        f.Settle();
        // b still uses the background, so closing a neither closes it nor drops it; two masters
        // gave it a single entry in the list.
        f.ui.closeElement(a); f.Settle();
        Assert.True(bg.isOpen);
        Assert.Equal("mainMenu", Used(f));
        f.ui.closeElement(b); f.Settle();
        Assert.False(bg.isOpen);
        Assert.False(bg.gameObject.activeSelf);
        Assert.Empty(f.ui.usedBackgrounds);
    }

    [Fact]
    public void A_front_master_swaps_the_background_and_the_old_one_returns_when_it_goes()
    {
        using var f = new FrameworkFixture();
        var menuBg = f.Background(backgroundNames.mainMenu);
        var invBg = f.Background(backgroundNames.inventory);
        var a = f.Screen(screenNames.scrMainMenu, x => x.useBackground = backgroundNames.mainMenu);
        var b = f.Screen(screenNames.scrInventory, x => x.useBackground = backgroundNames.inventory);
        f.ui.openElement(a); f.Settle();

        f.ui.openElement(b);
        // The new front master's background goes to the head of the list at once, while b itself
        // waits for it to open.
        Assert.Equal("inventory,mainMenu", Used(f));
        Assert.False(b.setOpen);
        // Stops at the moment the new background is open: by then b has begun to open and the old
        // background has been told to close.
        f.host.StepUntil(() => invBg.isOpen);
        Assert.True(b.inChange);
        Assert.False(menuBg.setOpen);
        f.Settle();
        Assert.Equal("inventory,mainMenu", Used(f));
        // The covered background is switched off but stays in the list, which is how it can return
        // when b closes.
        Assert.False(menuBg.gameObject.activeSelf);
        // A later sibling is drawn over an earlier one, so the front background must have the
        // higher index.
        Assert.True(invBg.transform.GetSiblingIndex() > menuBg.transform.GetSiblingIndex());

        f.ui.closeElement(b);
        // The order flips as soon as b starts to close: the menu background is asked to open again
        // while the inventory one is still listed, and that one leaves the list once its closing
        // ends.
        Assert.Equal("mainMenu,inventory", Used(f));
        Assert.True(menuBg.setOpen);
        f.Settle();
        Assert.Equal("mainMenu", Used(f));
        Assert.True(menuBg.isOpen);
        Assert.False(invBg.isOpen);
    }

    [Fact]
    public void Under_a_full_screen_layer_a_master_opens_at_once_and_its_background_stays_closed()
    {
        using var f = new FrameworkFixture();
        var bg = f.Background(backgroundNames.splash);
        var cover = f.Screen(screenNames.scrBlocker, x => { x.isFullScreenUI = true; x.useBackground = backgroundNames.none; });
        var s = f.Screen(screenNames.scrSplash, x => x.useBackground = backgroundNames.splash);
        f.ui.openElement(cover); f.Settle();
        f.ui.openElement(s);
        Assert.True(s.inChange);
        // The background is listed as used although it is not opened: s does not wait for it, as
        // the full-screen layer hides both.
        Assert.Equal("splash", Used(f));
        Assert.False(bg.setOpen);
        f.ui.closeElement(cover); f.Settle();
        Assert.False(bg.setOpen);
        Assert.False(bg.gameObject.activeSelf);
    }

    [Fact]
    public void A_background_asked_for_while_it_closes_opens_again_and_lets_its_master_open()
    {
        using var f = new FrameworkFixture();
        // The long close time keeps the background closing after a has finished, so the second
        // opening meets it halfway.
        var bg = f.Background(backgroundNames.mainMenu, b => b.closeTimer = 1.5f);
        var a = f.Screen(screenNames.scrMainMenu, x => x.useBackground = backgroundNames.mainMenu);
        f.ui.openElement(a); f.Settle();
        f.ui.closeElement(a);
        f.host.Step();
        Assert.True(bg.inChange);
        f.ui.openElement(a);   // a is closing: queued until its close ends, then asks for the background, still closing
        f.host.StepUntil(() => !a.inChange);
        // In transition with setOpen false means closing: a's close has ended and the background's
        // has not.
        Assert.True(bg.inChange && !bg.setOpen);
        f.Settle();
        Assert.True(bg.isOpen);
        Assert.True(a.isOpen);
        // The screen stands in the order once, though it was opened twice.
        Assert.Equal("scrMainMenu", f.Order);
    }

    [Fact]
    public void An_unregistered_background_counts_as_none()
    {
        using var f = new FrameworkFixture();
        // The inventory background is never registered with the fixture, so the name leads to
        // nothing; the screen must warn and open without waiting.
        var s = f.Screen(screenNames.scrOptions, x => x.useBackground = backgroundNames.inventory);
        f.ui.openElement(s);
        Assert.True(s.inChange);
        Assert.Contains(f.log.Warnings, w => w.Contains("which is not registered; it opens without one."));
        f.Settle();
        f.ui.closeElement(s); f.Settle();
        Assert.False(s.isOpen);
    }

    /// <summary>
    /// The values are the back screen's mode, the front one's mode, whether the front one is still
    /// moving, then whether back and front take input. In the first row the settled front screen
    /// takes input and shuts out the back one; in the second, mode 2 lets the back one take it all
    /// the same; in the fourth, mode 0 takes none and covers nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false, true)]
    [InlineData(2, 1, false, true, true)]
    [InlineData(1, 1, true, true, false)]    // the front one in transition takes none, so the one behind does
    [InlineData(1, 0, false, true, false)]
    [InlineData(1, 2, true, false, true)]    // mode 2 takes input even while moving, and so covers the one behind
    public void Input_is_decided_front_to_back(int backMode, int frontMode, bool frontMoving, bool backTakes, bool frontTakes)
    {
        using var f = new FrameworkFixture();
        var a = f.Screen(screenNames.scrOptions, x => x.handleRaycasts = backMode);
        // An open time of 60 keeps the front screen moving for the whole test unless its opening
        // is ended by hand.
        var b = f.Screen(screenNames.scrCredits, x => { x.handleRaycasts = frontMode; x.openTimer = 60; });
        f.ui.openElement(a); f.Settle();
        f.ui.openElement(b);
        if (!frontMoving) { b.aeOpenFinished(); f.host.Step(); }
        Assert.Equal(frontMoving, b.inChange);
        // Decides input anew for the present state, so that the flags read next are not left from
        // an earlier one.
        f.ui.sortHirarchy();
        Assert.Equal((backTakes, frontTakes), (a.blockRaycasts, b.blockRaycasts));
    }

    [Fact]
    public void A_hub_content_takes_input_with_its_hub_and_input_can_be_switched_off()
    {
        using var f = new FrameworkFixture();
        var content = f.Screen(screenNames.scrTrade, x => x.screenToggleGroup = screenToggleGroups.inventory);
        var hub = f.Screen(screenNames.scrInventory, h => h.contentScreens = new[] { new uiScreen.contentSettingsClass { contentName = screenNames.scrTrade } });
        // Opened first and so behind the hub, this screen takes input only because of mode 2.
        var always = f.Screen(screenNames.scrField, x => x.handleRaycasts = 2);
        f.ui.openElement(always);
        f.ui.openElement(hub);
        hub.editorToggleContent(0);
        f.Settle();
        // The content was toggled last, yet it is placed next to its hub, between it and the
        // screen opened first.
        Assert.Equal("scrField,scrTrade,scrInventory", f.Order);
        Assert.True(hub.blockRaycasts && content.blockRaycasts && always.blockRaycasts);

        f.ui.turnRaycastBlockingOff(true);
        // The switch overrules mode 2 as well, and works without a step; turning it back gives all
        // three screens their input again.
        Assert.False(hub.blockRaycasts || content.blockRaycasts || always.blockRaycasts);
        f.ui.turnRaycastBlockingOff(false);
        Assert.True(hub.blockRaycasts && content.blockRaycasts && always.blockRaycasts);
    }
}
