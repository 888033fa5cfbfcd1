/*
 * Moves and presses a simulated pointer over boxes on a headless canvas and checks which button
 * looks and pointer events follow. Each test builds its own UiFixture and calls Step after each
 * input, so one pointer change is handled before the next is made. Results are read from a trigger
 * log, the image's override sprite or a list that two handlers share.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class TransitionTests
{
    /// <summary>
    /// Receives the button's triggers by name and keeps them in order, since no Animator is added
    /// to the box.
    /// </summary>
    sealed class TriggerLog : Behaviour
    {
        public readonly List<string> triggers = new();
        public void SetTrigger(string name) => triggers.Add(name);
    }

    [Fact]
    public void Animation_transitions_send_the_state_triggers()
    {
        using var f = new UiFixture();
        var b = f.Box("B", f.canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        b.transition = Transition.Animation;
        var log = b.gameObject.AddComponent<TriggerLog>();
        f.host.input.MoveTo(UiFixture.Screen(50, 50)); f.host.Step();
        f.host.input.Press(); f.host.Step();
        f.host.input.Release(); f.host.Step();
        // No Step follows: the "Disabled" trigger has to be sent by the setter itself.
        b.interactable = false;
        Assert.Equal(new[] { "Highlighted", "Pressed", "Selected", "Disabled" }, log.triggers);
    }

    [Fact]
    public void Sprite_swap_shows_the_state_sprite_and_restores_the_own_one()
    {
        using var f = new UiFixture();
        var own = Sprite.Create(new SpriteTexture(4, 4));
        var hot = Sprite.Create(new SpriteTexture(4, 4));
        var img = f.Box("B", f.canvas.transform, 0, 0, 100, 100).GetComponent<Image>()!;
        img.sprite = own;
        var b = img.gameObject.AddComponent<Button>();
        b.transition = Transition.SpriteSwap;
        b.spriteState = new SpriteState { highlightedSprite = hot };
        f.host.input.MoveTo(UiFixture.Screen(50, 50)); f.host.Step();
        Assert.Same(hot, img.overrideSprite);
        f.host.input.MoveTo(UiFixture.Screen(500, 500)); f.host.Step();
        Assert.Same(own, img.overrideSprite);
    }

    [Fact]
    public void Moving_from_a_child_onto_its_parent_exits_only_the_child()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var parent = f.Box("Parent", f.canvas.transform, 0, 0, 300, 300);
        parent.gameObject.AddComponent<RecordingHandler>().log = log;
        // Both boxes share a lower-left corner, so (50, 50) lies in child and parent, while (200,
        // 200) lies only in the 300-wide parent.
        var child = f.Box("Child", parent, 0, 0, 100, 100);
        child.gameObject.AddComponent<RecordingHandler>().log = log;
        f.host.input.MoveTo(UiFixture.Screen(50, 50)); f.host.Step();
        Assert.Equal(new[] { "Child:enter", "Parent:enter" }, log);
        log.Clear();
        f.host.input.MoveTo(UiFixture.Screen(200, 200)); f.host.Step();
        Assert.Equal(new[] { "Child:exit" }, log);
        log.Clear();
        f.host.input.MoveTo(UiFixture.Screen(50, 50)); f.host.Step();
        Assert.Equal(new[] { "Child:enter" }, log);
    }
}
