using Heartland.Engine;

namespace Heartland;

/// <summary>The info pop-ups' doors: a long press on a creature, an item, an object, a tower or a crowded tile, and the
/// action bar's enemy order. Each pop-up is looked up once by its screen name; a scene without it ignores the call.</summary>
public partial class manager
{
    [NotCopied] public pop_enemyAdvance? enemyOrder;
    [NotCopied] public scr_popupEnemy? enemyInfo;
    [NotCopied] public scr_popupItem? itemInfo;
    [NotCopied] public scr_popupObject? objectInfo;
    [NotCopied] public scr_popupTower? towerInfo;
    [NotCopied] public pop_tileInfo? tileInfo;

    /// <summary>The pop-up registered as <paramref name="_name"/>, kept in <paramref name="_cache"/> (a destroyed one is
    /// looked up again); none when the scene has no such screen of that class.</summary>
    T? popup<T>(ref T? _cache, screenNames _name) where T : uiScreen
    {
        if (!_cache) _cache = getReferenceScreen(_name, false, false) as T;
        return _cache ? _cache : null;
    }

    // the copies of a tile's lists the tile pop-up is filled from, refilled at each opening
    [NotCopied] readonly List<farmer> tileInfoFarmers = new();
    [NotCopied] readonly List<npc> tileInfoNpcs = new();
    [NotCopied] readonly List<item> tileInfoItems = new();

    /// <summary>Opens the tile info pop-up and fills it with copies of the tile's lists.</summary>
    public virtual void openTileInfo(int _tileNumber, List<farmer> _farmers, List<npc> _npcs, List<item> _items, well? _well, merchant? _merchant)
    {
        report(nameof(openTileInfo));
        if (popup(ref tileInfo, screenNames.popTileInfo) is not { } p) return;
        openScreen(screenNames.popTileInfo, -1, false);
        p.setTileInfo(_tileNumber, copy(tileInfoFarmers, _farmers), copy(tileInfoNpcs, _npcs), copy(tileInfoItems, _items), _well, _merchant);
        tileInfoFarmers.Clear(); tileInfoNpcs.Clear(); tileInfoItems.Clear();   // holding no figure until the next opening
    }

    static List<T> copy<T>(List<T> _into, List<T> _from)
    {
        _into.Clear();
        _into.AddRange(_from);
        return _into;
    }

    /// <summary>Fills and opens the object info pop-up for a kind (0 is the well).</summary>
    public virtual void openObjectInfo(int _type)
    {
        if (handedOff is not null) report(nameof(openObjectInfo) + " " + _type);
        if (popup(ref objectInfo, screenNames.scrPopupObject) is { } o && o.setInfo(_type)) openScreen(screenNames.scrPopupObject, -1, false);
    }

    /// <summary>Opens the item info pop-up for the item.</summary>
    public virtual void openItemInfo(item _item)
    {
        if (handedOff is not null) report(nameof(openItemInfo) + " " + _item.type);
        if (!_item || popup(ref itemInfo, screenNames.scrPopupItem) is not { } p) return;
        p.setInfo(_item);
        openScreen(screenNames.scrPopupItem, -1, false);
    }

    /// <summary>Opens the creature info pop-up filled for the creature.</summary>
    public virtual void openEnemyInfo(enemy _enemy)
    {
        report(nameof(openEnemyInfo));
        if (!_enemy || popup(ref enemyInfo, screenNames.scrPopupEnemy) is not { } p) return;
        openScreen(screenNames.scrPopupEnemy, -1, false);
        p.setInfo(_enemy);
    }

    /// <summary>Fills and opens the tower pop-up of a tower (16 dice, 17 strength, 18 willpower).</summary>
    public virtual void openTowerInfo(int _type)
    {
        if (handedOff is not null) report(nameof(openTowerInfo) + " " + _type);
        if (popup(ref towerInfo, screenNames.scrPopupTower) is { } t && t.setInfo(_type)) openScreen(screenNames.scrPopupTower, -1, false);
    }

    /// <summary>Fills and opens the pop-up of the order in which the creatures move at night.</summary>
    public virtual void setEnemyOrder()
    {
        report(nameof(setEnemyOrder));
        if (popup(ref enemyOrder, screenNames.popEnemyAdvance) is not { } p) return;
        p.loadEnemyOrder();
        openScreen(screenNames.popEnemyAdvance, -1, false);
    }

    /// <summary>The info pop-ups a long press opens; the back key closes an open one before it opens the menu.</summary>
    public static readonly screenNames[] infoPopups =
    {
        screenNames.scrPopupEnemy, screenNames.scrPopupItem, screenNames.scrPopupObject, screenNames.scrPopupTower, screenNames.popTileInfo,
        screenNames.popEnemyAdvance,
    };

    /// <summary>Closes the open info pop-up, the one in front first (an item's card over the tile's list); false when
    /// none is open.</summary>
    public bool closeInfoPopup()
    {
        foreach (var n in infoPopups)
            if (isOpenScreen(n)) { closeScreen(n, false); return true; }
        return false;
    }
}
