using Heartland.Engine;

namespace Heartland;

/// <summary>The first steps of a demo built on a legend: the intro book put away and the start equipment taken, as a
/// player would; true once the legend runs with the book closed.</summary>
public static class DemoLegendStart
{
    public static bool settle()
    {
        var b = book.instance;
        if (b && b!.getStateOpen() == book.stateOpen.Open) b.toggleOpenTo(false, null);
        if (scr_startequip.find() is { pending: true })
        {
            ShareOutShortcut.takeStartEquipment();
            return false;
        }
        return main.instance && manager.instance && legend.instance && legend.instance!.fullyStarted && !(b && b!.getStateOpen() != book.stateOpen.Closed);
    }

    /// <summary>The benchmarks' crowded board: heroes 2 and 3 join on tiles 16 and 18, and brutes stand on free tiles
    /// from 40 on until twenty creatures are on the board.</summary>
    public static void crowdBoard()
    {
        var m = main.instance!;
        m.spawnHero(2, 16, 0, 0, 100);
        m.spawnHero(3, 18, 0, 0, 100);
        var brute = Resources.Load<SceneObject>(CreatureTable.enemyPath + "brute");
        for (var t = 40; m.allEnemies.Count < 20 && t < 64; t++)
            if (map.instance!.getTile(t) is { } tile && tile.enemies.Count == 0) m.spawnEntity(brute, t);
    }
}
