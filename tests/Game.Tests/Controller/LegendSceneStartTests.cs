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

    [Fact]
    public void Play_on_the_title_seats_four_heroes_and_starts_the_first_legend_with_the_map_unrolling()
    {
        using var f = new LegendSceneFixture(GameScenes.menu, 0);
        var host = f.host;
        host.Step(2);
        host.ClickElement("Canvas/play");
        host.Step(3);
        Assert.Equal(LegendScene.firstLegend, SceneManager.GetActiveScene().name);
        var m = main.instance!;
        Assert.True(m.cam!.introCam!.activeSelf);
        Assert.False(m.cam.cam!.enabled);
        host.RunSeconds(9f);
        Assert.True(m.gameStarted);
        Assert.Equal(TitleScene.seats, m.allHeroes.Select(h => (int)h.type | h.gender << 8));
        Assert.True(m.cam.cam!.enabled);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.Equal(4, EngineObject.FindObjectOfType<slv_timeline>()!.token.Count);
        Assert.Empty(f.log.Errors);
    }
}
