/*
 * Checks which back buttons the Escape key presses. BackButtonIn puts a Button with a backButton
 * into a screen and hands back a function that reads its press count. The tests open screens, let
 * them settle, press the key once and compare the counts.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.UI;

namespace Heartland.Tests.Widgets;

public class BackButtonTests
{
    /// <summary>A close button with the back key on it, inside a screen's panel; counts its presses.</summary>
    static Func<int> BackButtonIn(FrameworkFixture f, uiScreen screen, bool interactable = true)
    {
        var o = new SceneObject("Close", typeof(RectTransform));
        // The parent ties the button to its screen; the loose button in the last test has no such
        // parent and is not pressed.
        o.transform.SetParent(screen.transform, false);
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        b.interactable = interactable;
        o.AddComponent<backButton>();
        var presses = 0;
        b.onClick.AddListener(() => presses++);
        // Returns a function and not the number, which would still be 0 here; the tests call it
        // after the key press.
        return () => presses;
    }

    [Fact]
    public void The_back_key_presses_the_back_buttons_of_every_screen_that_takes_input()
    {
        using var f = new FrameworkFixture();
        // With this setting on both screens the one behind takes input as well, so both buttons
        // count a press. The next test leaves it out and the screen behind gets none.
        var behind = f.Screen(screenNames.scrInventory, s => s.handleRaycasts = 2);
        var front = f.Screen(screenNames.scrTrade, s => s.handleRaycasts = 2);
        // Registered but not opened, so its button must stay at 0.
        var closed = f.Screen(screenNames.scrOptions);
        var (a, b, c) = (BackButtonIn(f, behind), BackButtonIn(f, front), BackButtonIn(f, closed));
        f.ui.openScreen(screenNames.scrInventory);
        f.ui.openScreen(screenNames.scrTrade);
        f.Settle();
        f.host.PressKey(KeyCode.Escape);
        Assert.Equal((1, 1, 0), (a(), b(), c()));
    }

    [Fact]
    public void A_screen_behind_another_that_takes_input_ignores_the_back_key()
    {
        using var f = new FrameworkFixture();
        var behind = f.Screen(screenNames.scrInventory);
        var front = f.Screen(screenNames.scrTrade);
        var (a, b) = (BackButtonIn(f, behind), BackButtonIn(f, front));
        f.ui.openScreen(screenNames.scrInventory);
        f.ui.openScreen(screenNames.scrTrade);
        f.Settle();
        f.host.PressKey(KeyCode.Escape);
        // scrTrade was opened last and stands in front, so only its button reacts.
        Assert.Equal((0, 1), (a(), b()));
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_outside_any_screen_is_not_pressed()
    {
        using var f = new FrameworkFixture();
        var screen = f.Screen(screenNames.scrOptions);
        var locked = BackButtonIn(f, screen, interactable: false);
        var loose = new SceneObject("Loose", typeof(RectTransform));
        var button = loose.AddComponent<Button>();
        loose.AddComponent<backButton>();
        var loosePresses = 0;
        button.onClick.AddListener(() => loosePresses++);
        f.ui.openScreen(screenNames.scrOptions);
        f.Settle();
        f.host.PressKey(KeyCode.Escape);
        // One key press covers both cases: a button locked inside an open screen and a button
        // without a screen.
        Assert.Equal((0, 0), (locked(), loosePresses));
    }
}
