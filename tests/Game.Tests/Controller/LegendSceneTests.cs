using Heartland.Engine;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>The first legend played headless for several days through its action bar: walks, rests, sleeps and nights.</summary>
public sealed class LegendSceneTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-legend-scene-").FullName;
    readonly HeadlessHost host;
    readonly LogCapture log = Log.Capture();

    public LegendSceneTests()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(LegendScene.sceneName);
        host.RunSeconds(1f);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(temp, true);
    }

    [Fact]
    public void ThreeDaysPassWithWalksRestsAndNights()
    {
        var m = main.instance!;
        var hud = EngineObject.FindObjectOfType<LegendSceneHud>()!;
        Assert.Equal(2, m.allHeroes.Count);
        Assert.True(legend.instance!.fullyStarted);
        Assert.Equal(4, m.allEnemies.Count);
        legend.instance!.shields = 40;   // the creatures reaching the castle do not end these days
        var creatureTiles = m.allEnemies.Select(e => e.tile!.tileNumber).ToList();
        for (var day = 0; day < 3; day++)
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
            Assert.NotSame(first, m.currentHero);
            hud.pressSleep();
            hud.pressSleep();
            Assert.True(host.StepUntil(() => m.sleepingHeroes.Count == 0 && m.allHeroes.TrueForAll(h => h.hours == 10), 30 * 40) > 0);
            host.RunSeconds(20f);
            Assert.False(legend.instance!.finished);
            Assert.Equal(day + 1, legend.instance!.currentStoryPosition);
            Assert.False(manager.instance!.isOpenScreen(screenNames.nighttime));
        }
        Assert.NotEqual(creatureTiles, m.allEnemies.Select(e => e.tile ? e.tile!.tileNumber : -1).ToList());
        Assert.Empty(log.Errors);
    }
}
