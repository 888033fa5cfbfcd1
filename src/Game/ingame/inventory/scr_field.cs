/*
 * Shows what lies on a map tile and lets its gold be dragged to the hero. setInventory takes the
 * tile, counts its items and gold through updateItems, then setPageItems fills the slots with
 * pictures borrowed from the inventory's pool. The counts must be fresh before a page is laid out,
 * because the title and the arrows are worked out from them. A gold drag runs from begin through
 * an optional success to end, and the amount chosen in the picker comes back through confirmGold.
 */
using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The inventory's page of the current hero's tile (screen <see cref="screenNames.scrField"/>): the items lying there,
/// nine to a page, and the tile's gold as one pile with its count.
/// </summary>
public class scr_field : uiScreen
{
    public const int pageSize = 9;

    public inventorySlot[] slots = Array.Empty<inventorySlot>();
    public singleDragElement? gold;
    public singleDragTarget? goldTarget;
    public Text? goldCount;
    public Animator? goldSlot;
    public Text? pageTitle;
    public SceneObject? pageLeft, pageRight;
    /// <summary>
    /// Set by the inventory when it gathers its pages; without it setPageItems puts no pictures in
    /// the slots.
    /// </summary>
    [NotCopied] public scr_inventory? inventory;
    [NotCopied] public int goldPieces;
    [NotCopied] public int itemCount;
    /// <summary>
    /// Counted from 0.
    /// </summary>
    [NotCopied] public int currentPage;
    [NotCopied] public mapTile? currentTile;
    /// <summary>
    /// Carries a successful drop over to editorEndGoldDrag, which reads and clears it.
    /// </summary>
    [NotCopied] public bool successfulDrag;

    /// <summary>Shows <paramref name="_tile"/> from its first page.</summary>
    public void setInventory(mapTile? _tile)
    {
        currentTile = _tile;
        foreach (var s in slots) if (s) { s.inTile = _tile; s.inHero = null; }
        updateItems();
        currentPage = 0;
        setPageItems();
        // The two gold piles are linked crosswise: this one drops on the hero's place, and the
        // hero's pile drops on this page's.
        if (inventory && gold) gold!.targetSlot = inventory!.goldTarget;
        if (goldCount) goldCount!.text = goldPieces.ToString(CultureInfo.InvariantCulture);
        setGoldInteractable(goldPieces > 0);
        if (inventory && inventory!.gold) inventory.gold!.targetSlot = goldTarget;
    }

    public void updateItems()
    {
        var items = currentTile ? currentTile!.items : null;
        // Each live figure with a gold component counts as one piece; null or destroyed entries
        // count neither here nor as items.
        goldPieces = items is null ? 0 : items.Count(i => i && i.GetComponent<gold>());
        itemCount = items is null ? 0 : items.Count(i => i) - goldPieces;
    }

    /// <summary>
    /// Rounds up: 0 items give 0 pages, 9 give 1 and 10 give 2.
    /// </summary>
    static int pages(int _n) => (_n + pageSize - 1) / pageSize;

    static readonly Predicate<item> gone = i => !i;

    static int order(item _a, item _b)
    {
        var ga = _a.GetComponent<gold>() ? 1 : 0;
        var gb = _b.GetComponent<gold>() ? 1 : 0;
        return ga != gb ? ga - gb : ((int)_a.type).CompareTo((int)_b.type);
    }

    /// <summary>Lays out the current page: gold figures take no slot.</summary>
    public void setPageItems()
    {
        if (pageTitle) pageTitle!.text = PageCountText.of(currentPage, pages(itemCount));
        // Pictures go back first, since setItem is about to give the slots new ones and the old
        // ones would be lost to the pool.
        if (inventory) foreach (var s in slots) inventory!.returnItemToPool(s);
        if (currentTile && inventory)
        {
            var list = currentTile!.items;
            // This is the tile's own list, so the cleaning and sorting last beyond this page. Dead
            // entries must go before order calls GetComponent on them.
            list.RemoveAll(gone);
            // items first, gold last; among the items in the order of their kinds (sorted in place, without garbage)
            for (var i = 1; i < list.Count; i++)
            {
                var x = list[i];
                var j = i - 1;
                // Only a strictly greater neighbour moves, so items of the same kind keep their
                // order from one layout to the next.
                while (j >= 0 && order(list[j], x) > 0) { list[j + 1] = list[j]; j--; }
                list[j + 1] = x;
            }
            var first = currentPage * pageSize;
            var k = 0;
            foreach (var it in list)
            {
                if (it.GetComponent<gold>()) continue;
                // k counts the items without gold. On page 1 first is 9, so items 9 to 17 land in
                // slots 0 to 8.
                if (k >= first && k < first + pageSize && k - first < slots.Length && slots[k - first])
                    slots[k - first].setItem(inventory!.getItemFromPool(it, 0, it.large));
                k++;
            }
        }
        if (pageLeft) pageLeft!.SetActive(currentPage > 0);
        // Max keeps an empty tile at one page, so the arrow is hidden there too.
        if (pageRight) pageRight!.SetActive(currentPage < Math.Max(1, pages(itemCount)) - 1);
    }

    public void editorTurnPage(int _dir)
    {
        if (inventory && inventory!.busy) return;
        // With no items the upper bound is held at 0, as Clamp throws when the maximum lies below
        // the minimum.
        currentPage = Math.Clamp(currentPage + _dir, 0, Math.Max(0, pages(itemCount) - 1));
        setPageItems();
        soundManager.play("25-change-tab");
    }

    public void setGoldInteractable(bool _set)
    {
        if (!gold) return;
        gold!.interactable = _set;
        if (goldSlot && goldSlot!.GetComponent<Image>() is { } img) img.enabled = _set;
    }

    public void setGoldGlow(int _dir, bool _set) => scr_inventory.glow(goldSlot, _dir, _set);

    public void editorBeginGoldDrag()
    {
        // The hero's gold place takes raycasts just for the length of this drag; editorEndGoldDrag
        // turns them off again.
        if (inventory && inventory!.goldTarget) inventory.goldTarget!.raycastTarget = true;
        if (inventory) inventory!.setGoldGlow(0, true);
        soundManager.play("26.2-gold-drag");
    }

    public void editorSuccessfulGoldDrag()
    {
        // Leaving here keeps successfulDrag false, so the end of the drag sounds as failed.
        if (inventory && inventory!.busy) return;
        successfulDrag = true;
        scr_inventory.openPicker(goldPieces, confirmGold);
        soundManager.play("27.2-gold-drop");
    }

    public void editorEndGoldDrag()
    {
        if (inventory && inventory!.goldTarget) inventory.goldTarget!.raycastTarget = false;
        if (inventory) inventory!.setGoldGlow(0, false);
        if (!successfulDrag) soundManager.play("28-item-drag-failed");
        successfulDrag = false;
    }

    /// <summary>The picker's answer: the hero picks that much gold up.</summary>
    public void confirmGold(int _amount)
    {
        if (inventory) inventory!.pickupGold(_amount);
        // The pickup changes the tile's items, so the gold is counted again before the number is
        // shown. The slots can stay as they are, because gold takes none.
        updateItems();
        if (goldCount) goldCount!.text = goldPieces.ToString(CultureInfo.InvariantCulture);
        setGoldInteractable(goldPieces > 0);
    }

    public override void onOpen()
    {
        base.onOpen();
        if (goldTarget) goldTarget!.raycastTarget = false;
        setGoldGlow(0, false);
        foreach (var s in slots) if (s) s.setGlow(false, false);
        soundManager.play("35.1-bag-open");
    }

    public override void onClose()
    {
        base.onClose();
        soundManager.play("35.2-bag-close");
    }

    public override void onClosed()
    {
        base.onClosed();
        // The pool is shared with the other pages, so a closed page gives its pictures back.
        if (inventory) foreach (var s in slots) inventory!.returnItemToPool(s);
    }

    protected override void Update()
    {
        base.Update();
        scr_inventory.closeIfOrphaned(this);
    }
}
