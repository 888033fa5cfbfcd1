using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The start equipment's look: nine places for the start items with the page count between its arrows,
/// and below them the start gold as a pile with its count, its glow and the target a hero's gold comes back to.</summary>
public static class scr_startequipLook
{
    public static scr_startequip Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_startequip>("start equipment", _stage, s =>
        {
            scr_charactersheetLook.page(s, screenNames.scrStartEquip);
            var paper = Sheet("page", s.transform, rightX, top, rightWidth, height);
            var page = s;
            s.pageTitle = Text(At("page", paper, 200, 24, rightWidth - 416, 60), "", 34, ink, TextAnchor.MiddleCenter);
            s.pageLeft = IconButton("previous page", paper, 120, 24, 60, 60, Arrow(false), () => page.editorTurnPage(-1)).gameObject;
            s.pageRight = IconButton("next page", paper, rightWidth - 196, 24, 60, 60, Arrow(true), () => page.editorTurnPage(1)).gameObject;
            s.slots = PoolSlots("start slot", paper, scr_startequip.itemsPerPage, 150, 100, 3);
            Text(At("gold caption", paper, 60, 610, 240, 64), L("key_start_gold"), 32, red, TextAnchor.MiddleLeft);
            var (pile, target, glow, count) = GoldPile(paper, 320, 610);
            s.goldDrag = pile;
            s.goldTarget = target;
            s.goldSlot = glow;
            s.goldAmount = count;
            pile.onBeginDrag.AddListener(s.editorBeginDrag);
            pile.onSuccessfulDrag.AddListener(s.editorSuccessfulDrag);
            pile.onEndDrag.AddListener(s.editorEndDrag);
        });
    }

    /// <summary>Places of a pool that belongs to nobody, in rows of <paramref name="_perRow"/>; each takes any item.</summary>
    public static inventorySlot[] PoolSlots(string _name, RectTransform _paper, int _count, float _x0, float _y0, int _perRow)
    {
        const float cell = 172;
        var slots = new inventorySlot[_count];
        for (var i = 0; i < _count; i++)
        {
            var slot = Slot(_name + " " + i, _paper, _x0 + i % _perRow * cell, _y0 + i / _perRow * cell, inventorySlot.slotSizes.large, i);
            slot.slotSize = inventorySlot.slotSizes.all;
            slots[i] = slot;
        }
        return slots;
    }
}
