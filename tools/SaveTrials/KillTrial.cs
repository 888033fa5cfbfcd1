using System.Diagnostics;

namespace Heartland;

/// <summary>Writers on one user folder, each killed with SIGKILL after a random number of confirmed keys (so the kill
/// falls anywhere: in a value's write, in the key list's, in a save, in the cloud's start); then every confirmed key of
/// every writer is checked.</summary>
public static class KillTrial
{
    public static TrialResult Run(string userDir, int kills, int seed, TextWriter? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var rng = new Random(seed);
        var confirmed = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var killed = 0;
        for (var k = 0; k < kills; k++)
        {
            var prefix = "w" + k;
            var numbers = new List<int>();
            confirmed[prefix] = numbers;
            var stopAfter = rng.Next(1, 120);
            using var p = TrialCheck.StartWriter(userDir, prefix, 1_000_000);
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("ok ", StringComparison.Ordinal)) numbers.Add(int.Parse(line.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture));
                if (numbers.Count >= stopAfter) break;
            }
            if (rng.Next(2) == 0) Thread.SpinWait(rng.Next(1, 200_000));   // and sometimes a moment later, inside the next write
            p.Kill();
            p.WaitForExit();
            killed++;
            progress?.WriteLine($"kill {k + 1}/{kills}: {numbers.Count} keys confirmed");
        }
        return TrialCheck.Check(userDir, confirmed, kills, killed, clock);
    }
}
