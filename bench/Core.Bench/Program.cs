using System.Diagnostics;
using System.Globalization;
using Heartland;
using Heartland.Engine;

// Times the legend's save path: saveGame.setString of a 4 KiB save text and getString back, with the cloud mirror off
// and on, and save() after it. The legend saves after every change, so each must stay far below one frame (33 ms); the aim is under 1 ms.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
// "sounds [FOLDER]": the start-up cost of the synthesised sounds instead (see SoundTableBench).
if (args.Length > 0 && args[0] == "sounds") { Heartland.Bench.SoundTableBench.Run(args.Length > 1 ? args[1] : null); return; }
// "book [TURNS]": the story book's cost per frame while its pages turn (see BookFlipBench).
if (args.Length > 0 && args[0] == "book") { Heartland.Bench.BookFlipBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40); return; }
// "director [FRAMES]": a cut-scene player evaluating a six-track timeline, then a camera brain blending (see DirectorBench).
if (args.Length > 0 && args[0] == "director") { Heartland.Bench.DirectorBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600); return; }
// "inventory [FRAMES]": the same frames with the inventory open on a field of 27 items, beside frames without it (see InventoryBench).
if (args.Length > 0 && args[0] == "inventory") { Heartland.Bench.LegendFrameBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600, true); return; }
// "reward [FRAMES]": the reward page with six items, dragged onto the hero and reset 100 times, beside frames without it (see RewardBench).
if (args.Length > 0 && args[0] == "reward") { Heartland.Bench.LegendFrameBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600, _page: Heartland.Bench.RewardBench.Run); return; }
// "trade [FRAMES]": the same frames with the merchant's page open on fifteen wares, turned through its pages (see TradeBench).
if (args.Length > 0 && args[0] == "trade") { Heartland.Bench.LegendFrameBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600, false, true); return; }
// "screens [FRAMES]": the turn's screens: the bar and quick bar, each info pop-up and the in-game menu open and opening, the bubbles (see TurnScreensBench).
if (args.Length > 0 && args[0] == "screens") { Heartland.Bench.LegendFrameBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600, _page: Heartland.Bench.TurnScreensBench.Run); return; }
// "menu [FRAMES]": the menu at rest, paging, and the held load of a legend (see MenuFrameBench).
if (args.Length > 0 && args[0] == "menu") { Heartland.Bench.MenuFrameBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600); return; }
// "splash [ROUNDS]": the splash card, the menu screen and the options at rest side by side, and the frames while the consent download waits (see SplashBench).
if (args.Length > 0 && args[0] == "splash") { Heartland.Bench.SplashBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3); return; }
// "placements [FRAMES]": a sparkle emitter at 100 particles with every module, and the menu with and without its table's touches (see PlacementBench).
if (args.Length > 0 && args[0] == "placements") { Heartland.Bench.PlacementBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600); return; }
// "legend [FRAMES]": one frame of the first legend's scene with four heroes and twenty creatures (see LegendFrameBench).
if (args.Length > 0 && args[0] == "legend") { Heartland.Bench.LegendFrameBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600); return; }
// "legend-save [ROUNDS]": the legend's save string and the restore's check of it instead (see LegendSaveBench).
if (args.Length > 0 && args[0] == "legend-save") { Heartland.Bench.LegendSaveBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000); return; }
// "board [ROUNDS]": our board's route search, one tap and its pictures (see BoardBench).
if (args.Length > 0 && args[0] == "board") { Heartland.Bench.BoardBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500); return; }
// "fight [ROUNDS]": the first hero figure and the creature's figure of a battle (see FightBench).
if (args.Length > 0 && args[0] == "fight") { Heartland.Bench.FightBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200); return; }
// "dice [FRAMES] [ROLLS]": one frame of the dice table with five dice in flight, and every frame of whole rolls; "settle [SEEDS]": how long throws take to lie still (see DiceBench).
if (args.Length > 0 && args[0] == "settle") { Heartland.Bench.DiceBench.Settle(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100); return; }
if (args.Length > 0 && args[0] == "dice") { Heartland.Bench.DiceBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200); return; }
var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
var save = string.Concat(Enumerable.Range(0, 4096).Select(i => "0123456789#$@|!;"[i % 16]));

Run("local only", connectCloud: false);
Run("with cloud mirror", connectCloud: true);

void Run(string label, bool connectCloud)
{
    var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
    using (var host = new HeadlessHost(new HostOptions { userDataDir = dir }))
    {
        Log.consoleLevel = LogLevel.Warning;
        saveGame.load();
        if (connectCloud) Heartland.Bench.BenchState.ConnectCloud(host, label);
        var set = new double[rounds];
        var get = new double[rounds];
        var saves = new double[Math.Max(1, rounds / 10)];
        for (var i = 0; i < 100; i++) { saveGame.setString("legend_01_save", save + i); saveGame.getString("legend_01_save"); }
        for (var i = 0; i < rounds; i++)
        {
            var text = save + (i % 10);   // a changed save each time, as after a move
            var t0 = Stopwatch.GetTimestamp();
            saveGame.setString("legend_01_save", text);
            var t1 = Stopwatch.GetTimestamp();
            var back = saveGame.getString("legend_01_save");
            var t2 = Stopwatch.GetTimestamp();
            if (back.Length != text.Length) throw new InvalidOperationException("read back the wrong text");
            set[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            get[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
        }
        for (var i = 0; i < saves.Length; i++)
        {
            saveGame.setString("legend_01_save", save + (i % 10));
            var t0 = Stopwatch.GetTimestamp();
            saveGame.save();   // what the legend does after writing its save text
            saves[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Report(label, "setString 4 KiB", set);
        Report(label, "save()", saves);
        Report(label, "getString 4 KiB", get);
    }
    try { Directory.Delete(dir, true); } catch (IOException) { }
}

static void Report(string label, string what, double[] ms)
{
    Array.Sort(ms);
    double P(double q) => ms[(int)Math.Min(ms.Length - 1, Math.Round(q * (ms.Length - 1)))];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label,-18} {what,-16} median {P(0.5):F3} ms   p95 {P(0.95):F3} ms   max {ms[^1]:F3} ms   ({ms.Length} rounds)"));
}
