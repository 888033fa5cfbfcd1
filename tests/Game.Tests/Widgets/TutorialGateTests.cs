/*
 * Checks btnTutorial, which puts a game layer and a tutorial layer in front of a control's
 * visibility, interactivity, ray blocking and toggle state. Gate builds a button box with a chosen
 * control, and Layers picks the two writers and a reader for one gate, so a single theory covers
 * three of them. The toggle state has its own test because its layers start and repeat
 * differently. Assertions mostly read the real object, not the value the gate has stored.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class TutorialGateTests
{
    static btnTutorial Gate<T>(WidgetFixture f) where T : Component
    {
        var o = f.Box("Button", f.canvas.transform, 0, 0, 100, 100).gameObject;
        // The control is added before the gate, so it is already there whenever the gate looks for
        // it.
        o.AddComponent<T>();
        return o.AddComponent<btnTutorial>();
    }

    /// <summary>One gate by name: writes its game layer, its tutorial layer, and reads what is applied.</summary>
    static (Action<bool> game, Action<bool> tut, Func<bool> applied) Layers(btnTutorial g, string gate) => gate switch
    {
        "active" => (v => g.setActive = v, v => g.setTutActive = v, () => g.gameObject.activeSelf),
        "interactable" => (v => g.setInteractable = v, v => g.setTutInteractable = v, () => g.GetComponent<Button>()!.interactable),
        _ => (v => g.blockRaycasts = v, v => g.blockRaycastsTut = v, () => g.GetComponent<Image>()!.raycastTarget),
    };

    [Theory]
    [InlineData("active")]
    [InlineData("interactable")]
    [InlineData("raycasts")]
    public void The_tutorial_layer_holds_a_gate_shut_until_it_is_cleared(string gate)
    {
        using var f = new WidgetFixture();
        var (game, tut, applied) = Layers(Gate<Button>(f), gate);
        // What is applied is the game value and the tutorial value together. A game write behind a
        // shut tutorial layer is stored and shows once that layer is cleared, and clearing it
        // never opens a gate the game holds shut.
        tut(false);
        Assert.False(applied());
        game(false);
        game(true);
        Assert.False(applied());
        tut(true);
        Assert.True(applied());
        game(false);
        Assert.False(applied());
        tut(false); tut(true);
        Assert.False(applied());
    }

    [Fact]
    public void Every_setOn_is_applied_and_true_switches_off_while_the_tutorial_layer_is_at_its_start()
    {
        using var f = new WidgetFixture();
        var g = Gate<toggleButton>(f);
        var t = g.GetComponent<toggleButton>()!;
        t.isOn = true;
        g.setOn = true;
        // The tutorial layer of the toggle starts at false, so even a game value of true gives off
        // until setTutOn is written.
        Assert.False(t.isOn);
        g.setTutOn = true;
        Assert.True(t.isOn);
        t.isOn = false;           // changed past the gate
        g.setOn = true;           // the same stored value, applied again
        Assert.True(t.isOn);
    }

    [Fact]
    public void A_game_write_of_the_stored_value_does_nothing_even_after_a_change_past_the_gate()
    {
        using var f = new WidgetFixture();
        var g = Gate<Button>(f);
        // This read also fixes the stored value at true before the object is changed directly. The
        // later write of true matches it and is skipped, unlike setOn, which applies a repeated
        // value.
        Assert.True(g.setActive);
        g.gameObject.SetActive(false);
        g.setActive = true;
        Assert.False(g.gameObject.activeSelf);
    }

    [Fact]
    public void Set_up_reads_the_image_ray_flag_and_without_an_image_the_active_state()
    {
        using var f = new WidgetFixture();
        var g = Gate<Button>(f);
        // The flag changes after the gate is added but before its first use, with no frame
        // between, and both layers must still report it.
        g.GetComponent<Image>()!.raycastTarget = false;
        Assert.False(g.blockRaycasts);
        Assert.False(g.blockRaycastsTut);

        var bare = new SceneObject("Bare");
        bare.AddComponent<Button>();
        var gate = bare.AddComponent<btnTutorial>();
        bare.SetActive(false);
        Assert.False(gate.setActive);
    }

    [Fact]
    public void Without_a_button_or_toggle_interactivity_and_toggle_writes_warn_and_visibility_still_works()
    {
        using var f = new WidgetFixture();
        var g = f.Box("Picture", f.canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<btnTutorial>();
        // Capture starts once the gate is built, so the list holds only what the two writes log,
        // one warning each.
        using var cap = Log.Capture();
        g.setInteractable = false;
        g.setOn = true;
        Assert.Equal(new[] { btnTutorial.noControlWarning, btnTutorial.noControlWarning }, cap.Messages);
        g.setActive = false;
        Assert.False(g.gameObject.activeSelf);
    }
}
