using Heartland.Engine;

namespace Heartland;

/// <summary>
/// A hero on the board. This holds what the board needs of a hero: seat, class, hours, the willpower and strength
/// with their caps, stacking in a crowded tile's first slot, and stepping onto a tile.
/// </summary>
public class hero : entity
{
    public enum heroType { none = -1, dwarf = 0, wizard = 1, archer = 2, warrior = 3, wolfwarrior = 4 }

    public int index;
    public heroType type = heroType.none;
    public int gender;
    public int hours = 10;
    public int overtimeCost = 2;
    public bool sleeping;
    public bool doneAction;
    public int waterStacks;
    public bool moving;
    public List<farmer> farmers = new();
    public int gold;
    public int m_Willpower = 7;
    public int tempWillpower;
    public int m_Strength = 2;
    public int tempStrength;
    public bool heroOnStack;
    public bool dying;
    /// <summary>Kinds of the items the hero carries besides its slots.</summary>
    public List<item.itemType> carriedItems = new();
    /// <summary>The small item slots 0 to 2.</summary>
    public item?[] items = new item?[3];
    public item? helmItem;
    public item? bigItem;

    /// <summary>Active (full token) or stacked small at a position −1..1 across the slot.</summary>
    public bool tokenActive = true;
    public float tokenStackPosition;

    protected override bool walking => moving;

    /// <summary>Base plus temporary willpower; a loss comes out of the temporary part first, the base is capped at 20.</summary>
    public int willpower
    {
        get => m_Willpower + tempWillpower;
        set => setStat(ref m_Willpower, ref tempWillpower, value, 20);
    }

    /// <summary>Base plus temporary strength; a loss comes out of the temporary part first, the base is capped at 14.</summary>
    public int strength
    {
        get => m_Strength + tempStrength;
        set => setStat(ref m_Strength, ref tempStrength, value, 14);
    }

    static void setStat(ref int _base, ref int _temp, int _value, int _cap)
    {
        if (_temp > 0 && _value < _base + _temp)
        {
            if (_value < _base) { _base = _value; _temp = 0; }
            else _temp = _value - _base;
            return;
        }
        _base = Math.Min(_value - _temp, _cap);
    }

    /// <summary>A small slot, the helmet or the big slot holds an item of that kind (or the hero carries one of that kind).</summary>
    public bool checkForItem(item.itemType _item)
    {
        foreach (var it in items)
            if (it && it!.type == _item) return true;
        return (helmItem && helmItem!.type == _item) || (bigItem && bigItem!.type == _item) || carriedItems.Contains(_item);
    }

    /// <summary>Switches between the full token and the small stacked one at <paramref name="_pos"/> (−1..1 across the slot).</summary>
    public void setActive(bool _active, float _pos)
    {
        tokenActive = _active;
        tokenStackPosition = _pos;
    }

    /// <summary>Places the hero on the tile at once, re-registers it there and fires a fog token on the tile.</summary>
    public override void setTile(mapTile? _tile)
    {
        if (tile) tile!.removeHero(this);
        base.setTile(_tile);
        if (!_tile) return;
        _tile!.addHero(this);
        if (_tile.fogOnTile) _tile.fogOnTile!.triggerFog(this);
    }

    /// <summary>Fires the fog token on the hero's tile; with a spyglass also reveals the tokens of the neighbouring tiles.</summary>
    public void checkFog()
    {
        if (!tile) return;
        if (tile!.fogOnTile) tile.fogOnTile!.triggerFog(this);
        if (!checkForItem(item.itemType.spyglass)) return;
        foreach (var n in tile.adjacentTile)
            if (n && n.fogOnTile) n.fogOnTile!.revealFog();
    }

    /// <summary>Tells the legend the well was drunk and answers what the drink gives: the well's willpower, 2 more for a warrior.</summary>
    public int useWell(well _well)
    {
        legend.instance?.drinkWell(_well);
        return _well.willpower + (type == heroType.warrior ? 2 : 0);
    }
}
