/*
 * Checks the widgets built around scrolling: a button inside a list, a rolling backdrop, a list
 * that returns to its top and entries switched on when they reach the screen. The first three
 * start from List, which builds a vertical ScrollRect with 800 units of hidden content, while the
 * last places its entries straight on the canvas. Tests change a position or drag the pointer, run
 * a frame where the widget needs one, and read the resulting state.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class ScrollWidgetTests
{
    /// <summary>A 200×200 view at the canvas's corner over 1000 units of content shown from its top.</summary>
    static (ScrollRect scroll, RectTransform content) List(WidgetFixture f)
    {
        var view = f.Box("View", f.canvas.transform, 0, 0, 200, 200);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // The content's top edge is at -800 + 1000 = 200, level with the view's top. Scrolling
        // down raises its y from -800 towards 0.
        var content = f.Box("Content", view, 0, -800, 200, 1000, image: false);
        scroll.content = content;
        return (scroll, content);
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(30f, false)]
    [InlineData(80f, false)]
    public void A_list_button_fires_below_thirty_pixels_of_travel_and_a_drag_scrolls(float travel, bool fires)
    {
        using var f = new WidgetFixture();
        var (_, content) = List(f);
        // At 900 within the content the button covers canvas heights 100 to 200, so a press at
        // (100, 150) lands on its centre.
        var button = f.Box("Button", content, 0, 900, 200, 100).gameObject.AddComponent<scrollRectButton>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        f.host.Step();
        var from = WidgetFixture.Screen(100, 150);
        // Pointer y grows downwards, so subtracting the travel drags up the screen and moves the
        // content up.
        f.host.Drag(from, from - new Vector2(0, travel), steps: 4);
        Assert.Equal(fires ? 1 : 0, clicks);
        // The list scrolls in the 29 pixel case too: a short drag both moves the content and fires
        // the button.
        Assert.True(content.anchoredPosition.Y > -800 + 10);
    }

    [Fact]
    public void A_roll_backdrop_wraps_the_scrolled_distance_by_its_element_height()
    {
        using var f = new WidgetFixture();
        var (scroll, _) = List(f);
        var roll = f.Box("Roll", f.canvas.transform, 0, 0, 10, 10, image: false).gameObject.AddComponent<scrollRoll>();
        roll.scroll = scroll;
        roll.element = f.Box("Element", f.canvas.transform, 0, 0, 200, 300, image: false);
        f.host.Step();
        // The content's y is wrapped into 0 to 300: -800 + 3 × 300 = 100. Halfway down y is -400,
        // and -400 + 2 × 300 = 200.
        Assert.Equal(100f, roll.transform.localPosition.Y, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        f.host.Step();
        Assert.Equal(200f, roll.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_list_shown_again_is_back_at_its_top()
    {
        using var f = new WidgetFixture();
        var (scroll, _) = List(f);
        scroll.gameObject.AddComponent<autoScrollUp>();
        scroll.verticalNormalizedPosition = 0;
        scroll.gameObject.SetActive(false);
        scroll.gameObject.SetActive(true);
        // No frame runs after the object is shown, so the return to the top must happen during
        // activation itself.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Entries_come_on_as_they_reach_the_screen_and_all_from_visibleOnStart_go_off_when_hidden()
    {
        using var f = new WidgetFixture();
        // Six slots for five entries: the last stays null, and the widget has to step over it.
        var entries = new RectTransform?[6];
        for (var i = 0; i < 5; i++) entries[i] = f.Box("Entry" + i, f.canvas.transform, 0, 100 * i, 100, 80);
        entries[4]!.anchoredPosition = new Vector2(0, 2000);   // far above the screen
        foreach (var e in entries) e?.gameObject.SetActive(false);
        var lazy = new SceneObject("List").AddComponent<visibleInScrollView>();
        lazy.elements = entries;

        f.host.Step();
        Assert.Equal(new[] { true, true, true, true, false }, entries.Take(5).Select(e => e!.gameObject.activeSelf));
        entries[4]!.anchoredPosition = new Vector2(0, 400);
        f.host.Step();
        Assert.True(entries[4]!.gameObject.activeSelf);

        lazy.enabled = false;
        // Disabling switches off the entries from index 3 on, even though they are on screen, and
        // leaves the first three on.
        Assert.Equal(new[] { true, true, true, false, false }, entries.Take(5).Select(e => e!.gameObject.activeSelf));
    }
}
