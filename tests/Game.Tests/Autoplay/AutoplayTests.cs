using Heartland.Autoplay;
using Xunit.Abstractions;

namespace Heartland.Tests.Autoplay;

/// <summary>
/// A few whole matches played by the seeded bot side by side, one day each: two fixed seeds per legend file,
/// the invariants and the save's round trip checked after every step. A failing seed replays alone with
/// "bash tools/soak.sh 1 SEED".
/// </summary>
public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Seeded_matches_of_every_legend_play_without_a_fault()
    {
        var scenes = MatchBot.legendScenes();
        // seeds 101, 102, … each play the legend their number picks: two of each
        var seeds = Enumerable.Range(101, 2 * scenes.Length).ToArray();
        var results = new MatchResult[seeds.Length];
        Parallel.For(0, seeds.Length, i =>
        {
            using var bot = new MatchBot(seeds[i], MatchBot.sceneOf(seeds[i], scenes), _dayCap: 1);
            results[i] = bot.play();
        });
        foreach (var r in results)
        {
            output.WriteLine(r.summary);
            if (r.outcome == MatchOutcome.fault) foreach (var line in r.stepLog) output.WriteLine("  " + line);
        }
        Assert.Equal(scenes.OrderBy(s => s, StringComparer.Ordinal), results.Select(r => r.legend).Distinct().OrderBy(s => s, StringComparer.Ordinal));
        Assert.All(results, r => Assert.True(r.outcome != MatchOutcome.fault, $"seed {r.seed} ({r.legend}): {r.fault}"));
        Assert.All(results, r => Assert.True(r.steps > 0, $"seed {r.seed} ({r.legend}) took no step"));
    }

    /// <summary>The gentle Silent Mill is won by a party that plays sensibly: the bot out to win (even seeds) buys
    /// strength, gathers at the troll and fights it together. Parties of one to four heroes; most of them must win.</summary>
    [Fact]
    public void Bots_out_to_win_win_most_gentle_matches_of_the_silent_mill()
    {
        var seeds = new[] { 4, 16, 28, 40 };
        var results = new MatchResult[seeds.Length];
        Parallel.For(0, seeds.Length, i =>
        {
            using var bot = new MatchBot(seeds[i], "legend_01_easyMode", _dayCap: 10, _roundTripShare: 0.1, _waitStep: 0.1f);
            results[i] = bot.play();
        });
        foreach (var r in results) output.WriteLine(r.summary);
        Assert.All(results, r => Assert.True(r.outcome != MatchOutcome.fault, $"seed {r.seed}: {r.fault}"));
        Assert.True(results.Count(r => r.outcome == MatchOutcome.won) >= 3, string.Join("\n", results.Select(r => r.summary)));
    }
}
