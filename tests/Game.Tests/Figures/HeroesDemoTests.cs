/*
 * Runs the heroes demo scene in a headless host, so that keys, clicks, camera projection and
 * figures work together as in play. Each test loads the scene, lets 30 frames pass, and then finds
 * the board and heroes through the static instances of main, map and manager. Input goes through
 * the host, and the tests read the outcome from hero, tile and item state. xUnit builds a new
 * instance of the class for each test, so every test owns its host and Dispose ends it.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Figures;

/// <summary>The heroes demo scene: heroes of every class stand in their colours, items lie about, merchants stand, keys act.</summary>
public sealed class HeroesDemoTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720, setup = _ => DevScenes.RegisterWithGame() });
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_demo_shows_one_hero_per_class_items_and_the_three_merchants()
    {
        host.LoadScene(HeroesDemo.sceneName);
        host.Step(30);
        var m = main.instance!;
        // The heroes' types are sorted but heroTypes is not, so it has to be in ascending order; a
        // missing class and a class present twice both fail here.
        Assert.Equal(figureTemplates.heroTypes, m.allHeroes.Select(h => h.type).OrderBy(t => t));
        Assert.All(m.allHeroes, h => Assert.NotNull(h.heroPortrait));
        Assert.All(m.allHeroes, h => Assert.True(h.statChangeFX));
        var tiles = map.instance!.allTiles;
        Assert.Equal(8, tiles.Sum(t => t.items.Count));
        Assert.Equal(new[] { 0, 1, 2 }, tiles.Where(t => t.merchantOnTile).Select(t => (int)t.merchantOnTile!.type).OrderBy(x => x));
        Assert.All(tiles.SelectMany(t => t.items), i => Assert.True(i.token && i.gameObject.activeInHierarchy && i.token!.gameObject.activeInHierarchy));
    }

    Vector2 screenOf(mapTile t)
    {
        var p = main.instance!.boardCamera!.WorldToScreenPoint(t.transform.position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Keys_pick_up_drink_and_drop_a_waterskin_and_clicks_plan_walk_and_skip()
    {
        host.LoadScene(HeroesDemo.sceneName);
        host.Step(30);
        var h = main.instance!.currentHero!;
        var board = map.instance!;
        var start = h.tile!;
        host.PressKey(KeyCode.P);
        var skin = h.items[0]!;
        Assert.Equal(item.itemType.waterskin, skin.type);
        Assert.Equal(h.index, skin.inventoryOfHero);
        host.PressKey(KeyCode.W);
        Assert.Equal(1, h.waterStacks);
        Assert.True(skin.token!.ani!.GetBool("Flipped"));
        Assert.Equal("+1", h.statChangeFX!.txtAmount!.text);
        host.PressKey(KeyCode.D);
        Assert.Contains(skin, start.items);
        Assert.Null(h.items[0]);

        var portrait = h.heroPortrait;
        host.PressKey(KeyCode.G);
        Assert.NotSame(portrait, h.heroPortrait);

        // The first click on a tile just plans: the path fills and the hero stays. The second
        // click on the same tile starts the walk.
        var target = board.allTiles.First(t => t.tileNumber == 3);
        host.Click(screenOf(target));
        Assert.NotEmpty(board.pathBetweenWaypoints);
        Assert.False(h.moving);
        host.Click(screenOf(target));
        Assert.True(h.moving);
        host.Step(4);
        // Four frames into the walk a click elsewhere ends it at once, with the hero on the target
        // and its hours below 10.
        host.Click(new Vector2(640, 700));
        Assert.False(h.moving);
        Assert.Equal(target, h.tile);
        Assert.True(h.hours < 10);
    }

    [Fact]
    public void A_long_press_on_a_hero_opens_its_sheet_and_a_tap_on_an_item_by_the_current_hero_its_tile_page()
    {
        host.LoadScene(HeroesDemo.sceneName);
        host.Step(30);
        var calls = new List<string>();
        manager.instance!.handedOff += calls.Add;
        var cam = main.instance!.boardCamera!;
        var h = main.instance.allHeroes[2];
        var at = cam.WorldToScreenPoint(h.transform.position + new System.Numerics.Vector3(0, 0.1f, 0));
        host.Hold(new Vector2(at.X, at.Y), 0.8f);
        Assert.Contains("openInventory scrCharacterSheet", calls);
        Assert.Same(h, manager.instance.inventoryHero);
        var skin = main.instance.currentHero!.tile!.items[0];
        at = cam.WorldToScreenPoint(skin.transform.position + new System.Numerics.Vector3(0, 0.1f, 0));
        host.Click(new Vector2(at.X, at.Y));
        Assert.Contains("openInventory scrField", calls);
    }

    [Fact]
    public void Taking_the_last_willpower_lets_a_strong_hero_recover_and_a_weak_one_die()
    {
        host.LoadScene(HeroesDemo.sceneName);
        host.Step(30);
        var h = main.instance!.currentHero!;
        // The first K brings the hero back with 3 willpower and 1 strength; with that little
        // strength the second K is its death.
        host.PressKey(KeyCode.K);
        Assert.Equal((3, 1), (h.willpower, h.strength));
        host.PressKey(KeyCode.K);
        // The reference is still set; the engine object converts to false once it is destroyed.
        Assert.False(h);
        Assert.Equal(4, main.instance!.allHeroes.Count);
    }
}
