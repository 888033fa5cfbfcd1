using Heartland.Engine;

namespace Heartland;

/// <summary>
/// For demos, tests and benchmarks that need the share-out pages behind them: everything on an open start-equipment
/// or reward page is handed out at once (gold and willpower to the heroes as far as they have room, items into free
/// slots) and confirmed, as a player would by dragging each piece over.
/// </summary>
public static class ShareOutShortcut
{
    static IEnumerable<inventorySlot> free(scr_inventory _inv, item _it)
    {
        if (_it.type == item.itemType.helmet) { if (_inv.leftHelmSlot && !_inv.leftHelmSlot!.currentItem) yield return _inv.leftHelmSlot; }
        else if (_it.large) { if (_inv.leftBigSlot && !_inv.leftBigSlot!.currentItem) yield return _inv.leftBigSlot; }
        else foreach (var s in _inv.leftSlots) if (s && !s.currentItem) yield return s;
    }

    /// <summary>The page's items onto the heroes, one hero after another while they have room.</summary>
    static void handOutItems(scr_inventory _inv, inventorySlot[] _slots, Action<inventoryItem, inventorySlot> _move)
    {
        var heroes = _inv.getPossibleHeroes().Count(h => h);
        for (var round = 0; round < Math.Max(1, heroes); round++)
        {
            foreach (var s in _slots)
            {
                var picture = s ? s.currentItem : null;
                if (!picture || !picture!.accordingItem) continue;
                var target = free(_inv, picture.accordingItem!).FirstOrDefault();
                if (target) _move(picture, target!);
            }
            if (_slots.Any(s => s && s.currentItem)) _inv.setHero(1);
        }
    }

    /// <summary>Hands out and confirms the open start equipment; false when none is open and pending.</summary>
    public static bool takeStartEquipment()
    {
        var page = scr_startequip.find();
        if (!page || !page!.pending || !page.isOpen || page.inChange || !page.inventory || page.inventory!.busy) return false;
        page.confirmGold(page.gold);
        for (var guard = 0; guard < 8 && page.startItems.Count > 0; guard++)
        {
            handOutItems(page.inventory!, page.slots, page.moveItem);
            if (page.startItems.Count > 0 && page.slots.All(s => !s || !s.currentItem)) page.editorTurnPage(1);
        }
        page.inventory!.editorConfirmTrade();
        return !page.pending;
    }

    /// <summary>Hands out and confirms the open reward: the pool to the heroes with room (gold or strength to the
    /// current hero), the items into free slots, the rest laid on the tile.</summary>
    public static bool takeReward()
    {
        var page = scr_reward.find();
        if (!page || !page!.pending || !page.isOpen || page.inChange || !page.inventory || page.inventory!.busy) return false;
        var inv = page.inventory!;
        if (page.will)
            foreach (var _ in inv.getPossibleHeroes().ToList())
            {
                if (page.amount == 0) break;
                var h = inv.getCurrentHero();
                if (h) page.confirmWill(page.amount > 0 ? Math.Min(page.amount, 20 - h!.willpower) : page.amount);
                if (page.amount != 0) inv.setHero(1);
            }
        if (page.amount != 0 && page.gold) page.confirmGold(page.amount);
        if (page.amount != 0 && page.strength) page.confirmStrength(page.amount);
        handOutItems(inv, page.slots, page.moveItem);
        inv.editorConfirmTrade();
        return !page.pending;
    }
}
