using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Controller;

public class LegendSceneStartTests
{
    [Fact]
    public void The_first_legend_puts_its_unseen_intro_book_away_and_the_action_bar_stays_on_screen()
    {
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        GameScenes.RegisterAll();
        host.LoadScene("legend_01_easyMode");
        host.Step(300);
        Assert.Equal(book.stateOpen.Closed, book.instance!.getStateOpen());
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.True(EngineObject.FindObjectOfType<Canvas>()!.enabled);
    }
}
