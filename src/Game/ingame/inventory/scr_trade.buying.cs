using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_trade
{
    // ---- wares ----

    /// <summary>An accepted drop while the page is shown: buying a ware, giving one back, or an ordinary move between
    /// the hero's own slots. Wares are never rearranged, nothing is sold, and a basket ware never swaps.</summary>
    public void moveItem(inventoryItem _item, inventorySlot _target)
    {
        var from = _item.slot;
        if (!from) return;
        var s = isWareSlot(from);
        var t = isWareSlot(_target);
        var inBasket = buying.Contains(_item);
        var other = _target.currentItem;
        if (s && t) { _item.backToSlot(true); return; }
        if (t)
        {
            if (inBasket) returnBuyingItem(_item);
            else _item.backToSlot(true);
            return;
        }
        if (!s && other && (inBasket || buying.Contains(other!))) { _item.backToSlot(true); return; }
        if (s)
        {
            if ((other && !buying.Contains(other!)) || !_target.fitsBySize(_item)) { _item.backToSlot(true); return; }
            if (other) returnBuyingItem(other!);
            var index = from!.index + currentPage * itemsPerPage;
            var w = wareAt(index);
            buying.Add(_item);
            buyingSlot.Add(index);
            totalPrice += _item.goldPrice;
            showPay();
            _target.setItem(from, true, true);
            if (w is { once: false } && w.ware && inventory && !from.currentItem) fillWare(from.index, w);
        }
        else _target.setItem(from!, true, inBasket);
        if (manager.instance is { } ui && ui && (!ui.scr_Tut || ui.scr_Tut!.endsWithWareDrag)) ui.stopTutorial(-1);
        updateInteractable();
    }

    /// <summary>A basket ware goes back to the merchant: its price comes off, and a single piece shows in its place again.</summary>
    void returnBuyingItem(inventoryItem _item)
    {
        var k = buying.IndexOf(_item);
        if (k < 0) return;
        var w = buyingSlot[k];
        if (inventory) inventory!.returnItemToPool(_item.slot);
        buying.RemoveAt(k);
        buyingSlot.RemoveAt(k);
        totalPrice -= _item.goldPrice;
        updateInteractable();
        showPay();
        var first = currentPage * itemsPerPage;
        if (wareAt(w) is { once: true } ware && w >= first && w < first + itemsPerPage && !slots[w - first].currentItem)
        {
            fillWare(w - first, ware);
            updateInteractable();
        }
    }

    // ---- strength ----

    public void editorBeginStrengthDrag()
    {
        if (busy) return;
        var target = inventory!.valueTarget(1);
        if (strength && strength!.interactable)
        {
            if (!target || target!.raycastTarget) return;
            target.raycastTarget = true;
            inventory.markDragStart();
            soundManager.play("26.1-item-drag");
            inventory.setStrengthGlow(0, true);
        }
        // held by the walkthrough the handle just does not move: the gold is there, only meant for the ware
        else if (!strengthLockedTut && currentMerchant && currentMerchant!.strengthPrice > 0 && manager.instance)
            manager.instance!.openMessage(messageNames.notEnoughGold, null, "", "");
    }

    public void editorEndStrengthDrag()
    {
        if (!inventory) return;
        if (inventory!.valueTarget(1) is { } t && t) t.raycastTarget = false;
        inventory.setStrengthGlow(Math.Sign(buyingStrength), buyingStrength > 0);
        if (!strengthDropped) soundManager.play("28-item-drag-failed");
        strengthDropped = false;
    }

    /// <summary>The strength handle reached the hero: the picker asks how many points, bounded by the gold left and by
    /// the room up to the highest strength.</summary>
    public void editorSuccessfulStrengthDrag()
    {
        // a window resized while the handle was held, or the screen on its way: the drop fails
        if (busy || inventory!.dragCancelled || !currentMerchant || !currentHero || currentMerchant!.strengthPrice <= 0) return;
        strengthDropped = true;
        var price = currentMerchant.strengthPrice;
        var max = Math.Max(0, Math.Min(freeGold / price, hero.maxStrength - currentHero!.strength - buyingStrength));
        var ui = manager.instance;
        if (ui)
        {
            ui!.openScreen(screenNames.popBuy, -1, false);
            if (ui.getReferenceScreen(screenNames.popBuy, false, false) is pop_trade p)
                p.setTradeType(localization.getLocalizedString("msg_howmuch_text"), max, price, pop_trade.tradeType.strength, confirmStrength);
        }
        soundManager.play("27.1-item-drop");
    }

    /// <summary>The picker's answer: that many strength points join the basket (never more than the gold left pays).</summary>
    public void confirmStrength(int _amount)
    {
        if (!currentMerchant || !currentHero || currentMerchant!.strengthPrice <= 0) return;
        var price = currentMerchant.strengthPrice;
        _amount = Math.Clamp(_amount, 0, Math.Max(0, Math.Min(freeGold / price, hero.maxStrength - currentHero!.strength - buyingStrength)));
        buyingStrength += _amount;
        totalPrice += _amount * price;
        showPay();
        showStrength();
        if (inventory)
        {
            inventory!.setStrengthGlow(Math.Sign(buyingStrength), buyingStrength > 0);
            inventory.setResetButtonInteractable();
        }
        updateInteractable();
    }

    void showStrength()
    {
        if (inventory && inventory!.leftStrength && currentHero)
            inventory.leftStrength!.text = (currentHero!.strength + buyingStrength).ToString(inv);
    }

    // ---- confirm and abort ----

    /// <summary>The buyer pays the total; bought strength is his; every basket picture becomes a real item in the slot
    /// where it lies. A single piece is sold out for good.</summary>
    public void confirmTrade()
    {
        var ui = manager.instance;
        if (ui) ui!.stopTutorial(14);
        var h = currentHero;
        if (!h || !inventory) return;
        var paid = Math.Clamp(totalPrice, 0, h!.gold);
        h.gold -= paid;
        if (inventory!.statChangeGold && paid > 0) inventory.statChangeGold!.startAni(false, paid, uiStatChange.statIcons.gold);
        totalPrice = 0;
        showPay();
        if (buyingStrength > 0)
        {
            if (inventory.statChangeStats) inventory.statChangeStats!.startAni(true, buyingStrength, uiStatChange.statIcons.strength);
            h.strength += buyingStrength;
            buyingStrength = 0;
        }
        inventory.setStrengthGlow(0, false);
        var m = main.instance;
        var lg = legend.instance;
        for (var k = 0; k < buying.Count; k++)
        {
            var picture = buying[k];
            var w = wareAt(buyingSlot[k]);
            if (!picture || w is null || !w.ware || !m || !h.tile) continue;
            if (m!.spawnEntity(w.ware!.gameObject, h.tile!.tileNumber) is not item made) continue;
            picture.setItem(made, 0, made.large);
            made.inventoryOfHero = h.index;
            if (made.tile) made.tile!.removeItem(made);
            made.tile = null;
            made.gameObject.SetActive(false);
            if (made.recharge && !m.allRechargeItems.Contains(made)) m.allRechargeItems.Add(made);
            if (w.once)
            {
                w.soldOut = true;
                if (lg && currentMerchant) lg!.merchantSoldOut(currentMerchant!);
            }
            var slot = picture.slot;
            var at = slot ? slot!.heroSlot : item.slotBig;
            if (at == item.slotHelmet) h.helmItem = made;
            else if (at == item.slotBig) h.bigItem = made;
            else if (at >= 0 && at < h.items.Length) h.items[at] = made;
            if (lg) lg!.spawnedExtraItems.Add(made);
        }
        buying.Clear();
        buyingSlot.Clear();
        inventory.showValues(h);
        inventory.endDrag();
        updateInteractable();
        if (lg) lg!.updateLegend();
        soundManager.play("29-item-buy");
    }

    /// <summary>The basket is thrown away: the buyer's values as they were, every basket picture back to the pool.</summary>
    public void abortTrade()
    {
        if (manager.instance) manager.instance!.cancelTutorial(-1);
        if (inventory) inventory!.setStrengthGlow(0, false);
        buyingStrength = 0;
        showStrength();
        totalPrice = 0;
        showPay();
        foreach (var b in buying) if (b && b.slot && inventory) inventory!.returnItemToPool(b.slot);
        buying.Clear();
        buyingSlot.Clear();
        if (inventory) inventory!.endDrag();
        updateInteractable();
    }
}
