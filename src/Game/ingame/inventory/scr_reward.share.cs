using Heartland.Engine;

namespace Heartland;

public partial class scr_reward
{
    // ---- the pool's handles: 0 willpower, 1 strength, anything else gold ----

    public void editorBeginDrag(int _type)
    {
        if (!inventory) return;
        glowFor(_type)(0, true);
        soundManager.play(_type is 0 or 1 ? "26.1-item-drag" : "26.2-gold-drag");
        if (inventory!.valueTarget(_type) is { } t && t) t.raycastTarget = true;
    }

    public void editorEndDrag(int _type)
    {
        if (!inventory) return;
        var k = at(currentHero);
        var booked = k < 0 ? 0 : (_type == 0 ? heroWill : _type == 1 ? heroStrength : heroGold)[k];
        glowFor(_type)(Math.Sign(booked), booked != 0);
        if (inventory!.valueTarget(_type) is { } t && t) t.raycastTarget = false;
        if (!successfulDrag) soundManager.play("28-item-drag-failed");
        successfulDrag = false;
    }

    public void editorSuccessfulDrag(int _type)
    {
        if (inventory && inventory!.busy) return;
        var h = currentHero;
        if (!h) return;
        successfulDrag = true;
        var ui = manager.instance;
        if (!ui) return;
        var (max, type, answer, sound) = _type switch
        {
            0 => (Math.Min(amount, 20 - h!.willpower), pop_trade.tradeType.will, (pop_trade.tradeConfirm)confirmWill, "27.1-item-drop"),
            1 => (amount, pop_trade.tradeType.strength, confirmStrength, "27.1-item-drop"),
            _ => (amount, pop_trade.tradeType.gold, confirmGold, "27.2-gold-drop"),
        };
        ui!.openScreen(screenNames.popTrade, -1, false);
        if (ui.getReferenceScreen(screenNames.popTrade, false, false) is pop_trade p)
            p.setTradeType(localization.getLocalizedString("msg_howmuch_text"), max, 0, type, answer);
        soundManager.play(sound);
    }

    Action<int, bool> glowFor(int _type) => _type switch
    {
        0 => inventory!.setWillGlow,
        1 => inventory!.setStrengthGlow,
        _ => inventory!.setGoldGlow,
    };

    /// <summary>The pick within the pool's reach: between 0 and the pool, on whichever side of 0 the pool lies.</summary>
    int bounded(int _n) => amount >= 0 ? Math.Clamp(_n, 0, amount) : Math.Clamp(_n, amount, 0);

    internal void confirmWill(int _n)
    {
        var h = currentHero;
        if (!h || at(h) < 0 || !pending) return;
        _n = bounded(_n);
        var before = h!.willpower;
        h.willpower = before + _n;
        heroWill[at(h)] += h.willpower - before;
        picked(_n, true);
    }

    internal void confirmStrength(int _n)
    {
        var h = currentHero;
        if (!h || at(h) < 0 || !pending) return;
        _n = bounded(_n);
        var before = h!.strength;
        h.strength = before + _n;
        heroStrength[at(h)] += h.strength - before;
        picked(_n, false);
    }

    internal void confirmGold(int _n)
    {
        var h = currentHero;
        if (!h || at(h) < 0 || !pending) return;
        _n = bounded(_n);
        var before = h!.gold;
        // a hero's gold stops at 0; only what really changed is booked
        h.gold = Math.Max(0, before + _n);
        heroGold[at(h)] += h.gold - before;
        picked(_n, true);
    }

    void picked(int _n, bool _endsTutorial)
    {
        amount -= _n;
        setAllInteractable(amount != 0);
        setStats();
        if (_endsTutorial && amount == 0 && manager.instance) manager.instance!.stopTutorial(-1);
    }

    // ---- items ----

    bool isPoolSlot(inventorySlot? _s) => _s && Array.IndexOf(slots, _s) >= 0;

    /// <summary>An accepted drop while the page is shown: a reward item onto the hero or back into the pool, or a move
    /// between the hero's slots. Nothing moves within the pool, and no item of a hero's own enters it.</summary>
    public void moveItem(inventoryItem _item, inventorySlot _target)
    {
        var from = _item.slot;
        var it = _item.accordingItem;
        var s = isPoolSlot(from);
        var t = isPoolSlot(_target);
        var r = it && resetItems.Contains(it!);
        if (!from || !it || (s && t) || ((s || t) && !r))
        {
            _item.backToSlot(true);
            return;
        }
        if (!s && t)
        {
            items.Add(it!);
            _target.setItem(from!, true, false);
            // a reward item swapped out of the pool slot onto the hero counts as handed out
            if (from!.currentItem && from.currentItem!.accordingItem is { } swapped && swapped) items.Remove(swapped);
        }
        else if (s)
        {
            items.Remove(it!);
            var other = _target.currentItem ? _target.currentItem!.accordingItem : null;
            if (other && resetItems.Contains(other!)) items.Add(other!);
            else if (other)
            {
                // the hero's own item makes room: it goes onto his tile, and a reset brings it back
                var h = currentHero;
                if (h)
                {
                    if (!dropped.TryGetValue(h!, out var list)) dropped[h!] = list = new List<drop>();
                    list.Add(new drop(_target.heroSlot, other!));
                }
                other!.drop(h ? h!.tile : null);
                if (inventory) inventory!.returnItemToPool(_target);
            }
            _target.setItem(from!, true, false);
        }
        else _target.setItem(from!, true, false);
        markGlow(from!);
        markGlow(_target);
        setStats();
    }

    /// <summary>A hero slot glows while it holds a reward item.</summary>
    void markGlow(inventorySlot _slot)
    {
        if (isPoolSlot(_slot)) return;
        var holds = _slot.currentItem && _slot.currentItem!.accordingItem is { } i && i && resetItems.Contains(i);
        if (holds) addGlowSlot(_slot); else removeGlowSlot(_slot);
    }

    void addGlowSlot(inventorySlot _slot)
    {
        var k = at(currentHero);
        if (k < 0) return;
        if (!glowSlots.TryGetValue(k, out var list)) glowSlots[k] = list = new List<inventorySlot>();
        if (!list.Contains(_slot)) list.Add(_slot);
    }

    void removeGlowSlot(inventorySlot _slot)
    {
        if (glowSlots.TryGetValue(at(currentHero), out var list)) list.Remove(_slot);
    }

    // ---- confirm and reset ----

    /// <summary>The share-out is final: reward items left in the pool are laid on the current hero's tile, and a hero
    /// left without willpower falls. False (and nothing happens) while the pool is not empty or once it has run.</summary>
    public bool confirmRewards()
    {
        if (!pending || amount != 0) return false;
        pending = false;
        var h = currentHero;
        foreach (var it in items)
        {
            if (!it) continue;
            if (it.tile) { it.tile!.removeItem(it); it.tile = null; }
            it.drop(h ? h!.tile : null);
        }
        items.Clear();
        foreach (var x in heroes().ToList())
            if (x && x.willpower <= 0 && !x.dying) x.killPlayer(false);
        // a bar that stood open behind the page shows the new values
        var m = main.instance;
        if (manager.instance && m) manager.instance!.updateCompleteActionbar(m!.currentHero, new List<hero>(m.spawnedHeroes));
        return true;
    }

    public bool isResettable()
    {
        for (var i = 0; i < 4; i++) if (heroWill[i] != 0 || heroStrength[i] != 0 || heroGold[i] != 0) return true;
        if (dropped.Count > 0) return true;
        foreach (var h in heroes()) if (h && scr_startequip.carriesAny(h, resetItems)) return true;
        return false;
    }

    /// <summary>The reward items a reset lays out again (kept, so a reset allocates nothing).</summary>
    [NotCopied] readonly List<item> resetPool = new();

    /// <summary>Every hero's values and slots as they were, the displaced own items back, and the page set up afresh
    /// with the reward items laid out again as new.</summary>
    public void resetEverything()
    {
        if (!pending || !isResettable()) return;
        foreach (var h in heroes())
        {
            if (!h) continue;
            scr_startequip.clearCarried(h, resetItems);
            var k = at(h);
            if (k < 0) continue;
            h.gold = Math.Max(0, h.gold - heroGold[k]);
            h.willpower -= heroWill[k];
            h.strength -= heroStrength[k];
            heroGold[k] = heroWill[k] = heroStrength[k] = 0;
        }
        var lg = legend.instance;
        if (lg) foreach (var it in saveGameItems) lg!.spawnedExtraItems.Remove(it);
        resetPool.Clear();
        foreach (var it in resetItems) if (it) resetPool.Add(it);
        foreach (var it in resetPool) if (it.tile) { it.tile!.removeItem(it); it.tile = null; }
        foreach (var (h, list) in dropped)
            foreach (var d in list)
                if (h && d.droppedItem) giveBack(h, d);
        if (inventory) foreach (var s in slots) if (s) inventory!.returnItemToPool(s);
        var keep = beaten;
        setLootScreenInternal(resetAmount, resetPool, will, strength, gold, combat, text, spriteIndex, startQuest, eventCard, true);
        beaten = keep;
        if (inventory) inventory!.setHero(0);
        // an item that could not be laid out again (no tile) goes
        foreach (var it in resetPool) if (!resetItems.Contains(it)) Destroy(it.gameObject);
        resetPool.Clear();
    }

    /// <summary>A displaced own item goes back to its slot while that is empty, else to the first free slot of its
    /// kind; with none free it stays on the tile.</summary>
    static void giveBack(hero _h, drop _d)
    {
        var it = _d.droppedItem;
        bool free(int _slot) => _slot == item.slotBig ? !_h.bigItem : _slot == item.slotHelmet ? !_h.helmItem
            : _slot >= 0 && _slot < _h.items.Length && !_h.items[_slot];
        int kind(int _slot) => free(_slot) ? _slot : item.slotNone;
        var place = free(_d.slot) ? _d.slot
            : it.large ? kind(item.slotBig)
            : it.type == item.itemType.helmet ? kind(item.slotHelmet)
            : Array.FindIndex(_h.items, x => !x);
        if (place == item.slotNone) return;
        if (it.tile) { it.tile!.removeItem(it); it.tile = null; }
        it.inventoryOfHero = _h.index;
        if (place == item.slotBig) _h.bigItem = it;
        else if (place == item.slotHelmet) _h.helmItem = it;
        else _h.items[place] = it;
        it.carry();
    }

    /// <summary>Closed after a battle: the creature of the set-up goes (while it lives and the share-out is not only
    /// put aside), the legend is evaluated, the story moves on unless the creature keeps the narrator; then the bar.</summary>
    public override void onClosed()
    {
        base.onClosed();
        if (inventory) foreach (var s in slots) if (s) inventory!.returnItemToPool(s);
        var m = main.instance;
        var ui = manager.instance;
        var creature = beaten;
        if (!creature) return;
        var minimized = ui && ui!.actionbarMinimized;
        if (!minimized)
        {
            beaten = null;
            if (!creature!.destroyed)
            {
                battleScroll.removeBeaten(creature);
                if (ui) ui!.showHint(hintNames.killMovesNarrator, false);
            }
            if (m && m!.enemyToFight == creature) m.enemyToFight = null;
        }
        if (ui && book.letsActionbarOpen(true)) ui!.openScreen(screenNames.scrActionbar);
    }
}
