/*
 * Builds the tile's page and connects it to scr_field: the header's arrows call editorTurnPage,
 * and the gold pile's three drag events call the matching editor methods. The tile itself comes
 * later through setInventory, so the slots start without items.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The tile's page: nine places for the items lying there, the page count between its arrows, and the
/// tile's gold pile with its count.</summary>
public static class scr_fieldLook
{
    public static scr_field Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_field>("field", _stage, s =>
        {
            scr_charactersheetLook.page(s, screenNames.scrField);
            var paper = Sheet("page", s.transform, rightX, top, rightWidth, height);
            (s.pageTitle, s.pageLeft, s.pageRight) = PageHeader(paper, s.editorTurnPage);
            s.slots = new inventorySlot[scr_field.pageSize];
            const float cell = 172, x0 = 150, y0 = 110;
            for (var i = 0; i < scr_field.pageSize; i++)
            {
                // Integer division gives the row and the remainder the column: slot 5 is column 2,
                // row 1, at x 494 and y 282.
                var slot = Slot("field slot " + i, paper, x0 + i % 3 * cell, y0 + i / 3 * cell, inventorySlot.slotSizes.large, i);
                // Replaces the size given to Slot above, as a tile's slot may get a large or a
                // small item.
                slot.slotSize = inventorySlot.slotSizes.all;
                s.slots[i] = slot;
            }
            var (pile, target, glow, count) = GoldPile(paper, 300, 650);
            s.gold = pile;
            s.goldTarget = target;
            s.goldSlot = glow;
            s.goldCount = count;
            pile.onBeginDrag.AddListener(s.editorBeginGoldDrag);
            pile.onSuccessfulDrag.AddListener(s.editorSuccessfulGoldDrag);
            pile.onEndDrag.AddListener(s.editorEndGoldDrag);
        });
    }
}
