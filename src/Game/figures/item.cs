using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>An item: a figure lying on a tile on its token, or an entry in a hero's slots.</summary>
public class item : entity
{
    public enum itemType
    {
        none = -1, helmet = 0, bow = 1, shield = 2, falcon = 3, waterskin = 4, spyglass = 5, gold = 6, lavender = 7, lichen = 8,
        wizardHat = 9, kettle = 10, letter = 11, dragonRelic = 12, strengthPotion = 13, repairKit = 14, climbingRope = 15,
        vialEmpty = 16, vialFull = 17, woodLog = 18, blackMushroom = 19, stingerQueenCaptured = 20, boozeBarrel = 21, flute = 22,
        phioleEmpty = 23, phioleFilled29 = 24, phioleFilled51 = 25, phioleFilled65 = 26, woodLog1 = 27, woodLog2 = 28, woodLog3 = 29,
    }

    /// <summary>The slot codes of the save and of <see cref="getItemSlot"/>.</summary>
    public const int slotHelmet = -10, slotBig = -20, slotNone = -1;

    public itemType type = itemType.helmet;
    public bool large;
    public Sprite? inventorySprite;
    public Sprite? inventoryUsedSprite;
    public Sprite? zoomedSchematic;
    public Animator? ani;
    public bool inTileStack;
    public int inventoryOfHero = -1;
    public int used;

    /// <summary>The hero carrying the item, none on the board.</summary>
    public hero? owner => inventoryOfHero >= 0 && main.instance ? main.instance!.getHero(inventoryOfHero) : null;

    /// <summary>The pick-up effect once a hero holds the item.</summary>
    public void carry()
    {
        if (token) token!.aniCollect();
    }

    /// <summary>The code of the carrying hero's slot that holds the item: −20 big, −10 helmet, 0 to 2 small, −1 none.</summary>
    public int getItemSlot()
    {
        var h = owner;
        if (!h) return slotNone;
        if (h!.bigItem == this) return slotBig;
        if (h.helmItem == this) return slotHelmet;
        for (var i = 0; i < h.items.Length; i++)
            if (h.items[i] == this) return i;
        return slotNone;
    }

    /// <summary>Lays the item on the tile: no owner, object on, at the tile's position, registered in the tile's items.</summary>
    public void drop(mapTile? _tile)
    {
        inventoryOfHero = -1;
        gameObject.SetActive(true);
        if (tile) tile!.removeItem(this);
        base.setTile(_tile);
        if (!_tile) return;
        if (token) token!.aniSpawn();
        _tile!.addItem(this);
    }

    /// <summary>Stops the slot ease and puts the item at <paramref name="_targetPos"/>.</summary>
    public void stopLerping(Vector3 _targetPos)
    {
        slotTime.Stop();
        transform.position = _targetPos;
    }
}
