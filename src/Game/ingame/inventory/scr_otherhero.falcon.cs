/*
 * Moves gold between the two heroes and ends a falcon exchange either way. A drag runs through the
 * begin, drop and end handlers; the drop opens the picker, whose answer confirmGold books, while
 * giveGold books the opposite direction. Purses change at once, and falcon mode also nets the
 * amounts in falconGoldToLeft and falconGoldToRight. confirmFalcon forgets the records so that the
 * moves stand; abortFalcon uses them to reverse the moves before clearing them.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_otherhero
{
    // ---- gold ----

    /// <summary>The current hero gave <paramref name="_a"/> gold to this hero.</summary>
    public void giveGold(int _a)
    {
        if (!currentHero) return;
        // Only credits this hero; no purse is debited here, so the caller must account for the
        // giver's side.
        currentHero!.gold += _a;
        showValues();
        setGoldInteractable(currentHero.gold > 0);
        if (!falcon) return;
        // The gift first cancels gold pending the other way. With 5 pending to the left, a gift of
        // 3 leaves 2 to the left, 5 leaves nothing pending, and 8 turns into 3 to the right.
        if (falconGoldToLeft > _a) falconGoldToLeft -= _a;
        else if (falconGoldToLeft >= 1) { falconGoldToRight = _a - falconGoldToLeft; falconGoldToLeft = 0; }
        else falconGoldToRight += _a;
        showGoldFlow();
    }

    /// <summary>The picker's answer for gold this hero gives the current hero.</summary>
    public void confirmGold(int _a)
    {
        if (!currentHero) return;
        // Keeps the purse from going negative if the answer exceeds what the hero holds now; an
        // answer of 0 changes no balance.
        _a = Math.Clamp(_a, 0, currentHero!.gold);
        if (inventory) inventory!.giveGold(_a);
        currentHero.gold -= _a;
        showValues();
        setGoldInteractable(currentHero.gold > 0);
        if (!falcon) return;
        // Mirror of the netting in giveGold: with 4 pending to the right, giving 6 leaves 2 to the
        // left.
        if (falconGoldToRight > _a) falconGoldToRight -= _a;
        else if (falconGoldToRight >= 1) { falconGoldToLeft = _a - falconGoldToRight; falconGoldToRight = 0; }
        else falconGoldToLeft += _a;
        showGoldFlow();
    }

    /// <summary>Both gold highlights show the net pending flow (1 receives, -1 gives).</summary>
    void showGoldFlow()
    {
        if (falconGoldToLeft != falconGoldToRight)
        {
            // For 3 pending to the left this is 1, so the inventory's side shows receiving and
            // this page gets -1, giving.
            var left = Math.Sign(falconGoldToLeft - falconGoldToRight);
            if (inventory) inventory!.setGoldGlow(left, true);
            setGoldGlow(-left, true);
        }
        else
        {
            if (inventory) inventory!.setGoldGlow(0, false);
            setGoldGlow(0, false);
        }
        setConfirm(falconTrading());
        if (inventory) inventory!.setResetButtonInteractable();
    }

    public void editorBeginGoldDrag()
    {
        if (inventory && inventory!.goldTarget) inventory.goldTarget!.raycastTarget = true;
        if (inventory) inventory!.setGoldGlow(0, true);
        soundManager.play("26.2-gold-drag");
    }

    public void editorSuccessfulGoldDrag()
    {
        if (!currentHero || (inventory && inventory!.busy)) return;
        // Tells editorEndGoldDrag that the drop landed, so the drop has to be handled before the
        // drag ends. A drop refused above leaves the flag false and gets the failure sound.
        successfulDrag = true;
        scr_inventory.openPicker(currentHero!.gold, confirmGold);
        soundManager.play("27.2-gold-drop");
    }

    public void editorEndGoldDrag()
    {
        if (inventory && inventory!.goldTarget) inventory.goldTarget!.raycastTarget = false;
        // Ending the drag clears its highlight, which in falcon mode would also wipe the pending
        // flow, so that is drawn again.
        if (inventory) { inventory!.setGoldGlow(0, false); if (falcon) showGoldFlow(); }
        if (!successfulDrag) soundManager.play("28-item-drag-failed");
        successfulDrag = false;
    }

    // ---- confirm and undo ----

    /// <summary>Completes the pending exchange and spends one use of one falcon (the current hero's first); true while
    /// a falcon can still be used.</summary>
    public bool confirmFalcon()
    {
        // Glows are cleared while the keys are still there; after the Clear below the slots could
        // no longer be found.
        foreach (var p in falconTrade.Keys) if (p && p.slot) p.slot!.setGlow(false, false);
        if (inventory) inventory!.setGoldGlow(0, false);
        setGoldGlow(0, false);
        if (falconGoldToLeft > 0 || falconGoldToRight > 0)
        {
            // One counter is zero, so the positive one is the amount on both sides: 3 to the right
            // plays a gain of 3 here and a loss of 3 at the inventory.
            if (statChangeGold) statChangeGold!.startAni(falconGoldToRight > 0, falconGoldToRight > 0 ? falconGoldToRight : falconGoldToLeft, uiStatChange.statIcons.gold);
            if (inventory && inventory!.statChangeGold)
                inventory.statChangeGold!.startAni(falconGoldToLeft > 0, falconGoldToLeft > 0 ? falconGoldToLeft : falconGoldToRight, uiStatChange.statIcons.gold);
        }
        falconTrade.Clear();
        falconGoldToLeft = falconGoldToRight = 0;
        var left = scr_inventory.currentHero;
        item? usedFalcon = null;
        if (left && scr_inventory.usableFalcon(left!.bigItem)) usedFalcon = spend(left.bigItem!, inventory ? inventory!.leftBigSlot : null);
        else if (currentHero && scr_inventory.usableFalcon(currentHero!.bigItem)) usedFalcon = spend(currentHero.bigItem!, rightBigSlot);
        // When the left hero's falcon is used up, a usable one in this hero's big slot still
        // allows another exchange.
        var r = (usedFalcon && usedFalcon!.useable()) || (currentHero && scr_inventory.usableFalcon(currentHero!.bigItem));
        foreach (var s in allSlots())
            if (s.currentItem) s.currentItem!.interactable = r && s != rightBigSlot;
        setGoldInteractable(r && currentHero && currentHero!.gold > 0);
        setConfirm(r);
        soundManager.play("30-falcon-use");
        return r;
    }

    /// <summary>One use of the falcon; its picture shows the used side, or the used-up animation when it is spent.</summary>
    static item? spend(item _falcon, inventorySlot? _slot)
    {
        // Worked out before use() is called, while used still holds the old count. With maxUses 2,
        // used 1 gives 2 >= 2 and is the last use, used 0 is not; a recharging falcon has no last
        // use.
        var last = !_falcon.recharge && _falcon.used + 1 >= _falcon.maxUses;
        _falcon.use();
        var p = _slot ? _slot!.currentItem : null;
        // The picture is touched only if the slot really shows this falcon.
        if (p && p!.accordingItem == _falcon)
        {
            if (last) p.fullyUse();
            else p.use();
        }
        return _falcon ? _falcon : null;
    }

    /// <summary>Everything pending goes back: items to their first places, gold to its owners.</summary>
    public void abortFalcon()
    {
        // Walks a copy, so the dictionary itself is not being enumerated while items move.
        foreach (var (p, first) in falconTrade.ToList())
        {
            if (!p || !p.slot || !first) continue;
            var now = p.slot!;
            now.setGlow(false, false);
            // The origin slot takes the item back from wherever it lies now, even after several
            // moves.
            first.setItem(now, true, false);
        }
        falconTrade.Clear();
        var left = scr_inventory.currentHero;
        if (currentHero)
        {
            // Reverses the net flow: with 3 pending to the left this hero gets 3 back and the left
            // hero loses 3 below, so the total stays the same.
            currentHero!.gold += falconGoldToLeft - falconGoldToRight;
        }
        if (left)
        {
            left!.gold += falconGoldToRight - falconGoldToLeft;
        }
        falconGoldToLeft = falconGoldToRight = 0;
        showValues();
        if (currentHero) setGoldInteractable(currentHero!.gold > 0);
        if (inventory && left)
        {
            inventory!.showValues(left!);
            inventory.setGoldInteractable(left!.gold > 0);
            inventory.setGoldGlow(0, false);
        }
        setGoldGlow(0, false);
        setConfirm(false);
    }
}
