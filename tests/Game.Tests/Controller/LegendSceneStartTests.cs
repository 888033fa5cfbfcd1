using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Controller;

public class LegendSceneStartTests
{
    /// <summary>Opens the scene and waits until its intro book lies open.</summary>
    public static book openIntro(HeadlessHost _host)
    {
        var b = book.instance!;
        Assert.True(_host.StepUntil(() => b.getStateOpen() == book.stateOpen.Open, 30 * 10) > 0);
        return b;
    }

    /// <summary>Closes the open book as the player's bookmark does and waits until it lies closed.</summary>
    public static void closeBook(HeadlessHost _host, book _b)
    {
        _b.toggleOpenTo(false, null);
        Assert.True(_host.StepUntil(() => _b.getStateOpen() == book.stateOpen.Closed, 30 * 10) > 0);
        _host.Step(2);
    }

    [Fact]
    public void The_first_legend_opens_its_intro_book_and_closing_it_brings_the_board_and_the_action_bar()
    {
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        GameScenes.RegisterAll();
        host.LoadScene("legend_01_easyMode");
        var b = openIntro(host);
        host.Step(30);
        Assert.Equal(book.stateOpen.Open, b.getStateOpen());          // the book waits for the player
        Assert.Equal(4, book.pages.Count);                             // picture, story, quests and a blank page
        Assert.False(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.False(legend.instance!.fullyStarted);
        Assert.True(b.flipPage(true));
        b.autoFlipPage = true;
        Assert.True(host.StepUntil(() => !b.flippingPage, 30 * 5) > 0);
        Assert.Equal(2, b.page);
        closeBook(host, b);
        Assert.True(legend.instance!.fullyStarted);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.True(EngineObject.FindObjectOfType<Canvas>()!.enabled);
    }
}
