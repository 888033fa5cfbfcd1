using Heartland.Engine;

namespace Heartland;

/// <summary>Sets the inventory demo up: the book put away, the start equipment taken, the heroes placed with their
/// things, and the first hero's inventory opened.</summary>
public sealed class InventoryDemoDriver : Behaviour
{
    bool done;

    static item? make(item.itemType _kind, mapTile _tile)
        => main.instance!.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + _kind), _tile.tileNumber) as item;

    static void give(hero _h, item? _it, int _slot)
    {
        if (!_it) return;
        if (_it!.tile) _it.tile!.removeItem(_it);
        _it.tile = null;
        _it.inventoryOfHero = _h.index;
        if (_slot == item.slotBig) _h.bigItem = _it;
        else if (_slot == item.slotHelmet) _h.helmItem = _it;
        else _h.items[_slot] = _it;
        _it.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (done || !DemoLegendStart.settle()) return;
        var m = main.instance;
        var ui = manager.instance;
        if (ui!.isOpenScreen(screenNames.scrInventory) || m!.allHeroes.Count < 3 || !m.currentHero) return;
        done = true;
        var first = m.currentHero!;
        var heroes = m.allHeroes.Where(h => h).ToList();
        var second = heroes.First(h => h != first);
        var third = heroes.First(h => h != first && h != second);
        var here = first.tile!;
        second.setTile(here);
        var away = map.instance!.allTiles.First(t => t && t != here && !t.adjacentTile.Contains(here) && t.enemies.Count == 0 && t.tileNumber > 0);
        third.setTile(away);
        give(first, make(item.itemType.waterskin, here), 0);
        give(second, make(item.itemType.helmet, here), item.slotHelmet);
        give(second, make(item.itemType.shield, here), item.slotBig);
        give(third, make(item.itemType.falcon, away), item.slotBig);
        give(third, make(item.itemType.strengthPotion, away), 1);
        make(item.itemType.woodLog, here);
        make(item.itemType.spyglass, here);
        for (var i = 0; i < 4; i++) make(item.itemType.gold, here);
        first.gold = Math.Max(first.gold, 3);
        scr_inventory.open(first);
        ui.openScreen(screenNames.scrInventory, screenNames.scrCharacterSheet, false);
    }
}
