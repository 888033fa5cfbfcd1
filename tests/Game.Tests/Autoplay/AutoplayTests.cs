using Heartland.Autoplay;
using Xunit.Abstractions;

namespace Heartland.Tests.Autoplay;

/// <summary>
/// A few whole matches played by the seeded bot, two days each at most: every legend file, fixed seeds, the invariants
/// and the save's round trip checked after every step. A failing seed replays alone with "bash tools/soak.sh 1 SEED".
/// </summary>
public sealed class AutoplayTests(ITestOutputHelper output)
{
    public static TheoryData<int> seeds()
    {
        var data = new TheoryData<int>();
        // two seeds per legend: each seed plays the legend its number picks
        var legends = MatchBot.legendScenes().Length;
        for (var i = 0; i < 2 * legends; i++) data.Add(101 + i);
        return data;
    }

    [Theory]
    [MemberData(nameof(seeds))]
    public void A_seeded_match_plays_without_a_fault(int seed)
    {
        var scene = MatchBot.sceneOf(seed, MatchBot.legendScenes());
        using var bot = new MatchBot(seed, scene, _dayCap: 2);
        var r = bot.play();
        output.WriteLine(r.summary);
        if (r.outcome == MatchOutcome.fault) foreach (var line in r.stepLog) output.WriteLine(line);
        Assert.True(r.outcome != MatchOutcome.fault, $"seed {seed} ({scene}): {r.fault}");
        Assert.True(r.steps > 0, $"seed {seed} ({scene}) took no step");
    }
}
