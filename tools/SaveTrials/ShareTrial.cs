using System.Diagnostics;

namespace Heartland;

/// <summary>Two copies of the game on one user folder (one prefs file, one cloud file), each saving
/// <c>count</c> keys of its own at the same time; then both writers' keys are checked.</summary>
public static class ShareTrial
{
    public static TrialResult Run(string userDir, int count)
    {
        var clock = Stopwatch.StartNew();
        var confirmed = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var writers = new[] { "a", "b" }.Select(prefix => (prefix, p: TrialCheck.StartWriter(userDir, prefix, count))).ToArray();
        foreach (var (prefix, p) in writers)
        {
            var numbers = new List<int>();
            confirmed[prefix] = numbers;
            while (p.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("ok ", StringComparison.Ordinal)) numbers.Add(int.Parse(line.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture));
            p.WaitForExit();
            if (p.ExitCode != 0 || numbers.Count != count) throw new InvalidOperationException($"writer {prefix} ended with {p.ExitCode} after {numbers.Count} of {count} keys");
            p.Dispose();
        }
        return TrialCheck.Check(userDir, confirmed, 2, 0, clock);
    }
}
