using System.Globalization;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The merchant's page in the first legend's scene: a merchant with fifteen wares (three pages) on the hero's field, the
/// page opened and turned through its pages, then frames with the page open, side by side with frames of the same
/// scene without it (closed before and after). Reports the pictures the pool made after the first opening (none are
/// expected), the bytes a page turn allocates, and the frames' medians and bytes (0 B expected once opened).
/// Figures (Release, the shared 15-core machine at a load average of about 150, 600 frames): 8 pictures after the
/// first opening and after 13 turns; 0 B a frame open on either page and closed; a turn at most 1,728 B, then 0 B since
/// the pictures' animators start afresh in the playbacks they have and the "Page n/m" texts are kept (bench/FRAMES.md);
/// medians open 0.59 / 0.70 ms beside closed 2.74 / 0.45 ms (noise). BENCH_ALLOCATIONS=1 lists what turns allocate.
/// </summary>
public static class TradeBench
{
    static readonly item.itemType[] kinds =
    {
        item.itemType.helmet, item.itemType.bow, item.itemType.shield, item.itemType.falcon, item.itemType.waterskin,
        item.itemType.spyglass, item.itemType.strengthPotion, item.itemType.lavender,
    };

    public static void Run(HeadlessHost _host, int _frames, string _label)
    {
        var m = main.instance!;
        var ui = manager.instance!;
        var h = m.currentHero!;
        var wares = Enumerable.Range(0, 15).Select(i => new legendCard.merchantWare
        {
            ware = Resources.Load<SceneObject>("prefabs/items/item_" + kinds[i % kinds.Length])!.GetComponent<item>(),
            price = 1 + i % 4, once = i % 5 == 0,
        }).ToArray();
        if (h.tile!.merchantOnTile) map.instance!.despawnMerchant(h.tile.tileNumber);
        map.instance!.spawnMerchant(merchant.merchantType.normal, h.tile.tileNumber, 2, wares);
        h.gold = 12;
        _host.RunSeconds(1f);
        var closedA = LegendFrameBench.measure(_host, _frames, _label + ", inventory closed");
        scr_inventory.open(h);
        ui.openScreen(screenNames.scrInventory, screenNames.scrTrade, false);
        _host.RunSeconds(1f);
        var inv = (scr_inventory)ui.getReferenceScreen(screenNames.scrInventory)!;
        var page = inv.scrTrade!;
        BenchState.Require(inv.isOpen && page.isOpen && inv.currentContentName == screenNames.scrTrade, "the merchant's page is not open");
        BenchState.Require(page.slots.Count(s => s.currentItem) == scr_trade.itemsPerPage, "the merchant's first page does not show seven wares");
        var made = InventoryBench.pictures();
        var turnBytes = InventoryBench.maxTurnBytes(_host, page.editorTurnPage);
        InventoryBench.sampleTurns(_host, page.editorTurnPage);
        BenchState.Require(page.currentPage == 0, "the turns did not come back to the first page");
        var openA = LegendFrameBench.measure(_host, _frames, _label + ", merchant's page open");
        page.editorTurnPage(1);
        var openB = LegendFrameBench.measure(_host, _frames, _label + ", merchant's page open on its second page");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"trade: {made} pictures after the first opening, {InventoryBench.pictures()} after {3 * 4 + 1} page turns; a turn allocates at most {turnBytes} B"));
        ui.closeScreen(screenNames.scrInventory, false);
        _host.RunSeconds(1f);
        var closedB = LegendFrameBench.measure(_host, _frames, _label + ", inventory closed (again)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"medians: closed {closedA:0.000} / {closedB:0.000} ms, open {openA:0.000} / {openB:0.000} ms"));
    }
}
