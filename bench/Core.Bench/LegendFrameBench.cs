using System.Diagnostics;
using System.Globalization;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// One frame of the first legend's scene, headless: four heroes, twenty creatures, the screen manager with its hint
/// clock, the action bar, the day timeline with its tokens, portraits and narrator bar, the board and its figures.
/// Measures the frame's time and the bytes it allocates once the scene has settled (no taps, no night running).
/// Figures (Release, the shared 15-core build machine under a load average of about 75, 600 frames): median 1.3–1.8 ms,
/// p95 1.8–2.9 ms, of which the day timeline's elements (its layout and walk in the UI) take 0.5–0.9 ms (0.84 ms with
/// it switched off); 0 B allocated per frame (it was 136 B: the developer line's immediate GUI copied its styles for
/// every call, and the animators walked their clips' events through a boxed enumerator). The animators wrote most of
/// the former 9.5–12 KB: every step read each clip's length through a query that allocated.
/// It refuses to print a figure unless the action bar is open, the legend runs, and 4 heroes and 20 creatures stand.
/// </summary>
public static class LegendFrameBench
{
    public static void Run(int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = dir, setup = _ => DevScenes.RegisterWithGame() }))
        {
            Log.consoleLevel = LogLevel.Error;
            host.LoadScene(LegendScene.firstLegend);
            // the intro book closed and the start equipment taken, as a player would: the action bar and the timeline show
            var b = book.instance!;
            host.StepUntil(() => b.getStateOpen() == book.stateOpen.Open, 30 * 10);
            b.toggleOpenTo(false, null);
            host.StepUntil(() => manager.instance!.isOpenScreen(screenNames.scrInventory), 30 * 10);
            rewardStandIn.find()!.editorButtonTake();
            host.RunSeconds(1f);
            var m = main.instance!;
            m.spawnHero(2, 16, 0, 0, 100);
            m.spawnHero(3, 18, 0, 0, 100);
            var brute = Resources.Load<SceneObject>(CreatureTable.enemyPath + "brute");
            for (var t = 40; m.allEnemies.Count < 20 && t < 64; t++)
                if (map.instance!.getTile(t) is { } tile && tile.enemies.Count == 0) m.spawnEntity(brute, t);
            host.RunSeconds(5f);
            var l = legend.instance!;
            BenchState.Require(manager.instance!.isOpenScreen(screenNames.scrActionbar), "the action bar is not open");
            BenchState.Require(l.fullyStarted && !l.finished, "the legend has not started or has ended");
            BenchState.Require(m.allHeroes.Count == 4 && m.allEnemies.Count == 20, $"the board holds {m.allHeroes.Count} heroes and {m.allEnemies.Count} creatures, not 4 and 20");
            var times = new double[frames];
            var bytes = new long[frames];
            for (var i = 0; i < 60; i++) host.Step();
            // BENCH_ALLOCATIONS=1: the types the runtime sampled allocating in the measured frames
            using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is null ? null : new AllocationSampler();
            if (sampler is not null) sampler.on = true;
            for (var i = 0; i < frames; i++)
            {
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                times[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            if (sampler is not null) sampler.on = false;
            Array.Sort(times);
            Array.Sort(bytes);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"legend frame ({m.allHeroes.Count} heroes, {m.allEnemies.Count} creatures, {frames} frames): median {times[frames / 2]:0.000} ms, p95 {times[frames * 95 / 100]:0.000} ms; allocated per frame median {bytes[frames / 2]} B, p95 {bytes[frames * 95 / 100]} B"));
            sampler?.Print();
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
