using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The inventory as every legend scene and the inventory demo hold it: its background, its pages (the character
/// sheet, the other hero, the tile, the merchant, the start equipment, a reward), the hub with its tabs, and the amount
/// picker and use-item pop-ups in front.
/// </summary>
public static class InventoryScreens
{
    public static scr_inventory Build(RectTransform _stage)
    {
        scr_inventoryLook.Background(_stage);
        var firstPage = _stage.childCount;
        scr_charactersheetLook.Build(_stage);
        scr_otherheroLook.Build(_stage);
        scr_fieldLook.Build(_stage);
        scr_tradeLook.Build(_stage);
        scr_startequipLook.Build(_stage);
        scr_rewardLook.Build(_stage);
        var hub = scr_inventoryLook.Build(_stage);
        // the pages and the hub are laid out for a 1920 × 1080 stage: each keeps that frame whole on any window
        for (var i = firstPage; i < _stage.childCount; i++) _stage.GetChild(i).gameObject.AddComponent<InventoryFit>();
        scr_tradeLook.PayDisplay(hub);
        pop_tradeLook.Build(_stage);
        pop_useItemLook.Build(_stage);
        return hub;
    }
}
