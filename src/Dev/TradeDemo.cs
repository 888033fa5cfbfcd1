using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The trade demo ("trade-demo"): the first legend, where after the start a merchant with eight wares (the helmet a
/// single piece, the rest never running out) and strength at 2 gold stands on the first hero's tile, and the hero's
/// inventory opens on his page. A strip of buttons on top opens the merchant again, a battle's reward, an event's
/// willpower pool and the start equipment.
/// </summary>
public static class TradeDemo
{
    public const string sceneName = "trade-demo";

    public const int strengthPrice = 2, heroGold = 15;

    /// <summary>The merchant's wares in order: kind, price, single piece.</summary>
    public static readonly (item.itemType kind, int price, bool once)[] wares =
    {
        (item.itemType.helmet, 3, true), (item.itemType.bow, 3, false), (item.itemType.shield, 4, false),
        (item.itemType.falcon, 3, false), (item.itemType.waterskin, 2, false), (item.itemType.spyglass, 2, false),
        (item.itemType.strengthPotion, 3, false), (item.itemType.lavender, 1, false),
    };

    public static void Build()
    {
        LegendScene.Build(LegendScene.firstLegend);
        foreach (var c in EngineObject.FindObjectsOfType<LegendSceneControl>(true)) c.developerTools = true;
        var canvas = new SceneObject("Canvas trade demo", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.sortingOrder = 20;
        canvas.gameObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var driver = canvas.gameObject.AddComponent<TradeDemoDriver>();
        var strip = UiKit.At("buttons", canvas.transform, 130, 20, 800, 80);
        driver.buttons = new[]
        {
            button(strip, 0, "td_trade", driver.openTrade),
            button(strip, 1, "td_battleReward", driver.openBattleReward),
            button(strip, 2, "td_eventWillpower", driver.openEventWillpower),
            button(strip, 3, "td_startEquipment", driver.openStartEquipment),
        };
    }

    static Button button(RectTransform _strip, int _i, string _key, Action _act)
        => InventoryLookKit.TextButton(_key, _strip, _i * 200, 0, 190, 64, InventoryLookKit.L(_key), _act);
}
