using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Heartland.Tests.Autoplay;

/// <summary>
/// A seed is one match: the runner plays it in two processes of its own at once, and both tell the same match (its
/// steps, days, game time and step log; its first day throws the dice five times). The physics' quicker
/// solver ordered contacts otherwise in every process, so the same seed's dice landed otherwise and the matches parted.
/// </summary>
public sealed partial class ReplayTests
{
    static string autoplayDll => Path.Combine(AppContext.BaseDirectory, "Heartland.Autoplay.dll");

    [Fact]
    public void A_seed_plays_the_same_match_in_two_processes()
    {
        var runs = new[] { Task.Run(() => play(4004)), Task.Run(() => play(4004)) };
        Task.WaitAll(runs);
        var (a, b) = (runs[0].Result, runs[1].Result);
        Assert.Contains("battle: throw the dice", a.log, StringComparison.Ordinal);
        Assert.Equal(a.summary, b.summary);
        Assert.Equal(a.log, b.log);
    }

    /// <summary>The match's summary line (without the wall time its restores took) and its step log.</summary>
    static (string summary, string log) play(int _seed)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { autoplayDll, "1", _seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--threads", "1", "--days", "1", "--round-trips", "0", "--log" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(4)), "the match did not end");
        _ = stderr.Result;
        var lines = output.Split('\n');
        var summary = lines.First(l => l.StartsWith("seed ", StringComparison.Ordinal));
        var log = string.Join("\n", lines.Where(l => l.TrimStart().StartsWith('[')));
        return (wallTime().Replace(summary, ""), log);
    }

    [GeneratedRegex(@"\([0-9.]+ s\)")]
    private static partial Regex wallTime();
}
