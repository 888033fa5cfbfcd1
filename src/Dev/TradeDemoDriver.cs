using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Sets the trade demo up (the book put away, the start equipment taken, the merchant placed on the first
/// hero's tile, the hero given gold, his inventory opened on the merchant) and answers the demo's buttons through the
/// doors the game itself uses.</summary>
public sealed class TradeDemoDriver : Behaviour
{
    public Button[] buttons = Array.Empty<Button>();
    [NotCopied] public bool ready;
    [NotCopied] public merchant? trader;

    static item? template(item.itemType _kind) => Resources.Load<SceneObject>("prefabs/items/item_" + _kind)?.GetComponent<item>();

    protected override void Update()
    {
        if (ready || !DemoLegendStart.settle()) return;
        var m = main.instance;
        var ui = manager.instance;
        if (ui!.isOpenScreen(screenNames.scrInventory) || !m!.currentHero || !m.currentHero!.tile || !map.instance) return;
        ready = true;
        var h = m.currentHero!;
        var here = h.tile!;
        if (here.merchantOnTile) map.instance!.despawnMerchant(here.tileNumber);
        var list = TradeDemo.wares.Select(w => new legendCard.merchantWare { ware = template(w.kind), price = w.price, once = w.once }).ToArray();
        map.instance!.spawnMerchant(merchant.merchantType.normal, here.tileNumber, TradeDemo.strengthPrice, list);
        trader = here.merchantOnTile;
        h.gold = TradeDemo.heroGold;
        openTrade();
    }

    /// <summary>The merchant's page for the hero on turn, as his tap on the merchant opens it.</summary>
    public void openTrade()
    {
        var m = main.instance;
        if (!m || !m!.currentHero) return;
        scr_inventory.openOn(m.currentHero!, screenNames.scrTrade);
    }

    /// <summary>A won battle's loot: three gold and a shield for the party.</summary>
    public void openBattleReward()
    {
        var shield = template(item.itemType.shield);
        offer(3, shield ? new[] { shield! } : Array.Empty<item>(), false, true, true, false);
    }

    /// <summary>An event card's pool of five willpower points for the party.</summary>
    public void openEventWillpower() => offer(5, Array.Empty<item>(), true, false, false, true);

    /// <summary>A reward as its callers set one up: the heroes named, the page filled, the inventory opened on it.</summary>
    static void offer(int _amount, item[] _items, bool _will, bool _gold, bool _combat, bool _eventCard)
    {
        var m = main.instance;
        var ui = manager.instance;
        if (!m || !ui || !m!.currentHero || scr_inventory.shareOutPending()) return;
        ui!.closeScreen(screenNames.scrInventory, false);
        scr_inventory.open(m.currentHero!);
        scr_inventory.setPageHeroes(m.spawnedHeroes);
        scr_reward.setLootScreen(_amount, _items, _will, false, _gold, _combat, "", 0, false, _eventCard);
        ui.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
    }

    /// <summary>The legend's start equipment once more.</summary>
    public void openStartEquipment()
    {
        if (legend.instance) legend.instance!.showStartEquip();
    }
}
