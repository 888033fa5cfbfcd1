using Heartland.Engine;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>The first legend played headless through its action bar: a walk, a rest, every hero asleep and the night.</summary>
public sealed class LegendSceneTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-legend-scene-").FullName;
    readonly HeadlessHost host;
    readonly LogCapture log = Log.Capture();

    public LegendSceneTests()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(LegendScene.firstLegend);
        LegendSceneStartTests.closeBook(host, LegendSceneStartTests.openIntro(host));
        LegendSceneStartTests.takeStartEquipment(host);
        host.RunSeconds(1f);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(temp, true);
    }

    [Fact]
    public void ADayPassesWithAWalkRestsSleepAndTheNight()
    {
        var m = main.instance!;
        var hud = EngineObject.FindObjectOfType<LegendSceneHud>()!;
        Assert.NotEmpty(m.allHeroes);
        Assert.True(legend.instance!.fullyStarted);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.NotEmpty(m.allEnemies);
        legend.instance!.shields = 40;   // the creatures reaching the castle do not end these days
        for (var day = 0; day < 1; day++)
        {
            var first = m.currentHero!;
            var from = first.tile!;
            var to = from.adjacentTile.First(t => t.enemies.Count == 0);
            hud.pressWalk();
            m.moveHeroTo(to);
            m.moveHeroTo(to);
            host.RunSeconds(1.5f);
            Assert.Same(to, first.tile);
            Assert.Equal(9, first.hours);
            hud.pressRest();
            if (m.allHeroes.Count > 1) Assert.NotSame(first, m.currentHero);
            for (var i = m.allHeroes.Count; i > 0; i--) hud.pressSleep();
            Assert.True(host.StepUntil(() => m.sleepingHeroes.Count == 0 && m.allHeroes.TrueForAll(h => h.hours == 10), 30 * 40) > 0);
            // the night's event card waits for its answers
            host.StepUntil(() =>
            {
                LegendSceneStartTests.answerEventCards();
                return legend.instance!.currentStoryPosition > day && !manager.instance!.isOpenScreen(screenNames.nighttime);
            }, 30 * 90);
            host.RunSeconds(3f);
            Assert.False(legend.instance!.finished);
            Assert.Equal(day + 1, legend.instance!.currentStoryPosition);
            Assert.False(manager.instance!.isOpenScreen(screenNames.nighttime));
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnEventCardDealtByDayHoldsTheActionBarUntilItIsDone()
    {
        var ui = manager.instance!;
        legend.instance!.drawEventCard(null);
        host.RunSeconds(1f);
        Assert.False(ui.isOpenScreen(screenNames.scrActionbar));
        host.StepUntil(() => { LegendSceneStartTests.answerEventCards(); return ui.isOpenScreen(screenNames.scrActionbar); }, 30 * 20);
        Assert.True(ui.isOpenScreen(screenNames.scrActionbar));
    }
}
