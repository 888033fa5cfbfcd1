using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Heartland.Bench;

/// <summary>
/// Start-up to the first drawn frame, the game beside a bare window opened with the same flags: each is started as its
/// own process and timed from the start until it reports its first frame on the error stream, the three kinds of run
/// taking turns. The game is the program's own build (compiled ahead of time, as `dotnet run` starts it). "First start" runs the
/// game on an empty cache each time (sounds synthesised); "warm" keeps one cache.
/// With --menu also to the menu screen standing open (the splash waited out).
/// Usage: Heartland.Startup.Bench [--runs N] [--program Heartland.dll] [--menu] | --bare
/// </summary>
public static class Program
{
    const string marker = "First frame drawn";
    const string menuMarker = "Menu screen open";

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Contains("--bare")) return Bare();
        var runs = args.SkipWhile(a => a != "--runs").Skip(1).Select(int.Parse).FirstOrDefault(7);
        var program = args.SkipWhile(a => a != "--program").Skip(1).FirstOrDefault(GameBuild());
        var self = Path.Combine(AppContext.BaseDirectory, "Heartland.Startup.Bench.dll");
        var root = Directory.CreateTempSubdirectory("heartland-startup-");
        try
        {
            Time(self, new[] { "--bare" }, root.FullName);   // warms the disk cache for both
            var warmDir = Path.Combine(root.FullName, "warm");
            Time(program, new[] { "--frames", "1", "--user-dir", warmDir }, root.FullName);
            // interleaved, so that a change of the machine's load falls on all three alike
            var (bares, colds, warms) = (new List<double>(), new List<double>(), new List<double>());
            for (var i = 0; i < runs; i++)
            {
                bares.Add(Time(self, new[] { "--bare" }, root.FullName));
                colds.Add(Time(program, new[] { "--frames", "1", "--user-dir", Path.Combine(root.FullName, "cold" + i) }, root.FullName));
                warms.Add(Time(program, new[] { "--frames", "1", "--user-dir", warmDir }, root.FullName));
            }
            var (bare, cold, warm) = (Median(bares), Median(colds), Median(warms));
            Console.WriteLine($"start-up to first frame, median of {runs}: bare window {bare:F0} ms; game first start {cold:F0} ms ({cold / bare:F2}x); game warm cache {warm:F0} ms ({warm / bare:F2}x)");
            Console.WriteLine($"  each run (ms): bare {Runs(bares)}; first start {Runs(colds)}; warm {Runs(warms)}");
            // to the menu screen standing open, the splash (about 4 s) waited out as by a player who does not tap
            if (!args.Contains("--menu")) return 0;
            var menuCold = Median(Enumerable.Range(0, runs).Select(i => Time(program, new[] { "--user-dir", Path.Combine(root.FullName, "menu" + i) }, root.FullName, menuMarker)));
            var menuWarm = Median(Enumerable.Range(0, runs).Select(_ => Time(program, new[] { "--user-dir", warmDir }, root.FullName, menuMarker)));
            Console.WriteLine($"start-up to the menu screen open, median of {runs}: game first start {menuCold:F0} ms; warm cache {menuWarm:F0} ms (the splash included)");
        }
        finally { root.Delete(true); }
        return 0;
    }

    /// <summary>The game as <c>dotnet run --project src/Heartland</c> runs it: its own build folder (of this benchmark's
    /// configuration), whose assemblies are compiled ahead of time; the copy beside this benchmark is plain IL. Falls back
    /// to that copy outside the repository.</summary>
    static string GameBuild()
    {
        var here = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(here).Parent?.Name ?? "Release";   // bin/<configuration>/net10.0/
        for (var d = new DirectoryInfo(here); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Heartland.sln"))) continue;
            var dll = Path.Combine(d.FullName, "src", "Heartland", "bin", configuration, "net10.0", "Heartland.dll");
            if (File.Exists(dll)) return dll;
            break;
        }
        return Path.Combine(here, "Heartland.dll");
    }

    static string Runs(IEnumerable<double> xs) => string.Join(' ', xs.Select(x => x.ToString("F0", CultureInfo.InvariantCulture)));

    static double Median(IEnumerable<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return s[s.Length / 2];
    }

    /// <summary>Milliseconds from starting <paramref name="dll"/> until it reports its first frame, or with
    /// <paramref name="until"/> that line (the program is then ended).</summary>
    static double Time(string dll, string[] args, string cwd, string? until = null)
    {
        var wanted = until ?? marker;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = cwd };
        psi.Environment["HEARTLAND_LOG_DEBUG"] = "1";
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double? at = null;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (at is not null || e.Data?.Contains(wanted, StringComparison.Ordinal) != true) return;
            at = clock.Elapsed.TotalMilliseconds;
            if (until is not null) try { p.Kill(true); } catch (InvalidOperationException) { }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120))) { p.Kill(true); throw new TimeoutException(dll); }
        p.WaitForExit();
        return at ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} reported no '{wanted}' (exit {p.ExitCode})");
    }

    /// <summary>The bare window: the game's window flags, one cleared frame, closed.</summary>
    static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Heartland");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(23, 26, 33, 255));
        Raylib.EndDrawing();
        Console.Error.WriteLine(marker);
        Raylib.CloseWindow();
        return 0;
    }
}
