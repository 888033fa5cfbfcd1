using System.Diagnostics;
using System.Globalization;
using Heartland.Autoplay;
using Heartland.Engine;

// Plays seeded matches headless: "N [SEED] [--threads T] [--days D] [--stall S] [--round-trips SHARE] [--wait-step SECONDS] [--log]
// [--legend NAME] [--user-dir DIR --save-often]" (the last two for kill trials: one match in DIR, saved through the store at random frames). Prints every fault with its seed, step and
// step log, and last one line "N matches: W won, L lost, C capped, F faults"; exits 1 on any fault.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var numbers = new List<int>();
int? threadsOption = null, daysOption = null, stallOption = null;
// the share of new saves restored on a second host and compared (1: every one); drawn per match from its seed
var roundTripShare = 0.25;
// game seconds of a frame in which the bot only waits, as no input can land then (0: the host's 1/30 s throughout);
// 0.1 s keeps the physics at its own 0.02 s step (five steps a frame, of the eight a frame may take)
var waitStep = 0.1f;
var verbose = false;
string? userDirOption = null;
var saveOften = false;
// one legend only (every seed plays it; a replay passes the same option)
string? legendOption = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--threads" && i + 1 < args.Length) threadsOption = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--days" && i + 1 < args.Length) daysOption = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--stall" && i + 1 < args.Length) stallOption = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--round-trips" && i + 1 < args.Length) roundTripShare = double.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--wait-step" && i + 1 < args.Length) waitStep = float.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--log") verbose = true;
    else if (args[i] == "--user-dir" && i + 1 < args.Length) userDirOption = args[++i];
    else if (args[i] == "--save-often") saveOften = true;
    else if (args[i] == "--legend" && i + 1 < args.Length) legendOption = args[++i];
    else numbers.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
}
var threads = threadsOption ?? Math.Max(1, Environment.ProcessorCount * 3 / 4);
var days = daysOption ?? 30;
var stallSeconds = stallOption ?? 600;
var count = numbers.Count > 0 ? numbers[0] : 10;
var first = numbers.Count > 1 ? numbers[1] : 1;
Log.consoleLevel = LogLevel.Error + 1;

var scenes = MatchBot.legendScenes();
if (legendOption is not null)
{
    if (!scenes.Contains(legendOption)) { Console.Error.WriteLine($"no legend {legendOption}; the legends are {string.Join(", ", scenes)}"); Environment.Exit(2); }
    scenes = new[] { legendOption };
}
var replayOption = legendOption is null ? "" : " --legend " + legendOption;
Console.WriteLine($"{count} matches from seed {first} over {string.Join(", ", scenes)} on {threads} threads");
var clock = Stopwatch.StartNew();
var results = new MatchResult?[count];
var running = new System.Collections.Concurrent.ConcurrentDictionary<int, (MatchBot bot, long started)>();
var gate = new object();
var next = -1;
var workers = Enumerable.Range(0, Math.Min(threads, count)).Select(_ => new Thread(() =>
{
    for (int i; (i = Interlocked.Increment(ref next)) < count;)
    {
        var seed = first + i;
        using var bot = new MatchBot(seed, MatchBot.sceneOf(seed, scenes), days, verbose && count == 1 ? Console.Out : null, roundTripShare, waitStep, userDirOption, saveOften);
        running[seed] = (bot, Stopwatch.GetTimestamp());
        var r = bot.play();
        running.TryRemove(seed, out var _);
        results[i] = r;
        lock (gate)
        {
            Console.WriteLine(r.summary);
            if (r.outcome != MatchOutcome.fault) continue;
            Console.WriteLine("  FAULT " + r.fault);
            foreach (var line in r.stepLog.TakeLast(20)) Console.WriteLine("    " + line);
            Console.WriteLine($"  replay: bash tools/soak.sh 1 {seed}{replayOption}");
        }
    }
}, 64 * 1024 * 1024) { IsBackground = true }).ToList();
workers.ForEach(w => w.Start());

// A match that takes longer than the stall time on the wall clock is stuck inside a frame or in a loop that lets no game
// time pass: it is reported as a fault with where it stands, and the run ends once only stuck matches are left.
var stuck = new Dictionary<int, string>();
while (workers.Any(w => w.IsAlive))
{
    Thread.Sleep(1000);
    foreach (var (seed, (bot, started)) in running)
    {
        if (stuck.ContainsKey(seed) || Stopwatch.GetElapsedTime(started).TotalSeconds < stallSeconds) continue;
        var where = bot.progress;
        stuck[seed] = where;
        lock (gate) Console.WriteLine($"seed {seed} {bot.scene}: stuck for {stallSeconds} s of wall time at {where}\n  replay: bash tools/soak.sh 1 {seed}{replayOption}");
    }
    // every match still running is stuck, and no thread is free to take another seed
    if (!running.IsEmpty && running.Keys.All(stuck.ContainsKey) && workers.Count(w => w.IsAlive) <= running.Count) break;
}
foreach (var (seed, where) in stuck)
    if (results[seed - first] is null)
        results[seed - first] = new MatchResult { seed = seed, legend = MatchBot.sceneOf(seed, scenes), outcome = MatchOutcome.fault, fault = "stuck at " + where };
var wall = clock.Elapsed.TotalSeconds;
var ended = results.OfType<MatchResult>().ToArray();
int n(MatchOutcome o) => ended.Count(r => r.outcome == o);
var cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
var game = ended.Sum(r => r.gameSeconds);
Console.WriteLine($"{wall:0.0} s wall, {count / wall:0.00} matches/s, {game / 3600:0.0} h of game, {ended.Sum(r => r.roundTrips)} restores (share {roundTripShare:0.##}, {ended.Sum(r => r.unsettledTrips)} at random frames), {ended.Sum(r => r.mutations)} of damaged saves; " +
    $"{cpu:0} s of processor, {game / cpu:0} game seconds a processor second, {cpu / Math.Max(1, ended.Length):0.00} s of processor a match; " +
    $"collector: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections of generations 0/1/2, {GC.GetTotalPauseDuration().TotalSeconds:0.0} s paused, " +
    $"{GC.GetTotalAllocatedBytes() / (1 << 20) / Math.Max(1, ended.Length):0} MiB allocated a match ({(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")})");
foreach (var g in ended.GroupBy(r => r.legend).OrderBy(g => g.Key, StringComparer.Ordinal))
    Console.WriteLine($"  {g.Key}: {g.Count()} matches, {g.Count(r => r.outcome == MatchOutcome.won)} won, {g.Count(r => r.outcome == MatchOutcome.lost)} lost, " +
        $"{g.Count(r => r.outcome == MatchOutcome.capped)} capped, {g.Count(r => r.outcome == MatchOutcome.fault)} faults");
Console.WriteLine($"{count} matches: {n(MatchOutcome.won)} won, {n(MatchOutcome.lost)} lost, {n(MatchOutcome.capped)} capped, {n(MatchOutcome.fault)} faults");
Console.Out.Flush();
// stuck matches still hold their threads: leave without waiting for them
Environment.Exit(n(MatchOutcome.fault) > 0 || ended.Length < count ? 1 : 0);
