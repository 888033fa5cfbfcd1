/*
 * Checks toggles and their groups, buttons, sliders and scroll rects by driving them through a
 * UiFixture, whose host plays pointer input and steps frames. ThreeToggles and List build the
 * scenes that several tests share and hand back the live fixture, so the calling test has to
 * dispose it, which it does with "using var _ = f". Listeners write into local lists or counters,
 * and the tests compare these and the controls' own values once the input has been played.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The boxes start at x 0, 150 and 300 and are 100 wide, so a gap of 50 keeps a click on one
    /// from landing on another. The rule about switching off is set before any toggle joins the
    /// group.
    /// </summary>
    static (UiFixture f, Toggle[] toggles, ToggleGroup group) ThreeToggles(bool allowSwitchOff)
    {
        var f = new UiFixture();
        var group = f.canvas.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            toggles[i] = f.Box("T" + i, f.canvas.transform, i * 150, 0, 100, 100).gameObject.AddComponent<Toggle>();
            toggles[i].group = group;
        }
        return (f, toggles, group);
    }

    [Theory]
    [InlineData(false, "T1", "T1")]   // clicking the one that is on keeps it on
    [InlineData(true, "T1", "")]      // with switching off allowed it goes off
    public void Toggle_groups_keep_at_most_one_on(bool allowSwitchOff, string afterFirstTwoClicks, string afterReclick)
    {
        var (f, toggles, group) = ThreeToggles(allowSwitchOff);
        using var _ = f;
        var changes = new List<string>();
        // Added after the toggles have joined the group, so only changes made by the clicks are
        // recorded.
        foreach (var t in toggles) { var tt = t; t.onValueChanged.AddListener(v => changes.Add(tt.name + "=" + v)); }
        f.host.ClickElement("Canvas/T0");
        f.host.ClickElement("Canvas/T1");
        Assert.Equal(afterFirstTwoClicks, string.Join(",", group.ActiveToggles().Select(t => t.name)));
        // The order counts: the old toggle has reported itself off by the time the new one reports
        // on.
        Assert.Equal(new[] { "T0=True", "T0=False", "T1=True" }, changes);
        f.host.ClickElement("Canvas/T1");
        Assert.Equal(afterReclick, string.Join(",", group.ActiveToggles().Select(t => t.name)));
    }

    [Fact]
    public void Switching_a_toggle_on_from_code_switches_the_others_off()
    {
        var (f, toggles, group) = ThreeToggles(false);
        using var _ = f;
        toggles[2].isOn = true;
        toggles[0].isOn = true;
        Assert.False(toggles[2].isOn);
        toggles[0].isOn = false;              // the last one on stays on
        Assert.True(toggles[0].isOn);
        // This goes past the rule that has just held toggle 0 on, and leaves the group with none
        // on until EnsureValidState switches one on again.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
        group.EnsureValidState();
        Assert.True(toggles[0].isOn);
    }

    [Fact]
    public void A_button_raised_from_code_or_clicked_calls_its_listeners_until_removed()
    {
        using var f = new UiFixture();
        var b = f.Box("B", f.canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        var n = 0;
        void Count() => n++;
        b.onClick.AddListener(Count);
        b.Press();
        f.host.ClickElement("Canvas/B");
        // Naming the method makes a new delegate, but delegates with the same target and method
        // are equal, so this finds the listener added above.
        b.onClick.RemoveListener(Count);
        b.Press();
        Assert.Equal(2, n);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_rounds_whole_numbers()
    {
        using var f = new UiFixture();
        var s = f.Box("S", f.canvas.transform, 100, 0, 200, 20).gameObject.AddComponent<Slider>();
        s.minValue = 0; s.maxValue = 10; s.wholeNumbers = true;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        // The slider spans x 100 to 300, so 62 from its left is 62 / 200 * 10 = 3.1, which rounds
        // to 3.
        f.host.Click(UiFixture.Screen(100 + 62, 10));
        Assert.Equal(3, s.value);
        // The drag ends 100 beyond the right edge at 300, and the value stops at maxValue.
        f.host.Drag(UiFixture.Screen(150, 10), UiFixture.Screen(400, 10), steps: 4);
        Assert.Equal(10, s.value);
        // The first value reported is already rounded, not 3.1.
        Assert.Equal(3f, seen[0]);
    }

    /// <summary>
    /// Content 1000 high in a view 200 high leaves 800 to scroll. Anchors and pivot sit on the
    /// view's top edge, so anchoredPosition.Y is 0 at the top and grows to 800 as the content moves
    /// up.
    /// </summary>
    static (UiFixture f, ScrollRect scroll, RectTransform content) List()
    {
        var f = new UiFixture();
        var view = f.Box("View", f.canvas.transform, 0, 0, 200, 200);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = f.Box("Content", view, 0, 0, 200, 1000, image: false);
        content.anchorMin = new Vector2(0, 1); content.anchorMax = Vector2.One; content.pivot = new Vector2(0.5f, 1);
        // The x anchors are 0 and 1, so a width of 0 here means as wide as the view; the y anchors
        // coincide, so 1000 is the full height.
        content.sizeDelta = new Vector2(0, 1000);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        f.host.Step();
        return (f, scroll, content);
    }

    /// <summary>
    /// contentY is (1 - normalised) * 800, so 0.25 gives 600. Reading the property back must undo
    /// the same sum.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.25f, 600f)]
    public void Vertical_normalised_position_one_is_the_top(float normalised, float contentY)
    {
        var (f, scroll, content) = List();
        using var _ = f;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = normalised;
        Assert.Equal(contentY, content.anchoredPosition.Y, 2);
        Assert.Equal(normalised, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_scrolls_keeps_moving_with_inertia_and_springs_back_at_the_end()
    {
        var (f, scroll, content) = List();
        using var _ = f;
        f.host.Drag(UiFixture.Screen(100, 50), UiFixture.Screen(100, 150), steps: 5);
        var afterDrag = content.anchoredPosition.Y;
        Assert.True(afterDrag >= 99, $"moved {afterDrag}");
        // No input comes in these five frames, so whatever the content still moves is inertia.
        f.host.Step(5);
        Assert.True(content.anchoredPosition.Y > afterDrag, $"inertia carries on {afterDrag} {content.anchoredPosition.Y} {scroll.velocity}");

        scroll.verticalNormalizedPosition = 1;
        f.host.Drag(UiFixture.Screen(100, 150), UiFixture.Screen(100, 50), steps: 5);
        Assert.True(content.anchoredPosition.Y < 0, "pulled past the top");
        // Two seconds without input give the content time to spring back to the top edge.
        f.host.RunSeconds(2);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        var (f, scroll, content) = List();
        using var _ = f;
        scroll.movementType = MovementType.Clamped;
        // Scrolling by -2 from the top moves the content up by 70, which is 35 for each unit of
        // the wheel.
        f.host.input.MoveTo(UiFixture.Screen(100, 100)).Scroll(-2); f.host.Step();
        Assert.Equal(70f, content.anchoredPosition.Y, 2);
    }
}
