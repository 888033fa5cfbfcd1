/*
 * Runs the dialogs demo scene in a headless host, drives it through its captioned buttons and
 * through pointer clicks, and asserts which dialogs, notifications and hint boxes are open. Each
 * test builds its own host and reaches the running scene through the static manager.instance,
 * which therefore has to be read after the scene has started. Opening and closing take several
 * frames, so a press is normally followed by Settle before the next assertion. Press calls a
 * button directly, while Tap clicks a screen position and so also depends on what lies in front of
 * it.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.UI;

namespace Heartland.Tests.Dialogs;

/// <summary>The dialogs demo scene driven through its own buttons.</summary>
public sealed class DialogsDemoTests
{
    /// <summary>
    /// Looks the object up by name, so Press("basic") needs an object called "button basic"; an
    /// unknown caption ends in a null reference. The button is invoked directly, so it works even
    /// while a notification or dialog covers it.
    /// </summary>
    static void Press(string caption) => SceneObject.Find("button " + caption)!.GetComponent<Button>()!.Press();

    static HeadlessHost Started() => DemoScene.Started(DialogsDemo.sceneName);

    /// <summary>
    /// Steps until no uiBase is inChange, with 600 steps as the limit. The true argument includes
    /// inactive objects, so an element that is switched off but still changing is waited for too.
    /// </summary>
    static void Settle(HeadlessHost host) => host.StepUntil(() => !EngineObject.FindObjectsOfType<uiBase>(true).Any(e => e.inChange), 600);

    [Fact]
    public void Every_layout_opens_its_message_the_tour_and_the_queue_run_and_German_restarts_the_scene()
    {
        // The scenes are registered in the host's setup so that LoadScene can find the demo scene
        // by its name.
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        localization.setCurrentLanguage(SystemLanguage.English);
        host.LoadScene(DialogsDemo.sceneName);
        host.Step();
        Settle(host);
        var ui = manager.instance!;
        Assert.Equal(notificationNames.dayChange, ((uiNotification)ui.curNotification!).notificationSetting!.name);
        Assert.Equal(2, ui.notificationOrder.Count);
        Assert.Equal(0, ui.curHintType!.GetComponent<uiHint>()!.hintChainIndex);

        foreach (var (layout, message) in DialogsDemo.samples)
        {
            Press(layout.ToString());
            Settle(host);
            var dialog = ui.getReferenceMessageType(layout)!;
            Assert.True(dialog.isOpen, layout.ToString());
            Assert.Equal(localization.getLocalizedString("msg_" + message + "_title"), dialog.txtTitle!.text);
            // Some buttons of a layout may be switched off for this message, so the first active
            // one is pressed; its answer has to close the dialog.
            dialog.buttons.First(b => b.gameObject.activeSelf).button!.Press();
            Settle(host);
            Assert.False(dialog.isOpen);
        }

        Press("Deutsch");
        // Gives the restart its frames before Settle looks for elements. The restart brings a new
        // manager, so ui is stale from here on and manager.instance is read again.
        host.Step(2);
        Settle(host);
        Assert.Equal("German", localization.getCurrentLanguage());
        Assert.NotSame(ui, manager.instance);
        Assert.Equal("Deutsch", manager.instance!.getLanguageName(manager.instance.getCurrentLanguageIndex()));
        Press("basic");
        Settle(host);
        Assert.Equal("Ja", manager.instance.getReferenceMessageType(messageTypes.basic)!.buttons.First(b => b.type == btnMessage.buttonTypes.yes).txtBtn!.text);
    }

    [Fact]
    public void The_hint_tour_hands_over_to_the_side_box_and_ends_by_its_timer()
    {
        using var host = Started();
        var ui = manager.instance!;
        var seen = new List<string>();
        // Ends when no hint box is current or the tour leaves chain 0. The guard keeps a tour that
        // is stuck from looping forever; the comparison of seen then fails.
        for (var guard = 0; guard < 20 && ui.curHintType && ui.curHintChainIndex == 0; guard++)
        {
            var box = ui.curHintType!.GetComponent<uiHint>()!;
            seen.Add(box.hintChainIndex + "." + box.hintIndex);
            // With the typing finished, the single press below moves on instead of merely
            // completing the text.
            box.txtHint!.GetComponent<textTyper>()!.skip();
            host.RunSeconds(0.5f);
            box.btnCloseOnClick!.Press();
            Settle(host);
        }
        Assert.Equal(new[] { "0.0", "0.1", "0.2" }, seen);
        var side = ui.curHintType!.GetComponent<uiHint>()!;
        // Box 1 shows hint 0 of chain 1, so the tour has changed both its box and its chain.
        Assert.Equal((1, 1, 0), (side.hintType, side.hintChainIndex, side.hintIndex));
        host.RunSeconds(0.5f);
        side.btnCloseOnClick!.Press();
        side.btnCloseOnClick.Press();
        Settle(host);
        Assert.Equal(2, side.hintIndex);   // the skipped hint is passed over
        host.RunSeconds(4.5f);
        Assert.False(ui.curHintType);
    }

    /// <summary>
    /// Clicks the centre of the dialog's first active button, so the click goes to whatever is in
    /// front at that point, then waits for the result.
    /// </summary>
    static void Tap(HeadlessHost host, uiMessage dialog)
    {
        host.Click(UiTestPointer.ScreenCenter(dialog.buttons.First(b => b.gameObject.activeSelf).gameObject));
        Settle(host);
    }

    [Fact]
    public void A_message_uncovered_again_answers_the_pointer_under_the_notifications_and_the_hint_tour()
    {
        using var host = Started();
        var ui = manager.instance!;
        Assert.True(ui.curNotification && ui.curHintType);
        Assert.Contains("Waits: tap the notification away first", DialogsDemo.hintLine(ui));

        var stacked = DialogsDemo.samples.Take(6).Select(x => x.layout).ToArray();
        // Basic and item open first and so lie at the bottom of the stack. Both have to be among
        // the first six samples, or the count of 6 below would not hold.
        foreach (var layout in new[] { messageTypes.basic, messageTypes.item }.Concat(stacked.Except(new[] { messageTypes.basic, messageTypes.item })))
        {
            Press(layout.ToString());
            Settle(host);
        }
        var open = ui.baseOrder.OfType<uiMessage>().ToList();
        Assert.Equal(6, open.Count);
        // The front message is the last in baseOrder, so the stack is answered from the end.
        for (var i = open.Count - 1; i >= 0; i--)
        {
            Assert.True(open[i].isOpen, open[i].name);
            Tap(host, open[i]);   // the front message answers the tap; the ones behind it did not
            Assert.False(open[i].isOpen, open[i].name);
            for (var j = 0; j < i; j++) Assert.True(open[j].isOpen, open[j].name);
        }
    }

    [Fact]
    public void A_tap_beside_an_open_message_reaches_nothing_behind_it()
    {
        using var host = Started();
        var ui = manager.instance!;
        ui.notificationOrder.Clear();   // the notifications and the tour stand in front of every screen and take its taps
        // The queue is already empty here, so no waiting notification can follow the one being
        // closed.
        ui.closeElement(ui.curNotification);
        ui.closeElement(ui.curHintType);
        Settle(host);
        Press("List of all hints");
        Settle(host);
        var hints = scr_hints.instance!;
        // The position is taken before the dialog opens, and the same point is clicked with and
        // without the dialog in front.
        var close = UiTestPointer.ScreenCenter(SceneObject.Find("scrHint/panel/close") ?? hints.transform.Find("panel/close")!.gameObject);
        Press("basic");
        Settle(host);
        host.Click(close);   // beside the dialog, on the hints list's close button: the blend takes it
        Settle(host);
        Assert.True(hints.isOpen);
        Tap(host, ui.getReferenceMessageType(messageTypes.basic)!);
        // This click now closes the list, which proves that the first one hit the right spot and
        // was stopped by the dialog.
        host.Click(close);
        Settle(host);
        Assert.False(hints.isOpen);
    }
}
