using Heartland.Engine;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>
/// The first legend played headless through its action bar: a walk, a rest, every hero asleep and the night, five days
/// running, so the nights' event cards include a dilemma and a reward for the inventory, neither of which has a screen here.
/// </summary>
public sealed class LegendSceneTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-legend-scene-").FullName;
    readonly HeadlessHost host;
    readonly LogCapture log = Log.Capture();

    public LegendSceneTests()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(LegendScene.firstLegend);
        host.RunSeconds(1f);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(temp, true);
    }

    [Fact]
    public void DaysPassWithAWalkRestsSleepAndTheNight()
    {
        var m = main.instance!;
        var hud = EngineObject.FindObjectOfType<LegendSceneHud>()!;
        Assert.NotEmpty(m.allHeroes);
        Assert.True(legend.instance!.fullyStarted);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.NotEmpty(m.allEnemies);
        legend.instance!.shields = 40;
        var gold = m.allHeroes.Sum(h => h.gold);
        for (var day = 0; day < 5; day++)
        {
            var first = m.currentHero!;
            var from = first.tile!;
            var hours = first.hours;
            var to = from.adjacentTile.First(t => t.enemies.Count == 0);
            hud.pressWalk();
            m.moveHeroTo(to);
            m.moveHeroTo(to);
            host.RunSeconds(1.5f);
            Assert.Same(to, first.tile);
            Assert.Equal(hours - 1, first.hours);
            hud.pressRest();
            if (m.allHeroes.Count > 1) Assert.NotSame(first, m.currentHero);
            for (var i = m.allHeroes.Count; i > 0; i--) hud.pressSleep();
            // the warrior's long watch costs an hour of the new day: the night is over when the letter has moved on
            host.StepUntil(() => m.sleepingHeroes.Count == 0 && legend.instance!.currentStoryPosition > day && !manager.instance!.isOpenScreen(screenNames.nighttime), 30 * 90);
            host.RunSeconds(3f);
            Assert.False(legend.instance!.finished);
            Assert.Equal(day + 1, legend.instance!.currentStoryPosition);
            Assert.False(manager.instance!.isOpenScreen(screenNames.nighttime));
        }
        Assert.Null(manager.instance!.lastEventReward);
        Assert.Equal(gold + 3, m.allHeroes.Sum(h => h.gold));   // the find on the road, shared out
        Assert.Empty(log.Errors);
    }
}
