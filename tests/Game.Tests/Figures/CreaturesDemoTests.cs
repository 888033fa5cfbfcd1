/*
 * Runs the creatures demo scene headless from loading to the last scripted action. The single test
 * drives CreaturesDemoDriver in sequence on one shared scene, so each action starts from the state
 * the previous one left.
 */
using Heartland.Engine;

namespace Heartland.Tests.Figures;

public sealed class CreaturesDemoTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_demo_walks_its_creatures_kills_one_lets_the_broodmother_flee_moves_the_baggage_and_the_ally()
    {
        host.LoadScene(CreaturesDemo.sceneName);
        host.Step(2);
        var m = main.instance!;
        var d = EngineObject.FindObjectOfType<CreaturesDemoDriver>()!;
        Assert.Equal(Enum.GetValues<enemy.enemyType>().Length, m.allEnemies.Select(e => e.type).Distinct().Count());
        Assert.Single(m.allFarmers);
        Assert.Equal(2, m.allNPCs.Count);

        // Tile numbers are noted before the night so that movement can be proved afterwards. The
        // ContainsKey filter below leaves out creatures that appeared during the night and have no
        // earlier tile.
        var tiles = m.allEnemies.ToDictionary(e => e, e => e.tile!.tileNumber);
        d.nightStep();
        host.StepUntil(() => m.allEnemies.All(e => e.moveProgress <= 0f && e.movementOrder.Count == 0), 3000);
        Assert.All(m.allEnemies.Where(e => !e.wontMove && tiles.ContainsKey(e) && e.type != enemy.enemyType.flyingBruteBroodmother),
            e => Assert.NotEqual(tiles[e], e.tile!.tileNumber));

        var troll = m.allEnemies.First(e => e.type == enemy.enemyType.troll);
        d.select(troll);
        d.killSelected();
        host.Step();
        // A killed creature converts to false once a frame has passed and it is destroyed.
        Assert.False(troll);

        var from = d.mother!.tile;
        d.broodmotherFlees();
        Assert.NotSame(from, d.mother.tile);
        Assert.Contains(m.allEnemies, e => e is enemyNest);

        d.moveBaggage();
        host.RunSeconds(2.5f);
        Assert.Equal(CreaturesDemo.stops[1], d.baggage!.tile!.tileNumber);
        Assert.True(d.baggage.tile.hasLandscape(mapTile.tileLandscape.castle));

        // The ally may already have been destroyed by the earlier actions, in which case there is
        // nothing left to walk onto a creature.
        if (!d.ally!.destroyed)
        {
            d.allyOntoCreature();
            host.RunSeconds(8f);
            Assert.True(d.ally.destroyed);
        }
    }
}
