using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Inventory;

/// <summary>The inventory with its pages on a canvas of its own, for scenes built by a test (the manager exists first).</summary>
public static class InventoryKit
{
    public static scr_inventory Add()
    {
        var canvas = new SceneObject("Canvas inventory", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var stage = UiKit.Node("stage", canvas.transform);
        UiKit.Stretch(stage);
        var hub = InventoryScreens.Build(stage);
        // figures open the inventory while the action bar is up
        if (manager.instance!.getReferenceScreen(screenNames.scrActionbar, false, false)) manager.instance.openScreen(screenNames.scrActionbar, -1, false);
        return hub;
    }

    /// <summary>The page the inventory shows once its opening has run, none while it is closed.</summary>
    public static screenNames openPage(HeadlessHost _host)
    {
        _host.Step(30);
        var ui = manager.instance;
        if (!ui || ui!.getReferenceScreen(screenNames.scrInventory, false, false) is not scr_inventory inv || !inv.isOpen) return screenNames.none;
        return inv.currentContentName;
    }
}
