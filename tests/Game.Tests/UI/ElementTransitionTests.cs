/*
 * Exercises a single element's open and close cycle: how long an opening lasts, which hooks run,
 * what it does to visibility and taps, and what a missing animator or canvas changes. The tests
 * build their element through a FrameworkFixture, which sets its fields before the element wakes
 * and registers. Requests then go through the manager or straight to the element's setOpen, and
 * time moves on when the test steps the host or calls Settle or SecondsUntil. An assertion placed
 * right after a request therefore sees the state before a frame has run.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public sealed class ElementTransitionTests
{
    /// <summary>
    /// Smooth openings last openTimer / speed: 0.5 / 2 gives 0.25 s, accepted from 0.239 to 0.261.
    /// The margin is one frame of 0.01 s plus a little for rounding, because SecondsUntil counts
    /// whole frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1f, 0.05f)]
    [InlineData(false, 2f, 3f, 0.05f)]   // not smooth: 0.05 s whatever the timer and speed
    [InlineData(true, 0.5f, 1f, 0.5f)]
    [InlineData(true, 0.5f, 2f, 0.25f)]
    public void An_opening_lasts_its_timer_divided_by_the_speed(bool smooth, float openTimer, float speed, float seconds)
    {
        // The finer frame time is needed to measure the short case: at the fixture's default of
        // 1/30 s, 0.05 s would be one and a half frames.
        using var f = new FrameworkFixture(frameTime: 0.01f);
        var s = f.Screen(screenNames.scrOptions, x => { x.smoothOpen = smooth; x.openTimer = openTimer; x.animationSpeed = speed; });
        f.ui.openElement(s);
        Assert.True(s.inChange);
        Assert.Equal(speed, s.animator!.speed);
        Assert.InRange(f.SecondsUntil(() => s.isOpen), seconds - 0.011f, seconds + 0.011f);
    }

    [Fact]
    public void A_close_written_while_opening_is_dropped_and_repeated_writes_run_no_hook()
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions);
        var points = new List<string>();
        f.ui.openElement(s);
        f.host.Step();
        // This writes the element's property one frame into the opening, without asking the
        // manager. The write is lost, so setOpen reads true again once the opening has ended.
        s.setOpen = false;
        f.Settle();
        Assert.True(s.isOpen);
        Assert.True(s.setOpen);
        // Set after the opening has ended, so the repeated write below is what could still fire
        // it.
        s.setCallback((int)callbackType.onOpen, () => points.Add("open"));
        s.setOpen = true;
        Assert.Empty(points);
        Assert.False(s.inChange);
    }

    /// <summary>
    /// Firing empties a slot. Round one records "first", whose callback refills the same slot;
    /// round two records "second"; round three finds nothing. The refill survives because it is not
    /// wiped when the running callback returns.
    /// </summary>
    [Fact]
    public void Callback_slots_fire_once_and_keep_what_is_added_while_they_fire()
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions);
        var fired = new List<string>();
        s.setCallback((int)callbackType.onClosed, () =>
        {
            fired.Add("first");
            s.setCallback((int)callbackType.onClosed, () => fired.Add("second"));
        });
        // Slot 7 is not kept: setting it throws nothing, reading it gives null, and three rounds
        // do not fire it.
        s.setCallback(7, () => fired.Add("never"));
        Assert.Null(s.getCallback(7));
        for (var i = 0; i < 3; i++)
        {
            f.ui.openElement(s); f.Settle();
            f.ui.closeElement(s); f.Settle();
        }
        Assert.Equal(new[] { "first", "second" }, fired);
    }

    /// <summary>
    /// With fakeDisable the object stays active while closed, so hiding it and refusing taps rest
    /// on the canvas group: alpha 0, not interactable, no raycast blocking.
    /// </summary>
    [Fact]
    public void A_fake_disabled_element_only_hides_and_a_closed_one_takes_no_taps()
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions, x => x.fakeDisable = true);
        var panel = new SceneObject("panel", typeof(RectTransform));
        panel.transform.SetParent(s.transform, false);
        var rt = (RectTransform)panel.transform;
        // Stretched between its parent's corners, the image gives the raycast below something to
        // hit in the middle of the 1280 by 720 window.
        rt.anchorMin = System.Numerics.Vector2.Zero; rt.anchorMax = System.Numerics.Vector2.One;
        panel.AddComponent<Image>();

        Assert.True(s.gameObject.activeSelf);
        Assert.Equal(0f, s.canvasGroup!.alpha);
        Assert.False(s.canvasGroup.interactable);
        Assert.False(s.blockRaycasts);

        f.ui.openElement(s); f.Settle();
        Assert.True(s.canvasGroup.blocksRaycasts);
        f.ui.closeElement(s); f.Settle();
        Assert.True(s.gameObject.activeSelf);
        Assert.False(s.canvasGroup.blocksRaycasts);
        Canvas.ForceUpdateCanvases();
        var hits = new List<RaycastResult>();
        f.host.runtime.GetModule<UiModule>().Raycast(new System.Numerics.Vector2(640, 360), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void Animation_events_end_only_the_transition_they_belong_to()
    {
        using var f = new FrameworkFixture();
        // Five seconds cannot run out in the single frame stepped below, so the opening ends
        // through aeOpenFinished and not through its timer.
        var s = f.Screen(screenNames.scrOptions, x => x.openTimer = 5f);
        f.ui.openElement(s);
        // The close event arrives during an opening and must leave the running timer alone.
        s.aeCloseFinished();
        Assert.NotEqual(0f, s.animationTimer);
        s.aeOpenFinished();
        f.host.Step();
        Assert.True(s.isOpen);
    }

    [Fact]
    public void A_background_switched_on_under_a_full_screen_layer_appears_when_the_layer_goes()
    {
        using var f = new FrameworkFixture();
        var bg = f.Background(backgroundNames.mainMenu);
        var cover = f.Screen(screenNames.scrSplash, x => x.isFullScreenUI = true);
        f.ui.openElement(cover); f.Settle();
        Assert.True(f.ui.fullScreenBases);
        // No screen names this background in useBackground, so the test enters it in the used list
        // by hand.
        f.ui.usedBackgrounds.Add(bg);
        // The request is remembered while the cover is up: the object stays inactive now and is
        // switched on once the cover has closed, without a second request.
        bg.setActive = true;
        Assert.False(bg.gameObject.activeSelf);
        f.ui.closeElement(cover); f.Settle();
        Assert.False(f.ui.fullScreenBases);
        Assert.True(bg.gameObject.activeSelf);
    }

    [Fact]
    public void An_element_without_animator_reports_it_and_still_opens_on_its_timer()
    {
        using var f = new FrameworkFixture();
        var s = f.Element<scr_>("bare", x => x.screenName = screenNames.scrInfo, animator: false);
        Assert.Contains(f.log.Errors, e => e.Contains("animator component is missing"));
        // Opening by name also shows that the missing animator did not keep the element out of the
        // registry.
        f.ui.openScreen(screenNames.scrInfo);
        f.Settle();
        Assert.True(s.isOpen);
    }

    [Fact]
    public void An_element_without_canvas_stays_unregistered()
    {
        using var f = new FrameworkFixture();
        // The holder has no canvas on or above it, so the element finds none when it wakes. It
        // logs the error, cannot be looked up by name, and its object stays active.
        var holder = new SceneObject("loose", typeof(RectTransform));
        var s = f.Element<scr_>("orphan", x => x.screenName = screenNames.scrInfo, parent: holder.transform);
        Assert.Contains("no canvas registered", f.log.Errors);
        Assert.Null(f.ui.getReferenceScreen(screenNames.scrInfo, false));
        Assert.True(s.gameObject.activeSelf);
    }

    [Fact]
    public void Broadcast_hooks_reach_the_objects_below_the_element()
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions, x => { x.useBroadCasts = true; x.playOnOpenThis = "01-button-pressed"; });
        // The recorder sits on a child because the broadcast has to travel down from the element.
        // Its list fixes the order of the four hooks as well as their arrival.
        var child = new SceneObject("child");
        child.transform.SetParent(s.transform, false);
        var recorder = child.AddComponent<HookRecorder>();
        f.ui.openElement(s); f.Settle();
        f.ui.closeElement(s); f.Settle();
        Assert.Equal(new[] { "onOpen", "onOpened", "onClose", "onClosed" }, recorder.heard);
        Assert.Equal(new[] { "01-button-pressed" }, f.sounds);   // the element's own hook ran by name too
    }
}
