using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// Drawing and ray-cast figures: frames a second in the window (uncapped, after a warm-up) for the 3D gallery with
/// 60 tokens, or for any of the game's scenes with <c>--scene NAME</c> (for example <c>3d-gallery</c>,
/// <c>ui-gallery</c>), with the bytes each steady frame allocates; the cost of one tap's ray cast through the main
/// camera and of a physics step (headless). Exits 1 when a steady window frame allocates.
/// With <c>--readback FILE</c> it also reads the dice table's render texture back and writes it as a PNG.
/// With <c>--legend</c> it measures the first legend's scene in the window instead, its frame rate uncapped.
/// With <c>--crops BEFORE.png AFTER.png OUTDIR</c> it compares two shots of the legend in zoomed crops (see SmoothingCrops).
/// With <c>--legend</c>, <c>--dump DIR</c> writes the settled board's pictures for the bare program (see LegendDump),
/// <c>--without board,fog,figures,ui</c> switches those off to see what they cost, <c>--no-smoothing</c> draws without
/// the twice-sized pass, <c>--screenshot FILE</c> saves the last measured frame.
/// Usage: Heartland.Render.Bench [--frames N] [--scene NAME] [--no-window] [--readback FILE] [--legend [--dump DIR]
/// [--without LIST]] [--no-smoothing] [--screenshot FILE] [--crops A B DIR]
/// </summary>
public static class Program
{
    const int tokens = 60;

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(600);
        smooth = !args.Contains("--no-smoothing");
        FrameClock.screenshot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
        LegendSettle.without = args.SkipWhile(a => a != "--without").Skip(1).FirstOrDefault()?.Split(',') ?? Array.Empty<string>();
        LegendSettle.dump = args.SkipWhile(a => a != "--dump").Skip(1).FirstOrDefault();
        if (args.Contains("--legend")) return LegendRate(frames) ? 0 : 2;
        if (args.SkipWhile(a => a != "--crops").Skip(1).Take(3).ToArray() is { Length: 3 } shots) return SmoothingCrops.Run(shots[0], shots[1], shots[2], args.Contains("board"));
        var scene = args.SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault() ?? benchScene;
        var window = !args.Contains("--no-window");
        if (scene == benchScene || !window)
        {
            RaycastCost();
            DiceStepCost();
        }
        if (!window) return 0;
        return DrawRate(scene, frames, args.SkipWhile(a => a != "--readback").Skip(1).FirstOrDefault()) ? 0 : 1;
    }

    const string benchScene = "bench-3d";
    static bool smooth = true;

    static void Register()
    {
        DevScenes.RegisterWithGame();
        SceneManager.Register(benchScene, 99, () => Gallery3D.Build(tokens));
        SceneManager.sceneLoaded += _ =>
        {
            if (SceneObject.Find("frame clock")) return;
            new SceneObject("frame clock").AddComponent<FrameClock>();
            Time.targetFrameRate = 1000;
        };
    }

    /// <summary>Runs <paramref name="scene"/> in the window and prints its frame times; answers whether the steady
    /// frames allocated nothing.</summary>
    static bool DrawRate(string scene, int frames, string? readback)
    {
        FrameClock.measured = frames;
        FrameClock.readback = readback;
        // the start scene is measured at rest: its menu screen open and still (its screens and texts appear first
        // when the splash has ended, and their first layout is not a steady frame)
        if (scene == "Art_Main") FrameClock.ready = () => scr_mainmenu.instance is { } m && m && m.isOpen && !m.inChange;
        using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is null ? null : new AllocationSampler();
        FrameClock.sampler = sampler;
        var user = Path.Combine(Path.GetTempPath(), "heartland-bench-" + Environment.ProcessId);
        using (var host = new RaylibHost(new HostOptions { userDataDir = user, smoothWithoutMultisampling = smooth, setup = _ => Register() }))
            host.Run(scene);
        var f = FrameClock.frameSeconds;
        if (f.Count == 0) { Console.WriteLine("draw: no frames measured (no window?)"); return false; }
        f.Sort();
        var mean = f.Average();
        var perFrame = FrameClock.allocatedBytes / (double)f.Count;
        var what = scene == benchScene ? $"{tokens} tokens + board" : scene;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw: {what}, {f.Count} frames: {1 / mean:F1} fps mean, frame {mean * 1000:F2} ms mean, {f[f.Count / 2] * 1000:F2} ms median, {f[(int)(f.Count * 0.95)] * 1000:F2} ms p95, loop's CPU {FrameClock.cpuSeconds / f.Count * 1000:F2} ms and process CPU {FrameClock.processCpuSeconds / f.Count * 1000:F2} ms a frame, {perFrame:F0} B allocated a frame"));
        // Steady frames must not allocate: allow the few bytes the measuring itself costs, never one per frame.
        if (FrameClock.allocatedBytes < f.Count) return true;
        Console.WriteLine($"draw: steady frames allocate ({FrameClock.allocatedBytes} B over {f.Count} frames)");
        sampler?.Print();
        return false;
    }

    /// <summary>Frames a second of the first legend's settled board (see <see cref="LegendSettle"/>) in a 1280×720
    /// window, the controller's 30 frames lifted; answers false, printing no figure, when the board did not settle.</summary>
    static bool LegendRate(int frames)
    {
        FrameClock.measured = frames;
        FrameClock.ready = () => LegendSettle.settled;
        var user = Path.Combine(Path.GetTempPath(), "heartland-bench-" + Environment.ProcessId);
        using (var host = new RaylibHost(new HostOptions { width = 1280, height = 720, userDataDir = user, smoothWithoutMultisampling = smooth, setup = _ =>
               {
                   DevScenes.RegisterWithGame();
                   SceneManager.sceneLoaded += _ =>
                   {
                       new SceneObject("frame clock").AddComponent<FrameClock>();
                       new SceneObject("uncapped").AddComponent<Uncapped>();
                       new SceneObject("settle").AddComponent<LegendSettle>();
                   };
               } }))
            host.Run(LegendScene.firstLegend);
        var f = FrameClock.frameSeconds;
        if (LegendSettle.failed is not null) { Console.Error.WriteLine($"refused: {LegendSettle.failed}; no figure is printed"); return false; }
        if (f.Count < frames) { Console.WriteLine("legend: not every frame measured (no window?)"); return false; }
        f.Sort();
        var mean = f.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"legend board 1280x720{(smooth ? "" : " unsmoothed")}, {f.Count} frames: {1 / mean:F1} fps mean, frame {mean * 1000:F2} ms mean, {f[f.Count / 2] * 1000:F2} ms median, {f[(int)(f.Count * 0.95)] * 1000:F2} ms p95, loop's CPU {FrameClock.cpuSeconds / f.Count * 1000:F2} ms and process CPU {FrameClock.processCpuSeconds / f.Count * 1000:F2} ms a frame, {FrameClock.allocatedBytes / (double)f.Count:F0} B allocated a frame, {FrameClock.drawCalls} 3D draws"));
        return true;
    }

    /// <summary>Cost of one physics step with a handful of dice tumbling on a walled table.</summary>
    static void DiceStepCost()
    {
        using var host = new HeadlessHost();
        foreach (var (pos, size) in new[] { (new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8)), (new Vector3(-4, 1, 0), new Vector3(0.2f, 3, 8)),
                     (new Vector3(4, 1, 0), new Vector3(0.2f, 3, 8)), (new Vector3(0, 1, -4), new Vector3(8, 3, 0.2f)), (new Vector3(0, 1, 4), new Vector3(8, 3, 0.2f)) })
        {
            var wall = new SceneObject("wall");
            wall.transform.position = pos;
            wall.AddComponent<BoxCollider>().size = size;
        }
        var rng = new Random(9);
        const int dice = 8;
        for (var i = 0; i < dice; i++)
        {
            var d = new SceneObject("die");
            d.transform.position = new Vector3(rng.Next(-3, 4), 2 + i * 0.6f, rng.Next(-3, 4));
            d.AddComponent<BoxCollider>().size = new Vector3(0.5f);
            var rb = d.AddComponent<Rigidbody>();
            rb.angularVelocity = new Vector3(rng.Next(-10, 10), rng.Next(-10, 10), rng.Next(-10, 10));
            rb.velocity = new Vector3(rng.Next(-5, 5), 0, rng.Next(-5, 5));
        }
        host.Step(5);
        var world = PhysicsWorld.current;
        var before = world.stepCount;
        var sw = Stopwatch.StartNew();
        host.RunSeconds(1.5f);
        sw.Stop();
        var steps = world.stepCount - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics: {dice} dice on a walled table, {steps} steps of 0.02 s: {sw.Elapsed.TotalMicroseconds / steps:F1} µs a step (frame work included)"));
    }

    static void RaycastCost()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => Register() });
        host.LoadScene("bench-3d");
        host.Step();
        var cam = Camera.main!;
        var rng = new Random(5);
        var points = Enumerable.Range(0, 4096).Select(_ => new Vector2(rng.Next(Screen.width), rng.Next(Screen.height))).ToArray();
        var hits = 0;
        for (var i = 0; i < 2000; i++) if (Physics.Raycast(cam.ScreenPointToRay(points[i % points.Length]), out _, 50)) hits++;
        const int n = 20000;
        hits = 0;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < n; i++) if (Physics.Raycast(cam.ScreenPointToRay(points[i % points.Length]), out _, 50)) hits++;
        sw.Stop();
        var boardOnly = Stopwatch.StartNew();
        for (var i = 0; i < n; i++) Physics.Raycast(cam.ScreenPointToRay(points[i % points.Length]), out _, 50, 1 << Gallery3D.boardLayer);
        boardOnly.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ray cast per tap: {sw.Elapsed.TotalMicroseconds / n:F2} µs all layers ({EngineObject.FindObjectsOfType<Collider>().Length} colliders, {hits * 100 / n}% hit), {boardOnly.Elapsed.TotalMicroseconds / n:F2} µs board layer only"));
    }
}
