using Heartland.Engine;

namespace Heartland;

/// <summary>The info pop-ups' doors: a long press on a creature, an item, an object, a tower or a crowded tile, and the
/// action bar's enemy order.</summary>
public partial class manager
{
    /// <summary>Fills and opens the tile info pop-up.</summary>
    public virtual void openTileInfo(int _tileNumber, List<farmer> _farmers, List<npc> _npcs, List<item> _items, well? _well, merchant? _merchant)
    {
        standIn(nameof(openTileInfo));
    }

    /// <summary>Fills and opens the object info pop-up for a kind (0 is the well).</summary>
    public virtual void openObjectInfo(int _type)
    {
        report(nameof(openObjectInfo) + " " + _type);
        if (popup<scr_popupObject>(screenNames.scrPopupObject) is { } o && o.setInfo(_type)) openScreen(screenNames.scrPopupObject, -1, false);
    }

    /// <summary>Opens the item info pop-up for the item.</summary>
    public virtual void openItemInfo(item _item)
    {
        report(nameof(openItemInfo) + " " + _item.type);
        if (!_item || popup<scr_popupItem>(screenNames.scrPopupItem) is not { } p) return;
        p.setInfo(_item);
        openScreen(screenNames.scrPopupItem, -1, false);
    }

    /// <summary>Opens the creature info pop-up filled for the creature.</summary>
    public virtual void openEnemyInfo(enemy _enemy)
    {
        report(nameof(openEnemyInfo));
        if (!_enemy || popup<scr_popupEnemy>(screenNames.scrPopupEnemy) is not { } p) return;
        openScreen(screenNames.scrPopupEnemy, -1, false);
        p.setInfo(_enemy);
    }

    /// <summary>Opens the tower pop-up (the tower lord's shares of the heroes' values).</summary>
    public virtual void openTowerInfo()
    {
        standIn(nameof(openTowerInfo));
    }

    /// <summary>Fills and opens the pop-up of the order in which the creatures move at night.</summary>
    public virtual void setEnemyOrder()
    {
        standIn(nameof(setEnemyOrder));
    }

    /// <summary>The info pop-ups a long press opens; the back key closes an open one before it opens the menu.</summary>
    public static readonly screenNames[] infoPopups = { screenNames.scrPopupEnemy, screenNames.scrPopupItem, screenNames.scrPopupObject };

    T? popup<T>(screenNames _name) where T : uiScreen => getReferenceScreen(_name, false, false) as T;

    /// <summary>Closes the open info pop-up; false when none is open.</summary>
    public bool closeInfoPopup()
    {
        foreach (var n in infoPopups)
            if (isOpenScreen(n)) { closeScreen(n, false); return true; }
        return false;
    }
}
