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
/// Then the board camera: a drag held across the board (the rig panning every frame) and the glide home after a jump.
/// Figures with the camera's rig (Release, same machine, four runs each side by side with the fixed camera it
/// replaced, both at 136 B a frame then): steady median 1.9–2.8 ms against 2.4–3.0 ms before; panning 0.8–1.0 ms,
/// gliding 0.45–0.63 ms; the rig allocates nothing in any of the three (0 B a frame in each since).
/// </summary>
public static class LegendFrameBench
{
    public static void Run(int frames, bool _inventory = false, bool _trade = false, Action<HeadlessHost, int, string>? _page = null)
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
            host.StepUntil(() => scr_startequip.find() is { isOpen: true, inChange: false, inventory.busy: false }, 30 * 10);
            ShareOutShortcut.takeStartEquipment();
            host.RunSeconds(1f);
            DemoLegendStart.crowdBoard();
            var m = main.instance!;
            host.RunSeconds(5f);
            var what = string.Create(CultureInfo.InvariantCulture, $"legend frame ({m.allHeroes.Count} heroes, {m.allEnemies.Count} creatures, {frames} frames)");
            if (_trade) TradeBench.Run(host, frames, what);
            else if (_inventory || _page is not null)
            {
                BenchState.Require(manager.instance!.isOpenScreen(screenNames.scrActionbar), "the action bar is not open");
                (_page ?? InventoryBench.Run)(host, frames, what);
            }
            else
            {
                var l = legend.instance!;
                BenchState.Require(manager.instance!.isOpenScreen(screenNames.scrActionbar), "the action bar is not open");
                BenchState.Require(l.fullyStarted && !l.finished, "the legend has not started or has ended");
                BenchState.Require(m.allHeroes.Count == 4 && m.allEnemies.Count == 20, $"the board holds {m.allHeroes.Count} heroes and {m.allEnemies.Count} creatures, not 4 and 20");
                for (var i = 0; i < 60; i++) host.Step();
                // BENCH_ALLOCATIONS=1: the types the runtime sampled allocating in the measured frames
                using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is null ? null : new AllocationSampler();
                if (sampler is not null) sampler.on = true;
                Console.WriteLine(Measure(host, frames, what + ", steady", null));
                // the board camera: a drag held across the board, then the glide home
                var rig = m.cam!;
                host.input.MoveTo(640, 380).Press();
                host.Step();
                var step = 0;
                Console.WriteLine(Measure(host, frames, what + ", panning", () => host.input.MoveTo(640 + 200 * MathF.Sin(step * 0.05f), 380 + 80 * MathF.Cos(step++ * 0.05f))));
                host.input.Release();
                host.Step();
                Console.WriteLine(Measure(host, frames, what + ", gliding", () =>
                {
                    if (rig.focus) return;
                    rig.transform.position += new System.Numerics.Vector3(2f, 0f, 1f);
                    rig.resetCamera();
                }));
                if (sampler is not null) sampler.on = false;
                sampler?.Print();
            }
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Steps <paramref name="_frames"/> frames after 60 to settle, prints the median and p95 of their time and
    /// allocation and answers the median time.</summary>
    public static double measure(HeadlessHost _host, int _frames, string _label)
    {
        for (var i = 0; i < 60; i++) _host.Step();
        Console.WriteLine(Measure(_host, _frames, _label, null, out var median));
        return median;
    }

    /// <summary>Steps <paramref name="_frames"/> frames (each after <paramref name="_before"/>) and tells the median and
    /// p95 of their time and of the bytes each allocated.</summary>
    public static string Measure(HeadlessHost _host, int _frames, string _what, Action? _before) => Measure(_host, _frames, _what, _before, out _);

    public static string Measure(HeadlessHost _host, int _frames, string _what, Action? _before, out double _median)
    {
        var times = new double[_frames];
        var bytes = new long[_frames];
        for (var i = 0; i < _frames; i++)
        {
            _before?.Invoke();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            _host.Step();
            times[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        Array.Sort(times);
        Array.Sort(bytes);
        _median = times[_frames / 2];
        return string.Create(CultureInfo.InvariantCulture,
            $"{_what}: median {times[_frames / 2]:0.000} ms, p95 {times[_frames * 95 / 100]:0.000} ms; allocated per frame median {bytes[_frames / 2]} B, p95 {bytes[_frames * 95 / 100]} B");
    }
}
