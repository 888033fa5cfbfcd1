/*
 * Checks, through the host, canvas and event system of UiFixture, that the Escape key cancels the
 * selected object, and that a CanvasGroup set to not interactable stops clicks on a button below
 * it.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class BackKeyTests
{
    sealed class Dialog : Behaviour, ICancelHandler, ISelectHandler
    {
        public int cancels;
        public void OnCancel(BaseEventData e) => cancels++;
        public void OnSelect(BaseEventData e) { }
    }

    [Fact]
    public void The_back_key_cancels_the_selected_object_and_is_announced()
    {
        using var f = new UiFixture();
        var dialog = f.Box("Dialog", f.canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Dialog>();
        var announced = 0;
        f.events.backPressed += () => announced++;
        // Nothing is selected yet, so this press is announced but cancels nothing.
        f.host.PressKey(KeyCode.Escape);
        f.events.SetSelectedGameObject(dialog.gameObject);
        f.host.PressKey(KeyCode.Escape);
        f.host.Click(UiFixture.Screen(50, 50));       // a press on it keeps it selected
        f.host.PressKey(KeyCode.Escape);
        f.host.Click(UiFixture.Screen(500, 500));     // a press elsewhere deselects
        Assert.Null(f.events.currentSelectedGameObject);
        f.host.PressKey(KeyCode.Escape);
        // Of the four presses only the second and third found the dialog selected, while the
        // announcement came each time, with or without a selection.
        Assert.Equal(2, dialog.cancels);
        Assert.Equal(4, announced);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_buttons_below_at_once()
    {
        using var f = new UiFixture();
        var panel = f.Box("Panel", f.canvas.transform, 0, 0, 200, 200, image: false);
        var b = f.Box("B", panel, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        f.host.Step();
        // The group arrives after a frame in which the button was still enabled, so the button
        // must take up a change above it later on and not only when it starts.
        panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
        f.host.ClickElement("Canvas/Panel/B");
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
    }
}
