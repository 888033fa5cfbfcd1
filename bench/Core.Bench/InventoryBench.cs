using System.Globalization;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The inventory in the first legend's scene: 27 items on the hero's field, the field page opened and turned through
/// its three pages, then frames with the inventory open, side by side with frames of the same scene without it
/// (closed before and after, each measured twice). Reports how many pictures the pool made after its first opening
/// (none are expected), the bytes a page turn allocates, and the frames' medians.
/// </summary>
public static class InventoryBench
{
    public static void Run(HeadlessHost _host, int _frames, string _label)
    {
        var m = main.instance!;
        var ui = manager.instance!;
        var h = m.currentHero!;
        var lichen = Resources.Load<SceneObject>("prefabs/items/item_" + item.itemType.lichen);
        for (var i = 0; i < 27; i++) m.spawnEntity(lichen, h.tile!.tileNumber);
        _host.RunSeconds(1f);
        var closedA = LegendFrameBench.measure(_host, _frames, _label + ", inventory closed");
        scr_inventory.open(h);
        ui.openScreen(screenNames.scrInventory, screenNames.scrField, false);
        _host.RunSeconds(1f);
        var inv = (scr_inventory)ui.getReferenceScreen(screenNames.scrInventory)!;
        var field = inv.scrField!;
        var made = pictures();
        var turnBytes = maxTurnBytes(_host, field.editorTurnPage);
        sampleTurns(_host, field.editorTurnPage);
        var openA = LegendFrameBench.measure(_host, _frames, _label + ", inventory open on the field page");
        var openB = LegendFrameBench.measure(_host, _frames, _label + ", inventory open on the field page (again)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"inventory: {made} pictures after the first opening, {pictures()} after {3 * 4} page turns; a turn allocates at most {turnBytes} B"));
        ui.closeScreen(screenNames.scrInventory, false);
        _host.RunSeconds(1f);
        var closedB = LegendFrameBench.measure(_host, _frames, _label + ", inventory closed (again)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"medians: closed {closedA:0.000} / {closedB:0.000} ms, open {openA:0.000} / {openB:0.000} ms"));
    }
    /// <summary>The inventory's item pictures in the scene, shown or not.</summary>
    internal static int pictures() => EngineObject.FindObjectsOfType<inventoryItem>(true).Length;

    /// <summary>Three rounds of two turns forward and two back, a frame after each; the most one turn allocated after
    /// the first round (which may make its pictures).</summary>
    internal static long maxTurnBytes(HeadlessHost _host, Action<int> _turn)
    {
        long most = 0;
        for (var round = 0; round < 3; round++)
            for (var dir = 1; dir >= -1; dir -= 2)
                for (var t = 0; t < 2; t++)
                {
                    var b0 = GC.GetAllocatedBytesForCurrentThread();
                    _turn(dir);
                    var b = GC.GetAllocatedBytesForCurrentThread() - b0;
                    if (round > 0) most = Math.Max(most, b);
                    _host.Step();
                }
        return most;
    }

    /// <summary>BENCH_ALLOCATIONS=1: 4,000 more turns (two on, two back, without frames between) and the types the
    /// runtime sampled allocating in them.</summary>
    internal static void sampleTurns(HeadlessHost _host, Action<int> _turn)
    {
        if (Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is null) return;
        using var sampler = new AllocationSampler { on = true };
        for (var i = 0; i < 1000; i++) { _turn(1); _turn(1); _turn(-1); _turn(-1); }
        sampler.on = false;
        Console.WriteLine("allocation samples in 4,000 page turns:");
        sampler.Print();
        _host.Step();
    }
}
