using System.Globalization;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The turn's screens in the first legend's scene (four heroes, twenty creatures, the action bar with its four stats
/// panels): the steady frame with the bar alone and with the quick bar open; each info pop-up (a crowded tile, a tile
/// whose farmers and items are stacked away, a
/// creature, an item, the well, a tower, the night's order) and the in-game menu opened once, then opened and closed
/// again twenty times, each opening's bytes counted from the call until it stands open (and each closing's, with 1 s of
/// frames after it); steady frames with it open;
/// and the stats panels' bubbles (a gold change on the hero on turn) after the first, counted from the change until
/// the bubble has played out. Every figure is a median over the frames (time), and the median and most of what an opening allocated.
/// </summary>
public static class TurnScreensBench
{
    const int rounds = 20;

    public static void Run(HeadlessHost _host, int _frames, string _label)
    {
        var m = main.instance!;
        var ui = manager.instance!;
        var h = m.currentHero!;
        var tile = h.tile!;
        // a crowded tile: the hero's, with a helmet, a shield and gold on it
        foreach (var kind in new[] { item.itemType.helmet, item.itemType.shield, item.itemType.gold })
            m.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + kind)!, tile.tileNumber);
        // a second tile beside it so full that its farmers and items are stacked away (what the stack marker explains)
        var farmTile = tile.adjacentTile[0];
        for (var i = 0; i < 6; i++) m.spawnEntity(Resources.Load<SceneObject>("prefabs/farmers/farmer_" + farmer.farmerType.standard)!, farmTile.tileNumber);
        foreach (var kind in new[] { item.itemType.helmet, item.itemType.gold, item.itemType.gold, item.itemType.shield })
            m.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + kind)!, farmTile.tileNumber);
        _host.RunSeconds(1f);
        var creature = m.allEnemies[0];
        var helmet = tile.items.First(i => i.type == item.itemType.helmet);
        var bar = LegendFrameBench.measure(_host, _frames, _label + ", action bar and four panels");
        // BENCH_ALLOCATIONS=1: the types the runtime sampled allocating from here on (openings and bubbles)
        using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is null ? null : new AllocationSampler { on = true };

        ui.showQuickbar(true);
        _host.RunSeconds(1f);
        var quick = LegendFrameBench.measure(_host, _frames, _label + ", quick bar open");
        var quickOpen = openingBytes(_host, () => ui.showQuickbar(true), () => ui.showQuickbar(false), () => false);
        Console.WriteLine($"  quick bar: an opening after the first allocates {quickOpen.median} B (median), at most {quickOpen.most} B; a closing {quickOpen.closing} B");
        ui.showQuickbar(false);
        _host.RunSeconds(1f);

        var rows = new List<string>
        {
            popup(_host, _frames, _label, "tile info (helmet, shield, gold)", screenNames.popTileInfo,
                () => ui.openTileInfo(tile.tileNumber, tile.farmers, tile.npcs, tile.items, tile.wellOnTile, tile.merchantOnTile)),
            popup(_host, _frames, _label, "tile info, stacked (farmers, items)", screenNames.popTileInfo,
                () => ui.openTileInfo(farmTile.tileNumber, farmTile.farmers, farmTile.npcs, farmTile.items, farmTile.wellOnTile, farmTile.merchantOnTile)),
            popup(_host, _frames, _label, "creature info", screenNames.scrPopupEnemy, () => ui.openEnemyInfo(creature)),
            popup(_host, _frames, _label, "item info (helmet)", screenNames.scrPopupItem, () => ui.openItemInfo(helmet)),
            popup(_host, _frames, _label, "object info (well)", screenNames.scrPopupObject, () => ui.openObjectInfo(0)),
            popup(_host, _frames, _label, "tower info (no tower lord)", screenNames.scrPopupTower, () => ui.openTowerInfo(16)),
            popup(_host, _frames, _label, "the night's order", screenNames.popEnemyAdvance, ui.setEnemyOrder),
        };

        // the in-game menu, as the back key opens it
        var menuOpen = () => ui.getReferenceMessageType(messageNames.ingameMenu, false) is { isOpen: true };
        ui.openMessage(messageNames.ingameMenu, null, "", "");
        _host.RunSeconds(1f);
        BenchState.Require(menuOpen(), "the in-game menu did not open");
        var menu = ui.getReferenceMessageType(messageNames.ingameMenu, false) as msg_vertButtons;
        BenchState.Require(menu is not null, "the in-game menu is not the six-button menu");
        var menuFrame = LegendFrameBench.measure(_host, _frames, _label + ", in-game menu open");
        menu!.closeMenu();
        _host.RunSeconds(1f);
        var menuBytes = openingBytes(_host, () => ui.openMessage(messageNames.ingameMenu, null, "", ""), () => menu.closeMenu(), menuOpen);
        rows.Add(row("in-game menu", menuFrame, menuBytes));

        // bubbles: the hero on turn gains a gold piece, the panel's bubble and the one over his figure play out
        ui.updateActionbar(h);
        _host.RunSeconds(3f);
        // a gain (bubbles on the panel and the figure) and a loss (the panel's) in turn; the first of each is left out
        var bubbleBytes = new long[rounds];
        for (var r = -1; r < rounds; r++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            h.gold += r % 2 == 0 ? -1 : 1;
            ui.updateActionbar(h);
            _host.RunSeconds(2.5f);
            var b = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (r >= 1) bubbleBytes[r] = b;
        }
        var bubbleSorted = bubbleBytes[1..];
        Array.Sort(bubbleSorted);
        Console.WriteLine($"  bubbles: a gold change's bubbles, after the first gain and loss, allocate {bubbleSorted[bubbleSorted.Length / 2]} B (median), at most {bubbleSorted[^1]} B (the change and 2.5 s of frames)");

        var barAgain = LegendFrameBench.measure(_host, _frames, _label + ", action bar and four panels (again)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"medians: bar {bar:0.000} / {barAgain:0.000} ms, quick bar open {quick:0.000} ms"));
        foreach (var r in rows) Console.WriteLine(r);
        if (sampler is null) return;
        sampler.on = false;
        sampler.Print();
    }

    /// <summary>Opens the pop-up, measures frames with it open, closes it, then the openings' bytes.</summary>
    static string popup(HeadlessHost _host, int _frames, string _label, string _what, screenNames _name, Action _open)
    {
        var ui = manager.instance!;
        _open();
        _host.RunSeconds(1f);
        BenchState.Require(ui.isOpenScreen(_name), _what + " did not open");
        var frame = LegendFrameBench.measure(_host, _frames, _label + ", " + _what + " open");
        ui.closeScreen(_name, false);
        _host.RunSeconds(1f);
        BenchState.Require(!ui.isOpenScreen(_name), _what + " did not close");
        var bytes = openingBytes(_host, _open, () => ui.closeScreen(_name, false), () => ui.isOpenScreen(_name) && ui.getReferenceScreen(_name) is { inChange: false });
        return row(_what, frame, bytes);
    }

    static string row(string _what, double _median, (long median, long most, long closing) _opening)
        => string.Create(CultureInfo.InvariantCulture, $"  {_what,-34} open: median {_median:0.000} ms; an opening after the first allocates {_opening.median} B (median), at most {_opening.most} B; a closing {_opening.closing} B");

    /// <summary>Opens and closes <see cref="rounds"/> times; the median and the most bytes an opening allocated, from the
    /// call to the frame it stands open (at most 1 s; without a test, the call and 1 s of frames), and the median of a
    /// closing (the call and 1 s of frames).</summary>
    static (long median, long most, long closing) openingBytes(HeadlessHost _host, Action _open, Action _close, Func<bool> _isOpen)
    {
        var bytes = new long[rounds];
        var closes = new long[rounds];
        for (var r = 0; r < rounds; r++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            _open();
            for (var f = 0; f < 30 && !_isOpen(); f++) _host.Step();
            bytes[r] = GC.GetAllocatedBytesForCurrentThread() - b0;
            _host.RunSeconds(0.5f);
            var c0 = GC.GetAllocatedBytesForCurrentThread();
            _close();
            _host.RunSeconds(1f);
            closes[r] = GC.GetAllocatedBytesForCurrentThread() - c0;
        }
        Array.Sort(bytes);
        Array.Sort(closes);
        return (bytes[rounds / 2], bytes[^1], closes[rounds / 2]);
    }
}
