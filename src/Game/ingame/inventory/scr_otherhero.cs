/*
 * Fills the second hero's page with his values, pictures and items, and handles item drops during
 * a falcon exchange. setInventory starts a showing: it empties the slots, binds them to the hero
 * and clears the pending records, so the drop and gold methods work on the hero it was last given.
 * moveItem applies a drop immediately and keeps the item's starting slot in falconTrade, beside
 * the two gold counters; falconTrading reads all three to decide whether confirm is available.
 * onClosed hands the item pictures back to the inventory's pool.
 */
using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The inventory's page of a second hero (screen <see cref="screenNames.scrOtherHero"/>). On one tile the two heroes
/// swap items and gold at once; on different tiles the exchange goes by falcon: moves are applied but kept pending
/// until the confirm spends one use of a falcon, and reset or leaving with yes to the question undoes them.
/// </summary>
public partial class scr_otherhero : uiScreen
{
    public inventorySlot? rightBigSlot, rightHelmSlot;
    public inventorySlot[] rightSlots = Array.Empty<inventorySlot>();
    public Text? rightWill, rightStrength, rightCharacterName;
    public Image? rightHeroImage;
    public singleDragElement? gold;
    public singleDragTarget? goldTarget;
    public Text? goldCount;
    public Animator? goldSlot, strengthSlot, willSlot;
    public uiStatChange? statChangeGold, statChangeStats;
    [NotCopied] public scr_inventory? inventory;
    [NotCopied] public hero? currentHero;
    [NotCopied] public bool falcon;
    /// <summary>
    /// Maps a moved item to the slot it lay in before its first recorded move, which is where
    /// abortFalcon puts it back.
    /// </summary>
    [NotCopied] public Dictionary<inventoryItem, inventorySlot> falconTrade = new();
    /// <summary>
    /// Net gold owed to the inventory's hero; while this is above zero falconGoldToRight is zero,
    /// and the reverse, because opposite gifts cancel out.
    /// </summary>
    [NotCopied] public int falconGoldToLeft;
    [NotCopied] public int falconGoldToRight;
    [NotCopied] public bool successfulDrag;

    /// <summary>
    /// Skips slots that are missing, so callers need no check of their own.
    /// </summary>
    public IEnumerable<inventorySlot> allSlots()
    {
        if (rightHelmSlot) yield return rightHelmSlot!;
        if (rightBigSlot) yield return rightBigSlot!;
        foreach (var s in rightSlots) if (s) yield return s;
    }

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public void setInventory(hero _hero, bool _sameTile)
    {
        // The old pictures go back to the pool before fillSlot hands out new ones for this hero.
        if (inventory) foreach (var s in allSlots()) inventory!.returnItemToPool(s);
        currentHero = _hero;
        falcon = !_sameTile;
        falconTrade.Clear();
        falconGoldToLeft = falconGoldToRight = 0;
        setConfirm(false);
        // Each slot is told whose it is and which item place it stands for. moveItem compares
        // inHero to see which side an item is on, so this must be set before any drag.
        if (rightHelmSlot) { rightHelmSlot!.inHero = _hero; rightHelmSlot.heroSlot = item.slotHelmet; rightHelmSlot.inTile = null; }
        if (rightBigSlot) { rightBigSlot!.inHero = _hero; rightBigSlot.heroSlot = item.slotBig; rightBigSlot.inTile = null; }
        for (var i = 0; i < rightSlots.Length; i++)
            if (rightSlots[i]) { rightSlots[i].inHero = _hero; rightSlots[i].heroSlot = i; rightSlots[i].inTile = null; }
        showValues();
        if (rightCharacterName) rightCharacterName!.text = _hero.getName();
        if (rightHeroImage) rightHeroImage!.sprite = _hero.heroSheet ?? _hero.heroPortrait;
        setGoldInteractable(_hero.gold > 0);
        if (inventory)
        {
            // The gold piles are cross-wired: this hero's pile lands on the inventory's target and
            // the inventory's pile on this page's target.
            if (gold) gold!.targetSlot = inventory!.goldTarget;
            if (inventory!.gold) inventory.gold!.targetSlot = goldTarget;
            inventory.fillSlot(rightHelmSlot, _hero.helmItem, false);
            inventory.fillSlot(rightBigSlot, _hero.bigItem, true);
            // A big item cannot be dragged over a distance, so it is locked in falcon mode once
            // its picture exists.
            if (falcon && rightBigSlot && rightBigSlot!.currentItem) rightBigSlot.currentItem!.interactable = false;
            // Stops at the shorter of the two arrays, so a hero with more items than the page has
            // slots causes no overrun.
            for (var i = 0; i < rightSlots.Length && i < _hero.items.Length; i++) inventory.fillSlot(rightSlots[i], _hero.items[i], false);
        }
    }

    void showValues()
    {
        var h = currentHero;
        if (!h) return;
        if (rightWill) rightWill!.text = h!.willpower.ToString(inv);
        if (rightStrength) rightStrength!.text = h!.strength.ToString(inv);
        if (goldCount) goldCount!.text = h!.gold.ToString(inv);
    }

    /// <summary>Whether the inventory's confirm may be pressed (in falcon mode only while something is pending).</summary>
    void setConfirm(bool _on)
    {
        if (inventory && inventory!.confirmButton) inventory.confirmButton!.interactable = _on;
    }

    public bool falconTrading() => falconTrade.Count > 0 || falconGoldToLeft > 0 || falconGoldToRight > 0;

    bool isRightSmallOrHelm(inventorySlot? _s) => _s && (_s == rightHelmSlot || rightSlots.Contains(_s!));

    /// <summary>A drop during a falcon exchange: recorded when it crosses to or from the other hero's small or helmet slots.</summary>
    public void moveItem(inventoryItem _item, inventorySlot _target)
    {
        // Read before setItem below, since the move changes which slot holds the item.
        var from = _item.slot!;
        if (isRightSmallOrHelm(_target) || isRightSmallOrHelm(from))
        {
            if (falconTrade.TryGetValue(_item, out var first))
            {
                // Only the first origin counts. An item from the left hero's slot 0 dropped on
                // right slot 1 is recorded with left slot 0; moving on to right slot 2 keeps that
                // record, and dropping it on any slot of the left hero removes it, as nothing is
                // then pending for it.
                if (first.inHero == _target.inHero) falconTrade.Remove(_item);
            }
            else falconTrade[_item] = from;
        }
        _target.setItem(from, true, false);
        if (falcon) setConfirm(falconTrading());
    }

    public void highlightTrading()
    {
        // Lights the slot where the item lies now, not the recorded origin.
        foreach (var p in falconTrade.Keys) if (p && p.slot) p.slot!.setGlow(true, false);
    }

    public void setGoldInteractable(bool _set)
    {
        if (!gold) return;
        gold!.interactable = _set;
        if (goldSlot && goldSlot!.GetComponent<Image>() is { } img) img.enabled = _set;
    }

    public void setWillGlow(int _dir, bool _set) => scr_inventory.glow(willSlot, _dir, _set);
    public void setStrengthGlow(int _dir, bool _set) => scr_inventory.glow(strengthSlot, _dir, _set);
    public void setGoldGlow(int _dir, bool _set) => scr_inventory.glow(goldSlot, _dir, _set);

    public override void onOpen()
    {
        base.onOpen();
        // The gold target ignores the pointer outside a gold drag, so it does not cover what lies
        // beneath it.
        if (goldTarget) goldTarget!.raycastTarget = false;
        setWillGlow(0, false);
        setStrengthGlow(0, false);
        setGoldGlow(0, false);
        foreach (var s in allSlots()) s.setGlow(false, false);
    }

    public override void onClosed()
    {
        base.onClosed();
        if (inventory) foreach (var s in allSlots()) inventory!.returnItemToPool(s);
        // setConfirm may have left the inventory's shared button disabled, so it is enabled again
        // for whatever is shown next.
        if (inventory && inventory!.confirmButton) inventory.confirmButton!.interactable = true;
    }

    protected override void Update()
    {
        base.Update();
        scr_inventory.closeIfOrphaned(this);
    }
}
