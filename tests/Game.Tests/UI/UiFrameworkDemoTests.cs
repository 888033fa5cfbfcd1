using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.UI;

public sealed class UiFrameworkDemoTests
{
    static void Settle(HeadlessHost host) => host.StepUntil(() => !EngineObject.FindObjectsOfType<uiBase>(true).Any(e => e.inChange) && host.elapsed > 0.1, 600);

    static string Order() => string.Join(",", manager.instance!.baseOrder.Select(e => e.name));

    /// <summary>Screen pixel of a control-panel button by its row.</summary>
    static Vector2 Row(int i) => new(150, 78 + i * 44);

    [Fact]
    public void The_demo_stacks_blocks_and_hands_over_under_the_mouse()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(UiFrameworkDemo.sceneName);
        host.Step();
        Settle(host);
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
}
