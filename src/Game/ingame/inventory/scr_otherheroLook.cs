/*
 * Builds the widgets of the second hero's page and stores them in the fields that scr_otherhero
 * works with. The layout carries no hero data: texts start empty and the picture unset until
 * setInventory fills them.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.InventoryLookKit;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The other hero's page: his name, picture, values and gold pile, and his helmet, big-item and small slots,
/// as the left side shows the current hero.</summary>
public static class scr_otherheroLook
{
    public static scr_otherhero Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_otherhero>("other hero", _stage, s =>
        {
            scr_charactersheetLook.page(s, screenNames.scrOtherHero);
            var paper = Sheet("page", s.transform, rightX, top, rightWidth, height);
            // The width leaves 56 units free at the right of the paper, beside the 40 at the left.
            s.rightCharacterName = OneLine(Text(At("name", paper, 40, 20, rightWidth - 96, 70), "", 44, red, TextAnchor.MiddleCenter));
            s.rightHeroImage = Picture(At("picture", paper, 40, 110, 300, 400), null);
            var values = At("values", paper, 400, 130, 360, 400);
            // The value block is handed the page's three gold drag handlers, so dragging this pile
            // runs the begin, drop and end steps of scr_otherhero. The parts it returns are then
            // spread over the page's fields.
            var c = Stats(values, s.editorBeginGoldDrag, s.editorSuccessfulGoldDrag, s.editorEndGoldDrag);
            (s.willSlot, s.rightWill, s.strengthSlot, s.rightStrength) = (c.willGlow, c.will, c.strengthGlow, c.strength);
            (s.gold, s.goldTarget, s.goldSlot, s.goldCount) = (c.gold, c.goldTarget, c.goldGlow, c.goldCount);
            (s.statChangeGold, s.statChangeStats) = (c.goldChange, c.statChange);
            At("rule", paper, 40, 564, rightWidth - 96, 3).gameObject.AddComponent<Image>().color = new Color(0.42f, 0.27f, 0.14f, 0.6f);
            s.rightHelmSlot = Slot("helmet slot", paper, 40, 600, inventorySlot.slotSizes.helmet);
            s.rightBigSlot = Slot("big slot", paper, 180, 582, inventorySlot.slotSizes.large);
            // Array order matters: setInventory uses the position as heroSlot and as the index
            // into the hero's items, so it must match the number passed to each slot. The slots
            // stand 136 units apart.
            s.rightSlots = new[]
            {
                Slot("small slot 0", paper, 358, 600, inventorySlot.slotSizes.small, 0),
                Slot("small slot 1", paper, 494, 600, inventorySlot.slotSizes.small, 1),
                Slot("small slot 2", paper, 630, 600, inventorySlot.slotSizes.small, 2),
            };
        });
    }
}
