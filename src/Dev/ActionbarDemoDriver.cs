using Heartland.Engine;

namespace Heartland;

/// <summary>Sets the turn's screens demo up once the match runs: the book put away, the start equipment taken, then
/// the creatures, the crowded field and the tower lord placed.</summary>
public sealed class ActionbarDemoDriver : Behaviour
{
    /// <summary>The demo's board is ready.</summary>
    public bool done;
    /// <summary>The crowded field.</summary>
    public mapTile? crowded;
    /// <summary>The tower lord.</summary>
    public enemyHexlord? towerLord;

    static T? spawn<T>(string _path, mapTile _tile) where T : entity => main.instance!.spawnEntity(Resources.Load<SceneObject>(_path), _tile.tileNumber) as T;

    protected override void Update()
    {
        if (done) return;
        var b = book.instance;
        if (b && b!.getStateOpen() == book.stateOpen.Open) b.toggleOpenTo(false, null);
        if (scr_startequip.find() is { pending: true })
        {
            ShareOutShortcut.takeStartEquipment();
            return;
        }
        var m = main.instance;
        var board = map.instance;
        if (!m || !board || !legend.instance || !legend.instance!.fullyStarted || (b && b!.getStateOpen() != book.stateOpen.Closed)) return;
        // the start gold is taken first (its page stands in the inventory), and the bar is back
        var ui = manager.instance;
        if (!ui || ui!.isOpenScreen(screenNames.scrInventory) || !ui.isOpenScreen(screenNames.scrActionbar)) return;
        if (m!.allHeroes.Count < 4 || !m.currentHero || !m.currentHero!.tile) return;
        done = true;
        var cur = m.currentHero!;
        bool free(mapTile _t) => _t && _t.tileNumber > 0 && _t.heroes.Count == 0 && _t.enemies.Count == 0 && !_t.building;
        // a creature beside the hero on turn
        var near = cur.tile!.adjacentTile.FirstOrDefault(free);
        if (near) spawn<enemy>(CreatureTable.enemyPath + enemy.enemyType.brute, near!);
        // three creatures around the archer
        var archer = m.allHeroes.FirstOrDefault(h => h && h.type == hero.heroType.archer);
        if (archer && archer!.tile)
            foreach (var t in archer.tile!.adjacentTile.Where(free).Take(3))
                spawn<enemy>(CreatureTable.enemyPath + enemy.enemyType.ravager, t);
        // the crowded field: a well field away from the heroes
        crowded = board!.allTiles.FirstOrDefault(t => t && t.wellOnTile && t.heroes.Count == 0 && t.enemies.Count == 0) ?? board.allTiles.First(free);
        if (!crowded!.wellOnTile) board.spawnWell(crowded.tileNumber, 3);
        spawn<item>(figureTemplates.itemPath + item.itemType.helmet, crowded);
        for (var i = 0; i < 3; i++) spawn<item>(figureTemplates.itemPath + item.itemType.gold, crowded);
        spawn<item>(figureTemplates.itemPath + item.itemType.shield, crowded);
        spawn<farmer>(CreatureTable.farmerPath + farmer.farmerType.standard, crowded);
        spawn<farmer>(CreatureTable.farmerPath + farmer.farmerType.witch, crowded);
        spawn<npc>(CreatureTable.npcPath + npc.npcType.shielddwarf, crowded);
        if (!crowded.merchantOnTile) board.spawnMerchant(merchant.merchantType.peddler, crowded.tileNumber, 2, null);
        // the tower lord, on a free field away from the heroes, with his three towers in the board's order
        var lordTile = board.allTiles.Where(free).OrderByDescending(t => t.tileNumber).First();
        towerLord = spawn<enemyHexlord>(CreatureTable.enemyPath + enemy.enemyType.hexlord, lordTile);
        if (towerLord) towerLord!.towerTiles = board.allBuildings.Where(x => x.GetComponent<openInfo>() is { } o && o.infoType >= scr_popupObject.infoObjectTypes.diceTower)
            .OrderBy(x => (int)x.GetComponent<openInfo>()!.infoType switch { 17 => 0, 18 => 1, _ => 2 }).Select(x => x.tiles[0]).ToArray();
    }
}
