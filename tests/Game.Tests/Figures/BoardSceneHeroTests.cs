/*
 * Runs the whole board scene without a window and plays the heroes by keyboard: Return walks the
 * planned route, G changes the gender and H puts a hero on the tile under the pointer. The
 * constructor loads the scene and finds its control object for each test, and Dispose takes it all
 * down again.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Figures;

/// <summary>The heroes on our board scene: the test hero is the warrior from its template, walks its planned route hop
/// by hop, flips its gender on G, and H puts the other classes.</summary>
public sealed class BoardSceneHeroTests : IDisposable
{
    /// <summary>
    /// Each test has its own user folder, so settings or saves of one run cannot reach another.
    /// </summary>
    readonly string temp = Directory.CreateTempSubdirectory("heartland-board-heroes-").FullName;
    readonly HeadlessHost host;
    readonly BoardSceneControl control;

    public BoardSceneHeroTests()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(BoardScene.sceneName);
        host.RunSeconds(0.5f);
        control = EngineObject.FindObjectOfType<BoardSceneControl>()!;
    }

    public void Dispose()
    {
        // The host goes first, so it no longer uses the folder when that is deleted.
        host.Dispose();
        Directory.Delete(temp, true);
    }

    [Fact]
    public void The_test_hero_walks_the_planned_route_hop_by_hop_and_changes_gender()
    {
        var h = control.walker!;
        Assert.Equal(hero.heroType.warrior, h.type);
        Assert.NotNull(h.heroPortrait);
        Assert.NotNull(h.GetComponentInChildren<heroModel>());
        // Copied before the key press, so a later change to the board's own list cannot alter what
        // is compared.
        var route = new List<mapTile>(control.board!.pathBetweenWaypoints);
        Assert.True(route.Count >= 2);
        host.PressKey(KeyCode.Return);
        Assert.True(h.moving);
        Assert.Same(route[^1], h.tile);
        // Allows half a second for each tile and 0.3 s to come to rest: 1.3 s for two tiles.
        host.RunSeconds(0.5f * route.Count + 0.3f);
        Assert.False(h.moving);
        Assert.True(Vector3.Distance(h.transform.position, h.slotPos) < 0.01f);
        var portrait = h.heroPortrait;
        host.PressKey(KeyCode.G);
        Assert.Equal(1, h.gender);
        // The portrait is a different object afterwards, so the change reaches the picture and not
        // just the number.
        Assert.NotSame(portrait, h.heroPortrait);
    }

    [Fact]
    public void H_puts_the_other_classes_one_after_the_other()
    {
        var cam = main.instance!.boardCamera!;
        var tile = control.board!.getTile(21)!;
        var p = cam.WorldToScreenPoint(tile.transform.position);
        // The warrior is already on the board, so four presses bring the other four classes.
        for (var i = 0; i < 4; i++)
        {
            host.input.MoveTo(new Vector2(p.X, p.Y));
            host.PressKey(KeyCode.H);
        }
        // Both sides are in enum order, so the order in which H brings the classes is not checked.
        Assert.Equal(new[] { hero.heroType.dwarf, hero.heroType.wizard, hero.heroType.archer, hero.heroType.wolfwarrior }, tile.heroes.Select(x => x.type).OrderBy(t => t));
        Assert.All(tile.heroes, x => Assert.NotNull(x.heroPortrait));
    }
}
