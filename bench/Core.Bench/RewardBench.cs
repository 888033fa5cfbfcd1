using System.Globalization;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The reward page in the first legend's scene: opened with six reward items and a gold pool, then 100 rounds of a
/// reward item dragged onto the hero (through the inventory's drop), frames, every tenth round a coin picked, and the
/// reset; frames with
/// the page open before and after the rounds, side by side with frames of the same scene without it. Reports the
/// pictures made after the first opening, the bytes a drag and a reset allocate, and the frames' medians.
/// </summary>
public static class RewardBench
{
    public static void Run(HeadlessHost _host, int _frames, string _label)
    {
        var m = main.instance!;
        var ui = manager.instance!;
        var h = m.currentHero!;
        var closedA = LegendFrameBench.measure(_host, _frames, _label + ", no reward page");
        var kinds = new[] { item.itemType.spyglass, item.itemType.woodLog, item.itemType.helmet, item.itemType.lichen, item.itemType.waterskin, item.itemType.shield };
        var loot = kinds.Select(k => Resources.Load<SceneObject>("prefabs/items/item_" + k)!.GetComponent<item>()!).ToArray();
        scr_inventory.open(h);
        scr_inventory.setPageHeroes(m.spawnedHeroes);
        scr_reward.setLootScreen(4, loot, false, false, true, false, "", 1, false, true);
        ui.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
        _host.RunSeconds(1f);
        var inv = (scr_inventory)ui.getReferenceScreen(screenNames.scrInventory)!;
        var page = scr_reward.find()!;
        BenchState.Require(inv.isOpen && inv.currentContentName == screenNames.scrReward, "the reward page is not open");
        BenchState.Require(page.items.Count == 6, $"the pool holds {page.items.Count} items, not 6");
        static int pictures() => EngineObject.FindObjectsOfType<inventoryItem>(true).Length;
        // a coin from the pool's handle through the amount picker, as a player takes it
        void pick(int _n)
        {
            page.editorSuccessfulDrag(2);
            _host.RunSeconds(0.5f);
            var p = (pop_trade)ui.getReferenceScreen(screenNames.popTrade)!;
            while (p.currentAmount > _n) p.editorChangeNumber(-1);
            p.editorConfirmTrade();
            _host.RunSeconds(0.5f);
        }
        var made = pictures();
        var openA = LegendFrameBench.measure(_host, _frames, _label + ", reward page open");
        long dragBytes = 0, resetBytes = 0, frameBytes = 0;
        for (var round = 0; round < 100; round++)
        {
            var from = page.slots.First(s => s.currentItem && !s.currentItem!.large);
            var to = inv.leftSlots.FirstOrDefault(s => !s.currentItem) ?? inv.leftSlots[0];
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            inv.completeDrag(from.currentItem!, to.gameObject);
            var b1 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 3; i++)
            {
                var f0 = GC.GetAllocatedBytesForCurrentThread();
                _host.Step();
                if (round > 0) frameBytes = Math.Max(frameBytes, GC.GetAllocatedBytesForCurrentThread() - f0);
            }
            if (round % 10 == 0) pick(1);
            var r0 = GC.GetAllocatedBytesForCurrentThread();
            inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
            var r1 = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            if (round > 0) { dragBytes = Math.Max(dragBytes, b1 - b0); resetBytes = Math.Max(resetBytes, r1 - r0); }
        }
        BenchState.Require(page.amount == 4 && page.items.Count == 6 && !page.isResettable(), "the resets did not give the pool back whole");
        var openB = LegendFrameBench.measure(_host, _frames, _label + ", reward page open after 100 drags and resets");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"reward: {made} pictures after the first opening, {pictures()} after 100 rounds; a drag allocates at most {dragBytes} B, a reset {resetBytes} B, a frame after a drag at most {frameBytes} B"));
        pick(4);
        inv.editorConfirmTrade();
        _host.RunSeconds(1f);
        var closedB = LegendFrameBench.measure(_host, _frames, _label + ", no reward page (again)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"medians: without the page {closedA:0.000} / {closedB:0.000} ms, with it {openA:0.000} / {openB:0.000} ms"));
    }
}
