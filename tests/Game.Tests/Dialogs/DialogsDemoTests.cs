using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Dialogs;

/// <summary>The dialogs demo scene driven through its own buttons.</summary>
public sealed class DialogsDemoTests
{
    static void Press(string caption) => SceneObject.Find("button " + caption)!.GetComponent<Button>()!.Press();

    static void Settle(HeadlessHost host) => host.StepUntil(() => !EngineObject.FindObjectsOfType<uiBase>(true).Any(e => e.inChange), 600);

    [Fact]
    public void Every_layout_opens_its_message_the_tour_and_the_queue_run_and_German_restarts_the_scene()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => GameScenes.RegisterAll() });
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
            dialog.buttons.First(b => b.gameObject.activeSelf).button!.Press();
            Settle(host);
            Assert.False(dialog.isOpen);
        }

        Press("Deutsch");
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
        using var host = new HeadlessHost(new HostOptions { setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(DialogsDemo.sceneName);
        host.Step();
        Settle(host);
        var ui = manager.instance!;
        var seen = new List<string>();
        for (var guard = 0; guard < 20 && ui.curHintType && ui.curHintChainIndex == 0; guard++)
        {
            var box = ui.curHintType!.GetComponent<uiHint>()!;
            seen.Add(box.hintChainIndex + "." + box.hintIndex);
            box.txtHint!.GetComponent<textTyper>()!.skip();
            host.RunSeconds(0.5f);
            box.btnCloseOnClick!.Press();
            Settle(host);
        }
        Assert.Equal(new[] { "0.0", "0.1", "0.2" }, seen);
        var side = ui.curHintType!.GetComponent<uiHint>()!;
        Assert.Equal((1, 1, 0), (side.hintType, side.hintChainIndex, side.hintIndex));
        host.RunSeconds(0.5f);
        side.btnCloseOnClick!.Press();
        side.btnCloseOnClick.Press();
        Settle(host);
        Assert.Equal(2, side.hintIndex);   // the skipped hint is passed over
        host.RunSeconds(4.5f);
        Assert.False(ui.curHintType);
    }
}
