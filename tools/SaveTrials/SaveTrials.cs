using System.Globalization;

namespace Heartland;

/// <summary>
/// Trials of the save store against the worst a player's computer does to it:
/// <c>write</c> is one copy of the game saving keys as fast as it can (each key confirmed on stdout once its set returned);
/// <c>kill</c> starts writers on one user folder and kills each with SIGKILL at a random point, then checks every
/// confirmed key; <c>share</c> runs two writers on one user folder at once and checks that neither lost a key.
/// <code>dotnet run --project tools/SaveTrials -- kill --kills 400</code>
/// </summary>
public static class SaveTrials
{
    public const string usage = """
        Usage: SaveTrials write --user-dir DIR --prefix P --count N
               SaveTrials kill  [--user-dir DIR] [--kills N] [--seed N]
               SaveTrials share [--user-dir DIR] [--count N]
        """;

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length == 0) { Console.Error.WriteLine(usage); return 2; }
        var o = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i + 1 < args.Length; i += 2) o[args[i]] = args[i + 1];
        string Opt(string name, string fallback) => o.TryGetValue(name, out var v) ? v : fallback;
        var ownDir = !o.ContainsKey("--user-dir");
        var dir = Opt("--user-dir", Path.Combine(Path.GetTempPath(), "heartland-trial-" + Guid.NewGuid().ToString("N")));
        switch (args[0])
        {
            case "write":
                SaveWriter.Run(dir, Opt("--prefix", "k"), int.Parse(Opt("--count", "1000"), CultureInfo.InvariantCulture), Console.Out);
                return 0;
            case "kill":
            {
                var r = KillTrial.Run(dir, int.Parse(Opt("--kills", "40"), CultureInfo.InvariantCulture), int.Parse(Opt("--seed", "1"), CultureInfo.InvariantCulture), Console.Out);
                return Report(r, dir, ownDir);
            }
            case "share":
            {
                var r = ShareTrial.Run(dir, int.Parse(Opt("--count", "3000"), CultureInfo.InvariantCulture));
                return Report(r, dir, ownDir);
            }
            default:
                Console.Error.WriteLine(usage);
                return 2;
        }
    }

    // Prints the figures; a folder the trial made itself is removed when all held, and kept (and named) otherwise.
    static int Report(TrialResult r, string dir, bool ownDir)
    {
        Console.WriteLine(r);
        if (r.ok && ownDir) Directory.Delete(dir, true);
        else Console.WriteLine($"The stores are in {dir}");
        return r.ok ? 0 : 1;
    }
}
