using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public sealed class UiFrameworkDemoTests
{
    static void Settle(HeadlessHost host) => host.StepUntil(() => !EngineObject.FindObjectsOfType<uiBase>(true).Any(e => e.inChange) && host.elapsed > 0.1, 600);

    static HeadlessHost Started() => DemoScene.Started(UiFrameworkDemo.sceneName);

    static string Order() => string.Join(",", manager.instance!.baseOrder.Select(e => e.name));

    /// <summary>Screen pixel of a control-panel button by its row.</summary>
    static Vector2 Row(int i) => new(150, 78 + i * 44);

    [Fact]
    public void The_demo_stacks_blocks_and_hands_over_under_the_mouse()
    {
        using var host = Started();
        Assert.Equal("scrActionbar,slave blend,scrOptions", Order());

        host.Click(Row(1));   // credits, in front
        Settle(host);
        Assert.Equal("scrActionbar,scrOptions,slave blend,scrCredits", Order());
        var options = manager.instance!.getReferenceScreen(screenNames.scrOptions)!;
        Assert.False(options.blockRaycasts);

        host.Click(new Vector2(734, 454));   // where the options' close button lies, under the credits
        Settle(host);
        Assert.True(options.isOpen);
        host.RunSeconds(1.1f);
        host.Click(new Vector2(1126, 583));   // the credits' close button, enabled after 1 s
        Settle(host);
        Assert.Equal("scrActionbar,slave blend,scrOptions", Order());
        host.Click(new Vector2(734, 454));
        Settle(host);
        Assert.Equal("scrActionbar", Order());

        host.Click(Row(2));   // the hub
        Settle(host);
        Assert.Equal("scrActionbar,scrCharacterSheet,scrInventory", Order());
        Assert.Equal("bg inventory", manager.instance.usedBackgrounds.Single().name);
        host.Click(new Vector2(826, 144));   // its third tab
        Settle(host);
        Assert.Equal("scrActionbar,scrTrade,scrInventory", Order());

        host.Click(Row(5));   // the other bar of the HUD group takes the action bar's place
        Settle(host);
        Assert.Equal("scrTimeline,scrTrade,scrInventory", Order());
    }

    [Fact]
    public void With_input_off_no_screen_takes_taps_and_with_it_on_again_the_front_one_does()
    {
        using var host = Started();
        host.Click(Row(8));   // input off
        Settle(host);
        Assert.True(manager.instance!.dontBlockRaycasts);
        host.Click(Row(4));   // the action bar, already open: nothing changes
        host.Click(Row(2));   // the hub opens while input is off
        Settle(host);
        Assert.All(manager.instance.baseOrder, e => Assert.False(e.canvasGroup!.blocksRaycasts, e.name));
        var hub = manager.instance.getReferenceScreen(screenNames.scrInventory)!;
        var close = UiTestPointer.ScreenCenter(hub.btnCloseOnClick!.gameObject);
        host.Click(close);
        Settle(host);
        Assert.True(hub.isOpen);

        host.Click(Row(8));   // input on
        Settle(host);
        host.Click(close);
        Settle(host);
        Assert.False(hub.isOpen);
    }
}
