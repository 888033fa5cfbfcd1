/*
 * Covers what a master does by itself around its opening: enabling its close button after a delay,
 * closing after a set time, and selecting and scrolling to its start control. The timed tests
 * first step until isOpen holds and measure from there, so the length of the opening does not
 * count. List builds the scroll view used by the last test, with positions measured downwards from
 * the top of the content.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public sealed class MasterTests
{
    /// <summary>
    /// The button has no parent; the master reaches it through btnCloseOnClick.
    /// </summary>
    static Button CloseButton(FrameworkFixture f) => new SceneObject("close", typeof(RectTransform)).AddComponent<Button>();

    /// <summary>
    /// A positive delay leaves the button disabled when isOpen turns true, zero has it enabled by
    /// then, and a negative one keeps it disabled, checked over three seconds.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 1.5f)]
    [InlineData(0f, true, 0f)]
    [InlineData(-1f, false, -1f)]   // never enabled while open
    public void The_close_button_is_enabled_its_delay_after_opening(float delay, bool atOpened, float enabledAfter)
    {
        using var f = new FrameworkFixture();
        var button = CloseButton(f);
        var s = f.Screen(screenNames.scrOptions, x => { x.btnCloseOnClick = button; x.acceptCloseClickAfter = delay; });
        f.ui.openElement(s);
        f.host.StepUntil(() => s.isOpen);
        Assert.Equal(atOpened, button.interactable);
        // The margin of 0.04 s is a little more than one frame of 1/30 s.
        if (enabledAfter > 0) Assert.InRange(f.SecondsUntil(() => button.interactable), enabledAfter - 0.04f, enabledAfter + 0.04f);
        else { f.host.RunSeconds(3); Assert.Equal(atOpened, button.interactable); }
        if (!button.interactable) return;
        button.Press();
        Assert.False(s.setOpen);
    }

    [Fact]
    public void A_close_time_without_a_button_is_reported()
    {
        using var f = new FrameworkFixture();
        // Building the screen is enough to get the warning; it does not have to open.
        f.Screen(screenNames.scrOptions, x => x.acceptCloseClickAfter = 2);
        Assert.Contains("acceptCloseClick after is set but there is no refference to a button set", f.log.Warnings);
    }

    [Fact]
    public void A_master_closes_itself_its_time_after_opening_unless_closed_before()
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions, x => x.autoCloseAfter = 3);
        f.ui.openElement(s);
        f.host.StepUntil(() => s.isOpen);
        Assert.InRange(f.SecondsUntil(() => !s.setOpen), 2.96f, 3.04f);
        f.Settle();

        f.ui.openElement(s);
        f.host.StepUntil(() => s.isOpen);
        f.host.RunSeconds(1);
        f.ui.closeElement(s);
        // The early close must clear the timer at once, or the two seconds left over could end a
        // later opening too soon.
        Assert.Equal(0f, s.autoCloseTimer);
    }

    /// <summary>A list of <paramref name="contentHeight"/> in a view 400 high, with a 100-high entry at <paramref name="y"/> below the content's top.</summary>
    static (ScrollRect view, Selectable entry) List(FrameworkFixture f, scr_ screen, float contentHeight, float y)
    {
        var viewObj = new SceneObject("view", typeof(RectTransform));
        var view = (RectTransform)viewObj.transform;
        view.SetParent(screen.transform, false);
        view.anchorMin = view.anchorMax = new Vector2(0.5f, 0.5f);
        view.pivot = new Vector2(0.5f, 1);
        view.sizeDelta = new Vector2(300, 400);
        var scroll = viewObj.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = (RectTransform)new SceneObject("content", typeof(RectTransform)).transform;
        content.SetParent(view, false);
        // Content and entry hang from the top centre of their parents, so a negative y lies below
        // the top. The entry's position marks its middle: at y = -900 it spans 850 to 950 below
        // the content's top.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(300, contentHeight);
        scroll.content = content;
        var entry = (RectTransform)new SceneObject("entry", typeof(RectTransform)).transform;
        entry.SetParent(content, false);
        entry.anchorMin = entry.anchorMax = new Vector2(0.5f, 1);
        entry.sizeDelta = new Vector2(300, 100);
        entry.anchoredPosition = new Vector2(0, y);
        return (scroll, entry.gameObject.AddComponent<Button>());
    }

    /// <summary>
    /// The target puts the entry's top edge at the view's top: 1 + (y + 50) / (contentHeight -
    /// 400), clamped to 0..1, where 1 is the top of the list. For y = -1000 in 2000 that is 1 - 950
    /// / 1600, about 0.406. An expected value below zero marks a list that must not move.
    /// </summary>
    [Theory]
    [InlineData(1000f, -900f, 0f)]                  // (−900 + 50) / 600 + 1, clamped: the bottom of the list
    [InlineData(2000f, -1000f, 1f - 950f / 1600f)]
    [InlineData(1000f, -100f, -1f)]                 // already in view: the list does not move
    [InlineData(400f, -450f, -1f)]                  // the content fits the view: nothing to scroll, no division by zero
    public void The_start_control_is_selected_and_scrolled_into_view(float contentHeight, float y, float expected)
    {
        using var f = new FrameworkFixture();
        var s = f.Screen(screenNames.scrOptions);
        var (view, entry) = List(f, s, contentHeight, y);
        s.startSelect = entry;
        view.verticalNormalizedPosition = 1;
        // Read back instead of assumed to be 1, because a list with nothing to scroll need not
        // return the value just set.
        var before = view.verticalNormalizedPosition;
        f.ui.openElement(s);
        // No frame has been stepped, so selecting and scrolling both happen inside openElement.
        Assert.Same(entry.gameObject, EventSystem.current!.currentSelectedGameObject);
        var after = view.verticalNormalizedPosition;
        Assert.False(float.IsNaN(after));
        Assert.Equal(expected < 0 ? before : expected, after, 3);
    }
}
