/*
 * Plays pointer and key input through the fixture's host and checks which events reach which
 * objects, and in what order. RecordingHandler components write the events into a list; where two
 * objects take part they share it, so their events can be put in order. Input given to host.input
 * is handled in the next Step, so what is chained before one Step falls into a single frame.
 * Buttons, toggles and scroll rects are used where the effect counts and not the event.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void A_tap_sends_enter_down_up_click_and_exit()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var box = f.Box("Box", f.canvas.transform, 0, 0, 100, 100);
        box.gameObject.AddComponent<RecordingHandler>().log = log;
        f.host.Click(UiFixture.Screen(50, 50));
        // Takes the pointer off the box, which ends at 100, to bring on the exit.
        f.host.input.MoveTo(UiFixture.Screen(500, 500)); f.host.Step();
        Assert.Equal(new[] { "Box:enter", "Box:down", "Box:up", "Box:click", "Box:exit" }, log);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click_and_flips_a_toggle()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var box = f.Box("Box", f.canvas.transform, 0, 0, 100, 100);
        box.gameObject.AddComponent<RecordingHandler>().log = log;
        var toggle = f.Box("Toggle", f.canvas.transform, 200, 0, 100, 100).gameObject.AddComponent<Toggle>();
        f.host.Step();
        Assert.False(toggle.isOn);

        f.host.Tap(UiFixture.Screen(50, 50));
        // The toggle spans x 200 to 300, so this tap both flips it and takes the pointer off the
        // box, which logs the exit.
        f.host.Tap(UiFixture.Screen(250, 50));

        Assert.Equal(new[] { "Box:enter", "Box:down", "Box:up", "Box:click", "Box:exit" }, log);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void A_release_and_a_new_press_inside_one_frame_end_the_old_press_first()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var box = f.Box("Box", f.canvas.transform, 0, 0, 100, 100);
        box.gameObject.AddComponent<RecordingHandler>().log = log;
        f.host.input.MoveTo(UiFixture.Screen(50, 50)).Press(); f.host.Step();
        // Both changes fall in one frame. The old press is finished with up and click before the
        // new down, and no second enter comes because the pointer has not left the box.
        f.host.input.Release().Press(); f.host.Step();
        Assert.Equal(new[] { "Box:enter", "Box:down", "Box:up", "Box:click", "Box:down" }, log);
        f.host.input.Release(); f.host.Step();
        Assert.Equal("Box:click", log[^1]);
    }

    [Theory]
    [InlineData(9f, false)]   // below the 10 px threshold: still a tap
    [InlineData(40f, true)]
    public void Drags_begin_only_beyond_the_threshold(float distance, bool drags)
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var box = f.Box("Box", f.canvas.transform, 0, 0, 200, 200);
        box.gameObject.AddComponent<RecordingHandler>().log = log;
        // Both distances end inside the box, at x 59 and 90, so a missing click is due to the drag
        // and not to a release elsewhere.
        f.host.Drag(UiFixture.Screen(50, 50), UiFixture.Screen(50 + distance, 50), steps: 3);
        Assert.Equal(drags, log.Contains("Box:begin"));
        Assert.Equal(drags, log.Contains("Box:end"));
        Assert.Equal(!drags, log.Contains("Box:click"));
    }

    [Fact]
    public void A_drag_released_over_a_target_drops_on_it()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var token = f.Box("Token", f.canvas.transform, 0, 0, 50, 50);
        token.gameObject.AddComponent<RecordingHandler>().log = log;
        var slot = f.Box("Slot", f.canvas.transform, 300, 0, 50, 50);
        slot.gameObject.AddComponent<RecordingHandler>().log = log;
        f.host.DragElement("Canvas/Token", "Canvas/Slot");
        // Has to be checked before the order: IndexOf gives -1 for a missing entry, which would
        // pass the comparison below.
        Assert.Contains("Slot:drop:Token", log);
        // The target hears of the drop before the dragged object hears of the end, so an end
        // handler can already see what the drop did.
        Assert.True(log.IndexOf("Slot:drop:Token") < log.IndexOf("Token:end"));
        Assert.DoesNotContain("Token:click", log);
    }

    [Fact]
    public void A_drag_started_on_a_button_in_a_list_goes_to_the_list_and_cancels_the_click()
    {
        using var f = new UiFixture();
        var view = f.Box("View", f.canvas.transform, 0, 0, 200, 200);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content runs from -800 to 200, so its top meets the view's top. The button, at 900
        // to 1000 in the content, then lies at 100 to 200 in the view, where it can be clicked.
        var content = f.Box("Content", view, 0, -800, 200, 1000, image: false);
        scroll.content = content;
        var button = f.Box("Button", content, 0, 900, 200, 100).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        f.host.ClickElement("Canvas/View/Content/Button");
        Assert.Equal(1, clicks);
        // The drag passes the button by and moves the scroll rect's content. The offset counts y
        // downwards, so -60 pulls upwards.
        f.host.DragElementBy("Canvas/View/Content/Button", new Vector2(0, -60));
        Assert.Equal(1, clicks);
        // Asks for a rise of more than 30 out of the 60 dragged, not for an exact distance.
        Assert.True(content.anchoredPosition.Y > -800 + 30);
    }

    [Fact]
    public void Selecting_and_submitting_reach_the_selected_button()
    {
        using var f = new UiFixture();
        var a = f.Box("A", f.canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        var b = f.Box("B", f.canvas.transform, 200, 0, 100, 100).gameObject.AddComponent<Button>();
        var pressed = new List<string>();
        a.onClick.AddListener(() => pressed.Add("A"));
        b.onClick.AddListener(() => pressed.Add("B"));
        f.host.ClickElement("Canvas/A");
        Assert.Same(a.gameObject, f.events.currentSelectedGameObject);
        Assert.Equal(SelectionState.Selected, a.currentSelectionState);
        f.host.ClickElement("Canvas/B");
        Assert.Equal(SelectionState.Normal, a.currentSelectionState);
        // Return goes to the selected button, which is B since the last click, and so adds the
        // second B.
        f.host.PressKey(KeyCode.Return);
        Assert.Equal(new[] { "A", "B", "B" }, pressed);

        b.interactable = false;
        f.host.ClickElement("Canvas/B");
        // Still the three presses from before: a button that is not interactable ignores the
        // click.
        Assert.Equal(3, pressed.Count);
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
    }

    [Fact]
    public void A_colour_tint_fades_to_the_pressed_colour()
    {
        using var f = new UiFixture();
        var button = f.Box("B", f.canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        f.host.input.MoveTo(UiFixture.Screen(50, 50)).Press(); f.host.Step();
        // Nothing releases the button, so it stays pressed, and half a second lets the fade run
        // out; only then can the tint equal the pressed colour exactly.
        f.host.RunSeconds(0.5f);
        Assert.Equal(button.colors.pressedColor, button.targetGraphic!.currentTint);
    }

    sealed class BrokenClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("click broken on purpose");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_and_the_frame_go_on()
    {
        using var f = new UiFixture();
        // With rethrowing on, the exception would come out of the host and end the test; with it
        // off the exception is logged, where cap picks it up.
        f.host.runtime.rethrowCallbackExceptions = false;
        using var cap = Log.Capture();
        var log = new List<string>();
        var box = f.Box("Box", f.canvas.transform, 0, 0, 100, 100);
        // Put on the same object as the recorder, and ahead of it, so the click has to go on past
        // the exception to be recorded.
        box.gameObject.AddComponent<BrokenClick>();
        box.gameObject.AddComponent<RecordingHandler>().log = log;
        f.host.Click(UiFixture.Screen(50, 50));
        Assert.Contains("Box:click", log);
        Assert.Contains(cap.Errors, e => e.Contains("click broken on purpose"));
    }
}
