using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// One place of an inventory page that shows an item picture: a small slot, the helmet or big-item slot of a hero, a
/// place on a tile, or a pool place that belongs to nobody. Moving a picture into a slot (<see cref="setItem(inventorySlot, bool, bool)"/>)
/// is the one operation that moves an item between heroes and tiles.
/// </summary>
public class inventorySlot : Behaviour
{
    public enum slotSizes { small = 0, large = 1, all = 2, helmet = 3 }

    public slotSizes slotSize = slotSizes.small;
    /// <summary>The slot's highlight with the integer "glowstate" (0 a drop target, 1 marked, 2 off).</summary>
    public Animator? glow;
    [NotCopied] public inventoryItem? currentItem;
    [NotCopied] public hero? inHero;
    public int heroSlot;
    [NotCopied] public mapTile? inTile;
    public int index;

    public const string glowState = "glowstate";

    protected override void OnEnable()
    {
        if (currentItem) currentItem!.setLarge(slotSize == slotSizes.large);
    }

    protected override void Start() => setGlow(false, false);

    /// <summary>Shows the picture in this slot; the picture's previous slot is not touched.</summary>
    public void setItem(inventoryItem? _item)
    {
        currentItem = _item;
        if (!_item) return;
        _item!.slot = this;
        _item.setParent(transform);
        _item.setLarge(slotSize == slotSizes.large);
    }

    /// <summary>0 lit as a drop target (<paramref name="_drag"/>), 1 marked, 2 off.</summary>
    public void setGlow(bool _set, bool _drag)
    {
        if (!glow || !glow!.isActiveAndEnabled) return;
        glow.SetInteger(glowState, _set ? (_drag ? 0 : 1) : 2);
    }

    /// <summary>The glow value now (2 without a glow).</summary>
    public int glowValue => glow ? glow!.GetInteger(glowState) : 2;

    /// <summary>Whether the picture may stand here by its size: an all slot takes anything, a large picture only a
    /// large slot, a small one never a large slot, a helmet only a helmet slot.</summary>
    public bool fitsBySize(inventoryItem _picture)
    {
        if (slotSize == slotSizes.all) return true;
        var helmet = _picture.accordingItem && _picture.accordingItem!.type == item.itemType.helmet;
        if (_picture.large != (slotSize == slotSizes.large)) return false;
        if (helmet && slotSize != slotSizes.helmet) return false;
        return true;
    }

    /// <summary>Moves the item shown in <paramref name="_fromSlot"/> into this slot, swapping with what lies here when
    /// <paramref name="_swapOld"/>; with <paramref name="_merchant"/> a move into an empty slot changes no owner.</summary>
    public void setItem(inventorySlot _fromSlot, bool _swapOld, bool _merchant)
    {
        var dragged = _fromSlot.currentItem;
        if (!dragged) return;
        var other = currentItem;
        if (other && !_swapOld) { _fromSlot.setItem(dragged); return; }
        if (!fitsBySize(dragged!)) { _fromSlot.setItem(dragged); return; }
        var d = dragged!.accordingItem;
        leaveOwner(d, _fromSlot);
        if (other)
        {
            var o = other!.accordingItem;
            leaveOwner(o, this);
            setItem(dragged);
            _fromSlot.setItem(other);
            if (d) d!.inventoryOfHero = -1;
            if (o) o!.inventoryOfHero = -1;
            giveTo(this, d);
            giveTo(_fromSlot, o);
            return;
        }
        setItem(dragged);
        if (d) d!.inventoryOfHero = -1;
        _fromSlot.currentItem = null;
        if (_merchant) return;
        giveTo(this, d);
    }

    static void leaveOwner(item? _item, inventorySlot _slot)
    {
        if (!_item) return;
        var m = main.instance;
        var h = _item!.inventoryOfHero >= 0 && m ? m!.getHero(_item.inventoryOfHero) : null;
        if (h)
        {
            if (_slot.heroSlot >= 0 && _slot.heroSlot < h!.items.Length) { if (h.items[_slot.heroSlot] == _item) h.items[_slot.heroSlot] = null; }
            else if (_slot.heroSlot == item.slotBig) { if (h!.bigItem == _item) h.bigItem = null; }
            else if (_slot.heroSlot == item.slotHelmet) { if (h!.helmItem == _item) h.helmItem = null; }
            // a slot that named another place than the one the hero keeps the item in: empty wherever it is
            clearAnywhere(h!, _item);
        }
        else if (_item.tile) _item.tile!.removeItem(_item);
    }

    static void clearAnywhere(hero _h, item _item)
    {
        if (_h.bigItem == _item) _h.bigItem = null;
        if (_h.helmItem == _item) _h.helmItem = null;
        for (var i = 0; i < _h.items.Length; i++) if (_h.items[i] == _item) _h.items[i] = null;
    }

    static void giveTo(inventorySlot _slot, item? _item)
    {
        if (!_item) return;
        if (_slot.inHero)
        {
            var h = _slot.inHero!;
            if (_slot.heroSlot >= 0 && _slot.heroSlot < h.items.Length) h.items[_slot.heroSlot] = _item;
            else if (_slot.heroSlot == item.slotBig) h.bigItem = _item;
            else if (_slot.heroSlot == item.slotHelmet) h.helmItem = _item;
            _item!.inventoryOfHero = h.index;
            if (_item.tile) _item.tile!.removeItem(_item);
            _item.tile = null;
            _item.carry();
        }
        else if (_slot.inTile) _item!.drop(_slot.inTile);
    }
}
