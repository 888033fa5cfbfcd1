using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Figures;

/// <summary>The heroes demo scene: heroes of every class stand in their colours, items lie about, merchants stand, keys act.</summary>
public sealed class HeroesDemoTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720, setup = _ => GameScenes.RegisterAll() });
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_demo_shows_one_hero_per_class_items_and_the_three_merchants()
    {
        host.LoadScene(HeroesDemo.sceneName);
        host.Step(30);
        var m = main.instance!;
        Assert.Equal(figureTemplates.heroTypes, m.allHeroes.Select(h => h.type).OrderBy(t => t));
        Assert.All(m.allHeroes, h => Assert.NotNull(h.heroPortrait));
        Assert.All(m.allHeroes, h => Assert.True(h.statChangeFX));
        var tiles = map.instance!.allTiles;
        Assert.Equal(8, tiles.Sum(t => t.items.Count));
        Assert.Equal(new[] { 0, 1, 2 }, tiles.Where(t => t.merchantOnTile).Select(t => (int)t.merchantOnTile!.type).OrderBy(x => x));
        Assert.All(tiles.SelectMany(t => t.items), i => Assert.True(i.token && i.gameObject.activeInHierarchy && i.token!.gameObject.activeInHierarchy));
    }
}
