using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Bench;

/// <summary>
/// The reward page in the first legend's scene: opened with six reward items and a gold pool, then 100 rounds of a
/// reward item dragged with the pointer onto a free slot of the hero, back into the pool and onto the hero again
/// (each a press, twelve frames of moving, the release and a frame after), three frames, and the reset with the frame
/// after it; every tenth round first a coin picked from the pool through the amount picker (and a second to settle).
/// Frames with the page open before and after the rounds, side by side with frames of the same scene without it.
/// Reports the pictures and the item tokens after the first opening and after the rounds, the most bytes one drag, one
/// reset and one frame after a drag allocated after the first round, and the frames' medians. BENCH_ALLOCATIONS=1
/// lists the types sampled allocating in the drags and in the resets.
/// Figures: bench/FRAMES.md ("The reward page's drags and resets").
/// </summary>
public static class RewardBench
{
    public static void Run(HeadlessHost _host, int _frames, string _label)
    {
        var m = main.instance!;
        var ui = manager.instance!;
        var h = m.currentHero!;
        // settled first (the scene's openings and the code's warming take about 40 s of frames), so the frames without
        // the page compare with those with it
        _host.Step(1200);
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
        static int tokens() => EngineObject.FindObjectsOfType<entityToken>(true).Length;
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
        // a drag with the pointer, as a player makes it: the press, twelve frames of moving, the release, a frame after
        long drag(Vector2 _from, Vector2 _to)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            _host.Drag(_from, _to, 12);
            _host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        var made = pictures();
        var madeTokens = tokens();
        var openA = LegendFrameBench.measure(_host, _frames, _label + ", reward page open");
        long dragBytes = 0, resetBytes = 0, frameBytes = 0;
        var sampling = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is not null;
        using var dragSampler = sampling ? new AllocationSampler() : null;
        using var resetSampler = sampling ? new AllocationSampler() : null;
        for (var round = 0; round < 100; round++)
        {
            if (round % 10 == 0)
            {
                pick(1);
                _host.RunSeconds(1f);
            }
            var from = page.slots.First(s => s.currentItem && !s.currentItem!.large);
            var it = from.currentItem!.accordingItem!;
            var to = inv.leftSlots.FirstOrDefault(s => !s.currentItem) ?? inv.leftSlots[0];
            var pFrom = UiTestPointer.ScreenCenter(from.gameObject);
            var pTo = UiTestPointer.ScreenCenter(to.gameObject);
            if (dragSampler is not null) dragSampler.on = round > 0;
            var onto = drag(pFrom, pTo);
            BenchState.Require(to.currentItem && to.currentItem!.accordingItem == it && h.items.Contains(it), "a reward item dragged onto the hero did not arrive");
            var back = drag(pTo, pFrom);
            BenchState.Require(from.currentItem && from.currentItem!.accordingItem == it && !h.items.Contains(it), "a reward item dragged back into the pool did not arrive");
            var again = drag(pFrom, pTo);
            for (var i = 0; i < 3; i++)
            {
                var f0 = GC.GetAllocatedBytesForCurrentThread();
                _host.Step();
                if (round > 0) frameBytes = Math.Max(frameBytes, GC.GetAllocatedBytesForCurrentThread() - f0);
            }
            if (dragSampler is not null) { dragSampler.on = false; resetSampler!.on = round > 0; }
            var r0 = GC.GetAllocatedBytesForCurrentThread();
            inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
            _host.Step();
            var r1 = GC.GetAllocatedBytesForCurrentThread();
            if (resetSampler is not null) resetSampler.on = false;
            BenchState.Require(from.currentItem && from.currentItem!.accordingItem == it && !h.items.Contains(it), "the reset did not bring the reward item back into the pool");
            if (round > 0) { dragBytes = Math.Max(dragBytes, Math.Max(onto, Math.Max(back, again))); resetBytes = Math.Max(resetBytes, r1 - r0); }
        }
        if (dragSampler is not null)
        {
            Console.WriteLine("allocation samples in the drags and their frames, rounds 2-100:");
            dragSampler.Print();
            Console.WriteLine("allocation samples in the resets and their frames, rounds 2-100:");
            resetSampler!.Print();
        }
        BenchState.Require(page.amount == 4 && page.items.Count == 6 && !page.isResettable(), "the resets did not give the pool back whole");
        var openB = LegendFrameBench.measure(_host, _frames, _label + ", reward page open after 100 rounds");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"reward: {made} pictures and {madeTokens} tokens after the first opening, {pictures()} and {tokens()} after 100 rounds; after the first round a drag (with its frame) allocates at most {dragBytes} B, a reset (with its frame) {resetBytes} B, a frame after a drag {frameBytes} B"));
        pick(4);
        inv.editorConfirmTrade();
        _host.RunSeconds(1f);
        var closedB = LegendFrameBench.measure(_host, _frames, _label + ", no reward page (again)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"medians: without the page {closedA:0.000} / {closedB:0.000} ms, with it {openA:0.000} / {openB:0.000} ms"));
    }
}
