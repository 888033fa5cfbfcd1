using System.Diagnostics;
using System.Globalization;
using Heartland.Autoplay;
using Heartland.Engine;

// Plays seeded matches headless: "N [SEED] [--threads T] [--days D] [--log]". Prints every fault with its seed, step and
// step log, and last one line "N matches: W won, L lost, C capped, F faults"; exits 1 on any fault.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var numbers = new List<int>();
int? threadsOption = null, daysOption = null;
var verbose = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--threads" && i + 1 < args.Length) threadsOption = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--days" && i + 1 < args.Length) daysOption = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--log") verbose = true;
    else numbers.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
}
var threads = threadsOption ?? Math.Max(1, Environment.ProcessorCount * 3 / 4);
var days = daysOption ?? 30;
var count = numbers.Count > 0 ? numbers[0] : 10;
var first = numbers.Count > 1 ? numbers[1] : 1;
Log.consoleLevel = LogLevel.Error + 1;

var scenes = MatchBot.legendScenes();
Console.WriteLine($"{count} matches from seed {first} over {string.Join(", ", scenes)} on {threads} threads");
var clock = Stopwatch.StartNew();
var results = new MatchResult[count];
var gate = new object();
Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
{
    var seed = first + i;
    using var bot = new MatchBot(seed, MatchBot.sceneOf(seed, scenes), days, verbose && count == 1 ? Console.Out : null);
    var r = bot.play();
    results[i] = r;
    lock (gate)
    {
        Console.WriteLine(r.summary);
        if (r.outcome != MatchOutcome.fault) return;
        Console.WriteLine("  FAULT " + r.fault);
        foreach (var line in r.stepLog.TakeLast(20)) Console.WriteLine("    " + line);
        Console.WriteLine($"  replay: bash tools/soak.sh 1 {seed}");
    }
});
var wall = clock.Elapsed.TotalSeconds;
int n(MatchOutcome o) => results.Count(r => r.outcome == o);
Console.WriteLine($"{wall:0.0} s wall, {count / wall:0.00} matches/s, {results.Sum(r => r.gameSeconds) / 3600:0.0} h of game, {results.Sum(r => r.roundTrips)} restores");
foreach (var g in results.GroupBy(r => r.legend).OrderBy(g => g.Key, StringComparer.Ordinal))
    Console.WriteLine($"  {g.Key}: {g.Count()} matches, {g.Count(r => r.outcome == MatchOutcome.won)} won, {g.Count(r => r.outcome == MatchOutcome.lost)} lost, " +
        $"{g.Count(r => r.outcome == MatchOutcome.capped)} capped, {g.Count(r => r.outcome == MatchOutcome.fault)} faults");
Console.WriteLine($"{count} matches: {n(MatchOutcome.won)} won, {n(MatchOutcome.lost)} lost, {n(MatchOutcome.capped)} capped, {n(MatchOutcome.fault)} faults");
return n(MatchOutcome.fault) > 0 ? 1 : 0;
