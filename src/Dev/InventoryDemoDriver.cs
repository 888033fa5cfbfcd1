using Heartland.Engine;

namespace Heartland;

/// <summary>Sets the inventory demo up: the book put away, the start equipment taken, the heroes placed with their
/// things, and the first hero's inventory opened. Then R offers a card's reward (willpower beyond the heroes' room and
/// seven items), B a won battle's loot (gold and strength), both shared among every hero.</summary>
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

    static readonly item.itemType[] loot =
        { item.itemType.spyglass, item.itemType.woodLog, item.itemType.helmet, item.itemType.lichen, item.itemType.shield, item.itemType.waterskin, item.itemType.bow };

    /// <summary>A reward as its callers set one up: the heroes named, the page filled, the inventory opened on it.</summary>
    static void offer(bool _battle)
    {
        var m = main.instance;
        var ui = manager.instance;
        if (!m || !ui || !m!.currentHero || scr_inventory.shareOutPending()) return;
        ui!.closeScreen(screenNames.scrInventory, false);
        scr_inventory.open(m.currentHero!);
        scr_inventory.setPageHeroes(m.spawnedHeroes);
        var items = loot.Take(_battle ? 0 : 7).Select(k => Resources.Load<SceneObject>("prefabs/items/item_" + k)!.GetComponent<item>()!).ToArray();
        if (_battle) scr_reward.setLootScreen(3, items, false, true, true, true, "", 0, false, false);
        else scr_reward.setLootScreen(70, items, true, false, false, false, "", 2, false, true);
        ui.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
    }

    protected override void Update()
    {
        if (done)
        {
            if (Input.GetKeyDown(KeyCode.R)) offer(false);
            if (Input.GetKeyDown(KeyCode.B)) offer(true);
            return;
        }
        if (!DemoLegendStart.settle()) return;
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
