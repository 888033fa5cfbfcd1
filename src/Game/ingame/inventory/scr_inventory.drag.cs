using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_inventory
{
    /// <summary>The screen's size when the running drag began: a resize meanwhile makes the drop fail.</summary>
    [NotCopied] Vector2 dragScreen;

    /// <summary>The window changed size during the drag: the picture goes back.</summary>
    public bool dragCancelled => dragScreen != new Vector2(Screen.width, Screen.height);

    /// <summary>A picture was lifted: the slots it may go to light up.</summary>
    public void beginDrag(inventoryItem _item)
    {
        dragScreen = new Vector2(Screen.width, Screen.height);
        var helmet = _item.accordingItem && _item.accordingItem!.type == item.itemType.helmet;
        lightHeroSide(leftHelmSlot, leftBigSlot, leftSlots, _item.large, helmet);
        if (currentContentName == screenNames.scrOtherHero && scrOtherHero)
            lightHeroSide(scrOtherHero!.rightHelmSlot, scrOtherHero.rightBigSlot, scrOtherHero.rightSlots, _item.large, helmet);
        if (currentContentName == screenNames.scrField && scrField)
            foreach (var s in scrField!.slots)
            {
                if (!s) continue;
                var o = s.currentItem;
                var oHelmet = o && o!.accordingItem && o.accordingItem!.type == item.itemType.helmet;
                light(s, !o || (o!.large == _item.large && (!oHelmet || helmet)));
            }
        soundManager.play("26.1-item-drag");
    }

    static void light(inventorySlot? _s, bool _on) { if (_s) _s!.setGlow(_on, true); }

    /// <summary>A hero's side lit for a lifted picture: the helmet slot for a helmet, the big slot for a large item, the
    /// small slots for the rest.</summary>
    static void lightHeroSide(inventorySlot? _helm, inventorySlot? _big, inventorySlot[] _small, bool _large, bool _helmet)
    {
        light(_helm, _helmet);
        light(_big, _large);
        foreach (var s in _small) light(s, !_large && !_helmet);
    }

    /// <summary>Whether slot <paramref name="_t"/> takes <paramref name="_it"/> coming from a slot of kind <paramref name="_from"/>.</summary>
    public static bool accepts(inventorySlot _t, item _it, inventorySlot.slotSizes _from)
    {
        var k = _t.slotSize;
        if (k == _from || k == inventorySlot.slotSizes.all) return true;
        if (_it.type == item.itemType.helmet) return k == inventorySlot.slotSizes.helmet;
        if (_it.large) return k == inventorySlot.slotSizes.large;
        return k == inventorySlot.slotSizes.small;
    }

    /// <summary>The hero is too weak to carry the item in that slot.</summary>
    static bool tooHeavy(inventorySlot _t, item _it) => _it.requiredStrength > 0 && _t.inHero && _t.inHero!.strength < _it.requiredStrength;

    static void refuse(inventoryItem _item, bool _heavy)
    {
        _item.backToSlot(true);
        if (_heavy && manager.instance) manager.instance!.openMessage(messageNames.itemToHeavy, null, "", "");
    }

    /// <summary>The picture was released over <paramref name="_target"/>: the move, a swap, or back with the failure sound.</summary>
    public void completeDrag(inventoryItem _item, SceneObject? _target)
    {
        var from = _item.slot;
        var it = _item.accordingItem;
        inventorySlot? t = null;
        if (_target)
        {
            var picture = _target!.GetComponentInParent<inventoryItem>();
            t = picture && picture!.slot ? picture.slot : _target.GetComponentInParent<inventorySlot>();
        }
        if (!t || !from || t == from || !it) { refuse(_item, false); return; }
        if (!accepts(t!, it!, from!.slotSize)) { refuse(_item, false); return; }
        if (tooHeavy(t!, it!)) { refuse(_item, true); return; }
        // the item sent back by a swap must fit the dragged picture's old place too
        var other = t!.currentItem;
        var o = other ? other!.accordingItem : null;
        // the merchant's places never swap: his page decides what a drop to or from them does
        var wareDrop = currentContentName == screenNames.scrTrade && scrTrade && (scrTrade!.isWareSlot(t) || scrTrade.isWareSlot(from));
        if (o && !wareDrop)
        {
            if (!accepts(from, o!, t.slotSize) || (!from.fitsBySize(other!) && from.slotSize != inventorySlot.slotSizes.all)) { refuse(_item, false); return; }
            if (tooHeavy(from, o!)) { refuse(_item, true); return; }
        }
        var m = main.instance;
        if (m) m!.resetUndoMovement();
        var falconInvolved = it!.type == item.itemType.falcon || (o && o!.type == item.itemType.falcon);
        var c = currentContentName;
        var falconMode = c == screenNames.scrOtherHero && scrOtherHero && scrOtherHero!.falcon;
        if (c == screenNames.scrStartEquip && scrStartequip) scrStartequip!.moveItem(_item, t);
        else if (c == screenNames.scrReward && scrReward) scrReward!.moveItem(_item, t);
        else if (falconMode) scrOtherHero!.moveItem(_item, t);
        else if (c == screenNames.scrTrade && scrTrade) scrTrade!.moveItem(_item, t);
        else
        {
            t.setItem(from, true, false);
            if (c == screenNames.scrField && scrField) scrField!.updateItems();
        }
        setResetButtonInteractable();
        var pending = falconMode && scrOtherHero!.falconTrading();
        if (!pending && c != screenNames.scrReward && c != screenNames.scrTrade && legend.instance) legend.instance!.updateLegend();
        if (c != screenNames.scrTrade && falconInvolved) setInventoryContent();
        if (currentHero) showValues(currentHero!);
        soundManager.play("27.1-item-drop");
    }

    /// <summary>After every drag and when the screen opens: every highlight off, then the page's own marks again.</summary>
    public void endDrag()
    {
        foreach (var s in leftAll()) s.setGlow(false, false);
        var c = currentContentName;
        if (c == screenNames.scrOtherHero && scrOtherHero)
        {
            foreach (var s in scrOtherHero!.allSlots()) s.setGlow(false, false);
            scrOtherHero.highlightTrading();
        }
        if (c == screenNames.scrField && scrField) foreach (var s in scrField!.slots) if (s) s.setGlow(false, false);
        if (c == screenNames.scrReward && scrReward) scrReward!.setStats();
        if (c == screenNames.scrTrade && scrTrade)
        {
            foreach (var s in scrTrade!.slots) if (s) s.setGlow(false, false);
            scrTrade.highlightBuying();
        }
    }

    // ---- gold of the current hero ----

    public void editorBeginGoldDrag()
    {
        var c = currentContentName;
        if (c == screenNames.scrField && scrField)
        {
            if (scrField!.goldTarget) scrField.goldTarget!.raycastTarget = true;
            scrField.setGoldGlow(0, true);
        }
        else if (c == screenNames.scrOtherHero && scrOtherHero)
        {
            if (scrOtherHero!.goldTarget) scrOtherHero.goldTarget!.raycastTarget = true;
            scrOtherHero.setGoldGlow(0, true);
        }
        else if (c == screenNames.scrStartEquip && scrStartequip)
        {
            if (scrStartequip!.goldTarget) scrStartequip.goldTarget!.raycastTarget = true;
            scrStartequip.setGoldGlow(0, true);
        }
        soundManager.play("26.2-gold-drag");
    }

    public void editorSuccessfulGoldDrag()
    {
        if (busy) return;
        successfulDrag = true;
        var c = currentContentName;
        if (currentHero && c is screenNames.scrField or screenNames.scrOtherHero or screenNames.scrStartEquip)
            openPicker(currentHero!.gold, confirmGold);
        soundManager.play("27.2-gold-drop");
    }

    public void editorEndGoldDrag()
    {
        if (scrField && scrField!.goldTarget) { scrField.goldTarget!.raycastTarget = false; scrField.setGoldGlow(0, false); }
        if (scrOtherHero && scrOtherHero!.goldTarget) { scrOtherHero.goldTarget!.raycastTarget = false; scrOtherHero.setGoldGlow(0, false); }
        if (scrStartequip && scrStartequip!.goldTarget) { scrStartequip.goldTarget!.raycastTarget = false; scrStartequip.setGoldGlow(0, false); }
        if (!successfulDrag) soundManager.play("28-item-drag-failed");
        successfulDrag = false;
    }

    /// <summary>Opens the amount picker for gold, from <paramref name="_max"/> down to 0.</summary>
    public static void openPicker(int _max, pop_trade.tradeConfirm _answer)
    {
        var ui = manager.instance;
        if (!ui) return;
        ui!.openScreen(screenNames.popTrade, -1, false);
        if (ui.getReferenceScreen(screenNames.popTrade, false, false) is pop_trade p)
            p.setTradeType(localization.getLocalizedString("msg_howmuch_text"), _max, 0, pop_trade.tradeType.gold, _answer);
    }

    /// <summary>The current hero gave <paramref name="_amount"/> gold away: to the tile or to the other hero.</summary>
    public void confirmGold(int _amount)
    {
        var h = currentHero;
        if (!h) return;
        _amount = Math.Clamp(_amount, 0, h!.gold);
        h.gold -= _amount;
        showValues(h);
        setGoldInteractable(h.gold > 0);
        var c = currentContentName;
        if (c == screenNames.scrField && scrField)
        {
            var m = main.instance;
            var template = entityFactory.getGoldPrefab();
            // coins laid down here are the match's own: the save carries them with the other items made outside the cards
            for (var i = 0; i < _amount && m && h.tile; i++)
                if (m!.spawnEntity(template, h.tile!.tileNumber) is item coin && legend.instance) legend.instance!.spawnedExtraItems.Add(coin);
            scrField!.setInventory(h.tile);
        }
        else if (c == screenNames.scrOtherHero && scrOtherHero) scrOtherHero!.giveGold(_amount);
        else if (c == screenNames.scrStartEquip && scrStartequip) scrStartequip!.returnGold(_amount);
        afterGold();
    }

    /// <summary>The current hero received gold from the other hero.</summary>
    public void giveGold(int _amount)
    {
        var h = currentHero;
        if (!h) return;
        h!.gold += _amount;
        showValues(h);
        setGoldInteractable(h.gold > 0);
        afterGold();
    }

    /// <summary>The current hero picks <paramref name="_amount"/> gold up from his tile: the last coins of its list go.</summary>
    public void pickupGold(int _amount)
    {
        var h = currentHero;
        if (!h) return;
        var tile = h!.tile;
        var coins = tile ? tile!.items.Count(i => i && i.GetComponent<gold>()) : 0;
        _amount = Math.Clamp(_amount, 0, coins);
        h.gold += _amount;
        showValues(h);
        setGoldInteractable(h.gold > 0);
        if (_amount > 0 && tile)
        {
            var left = _amount;
            for (var i = tile!.items.Count - 1; i >= 0 && left > 0; i--)
            {
                var coin = tile.items[i];
                if (!coin || !coin.GetComponent<gold>()) continue;
                tile.removeItem(coin);
                coin.tile = null;
                Destroy(coin.gameObject);
                left--;
            }
        }
        afterGold();
    }

    static void afterGold()
    {
        if (main.instance) main.instance!.resetUndoMovement();
        if (legend.instance) legend.instance!.updateLegend();
    }
}
