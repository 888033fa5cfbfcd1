using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// Drawing and ray-cast figures for the 3D gallery with 60 tokens: frames a second in the window (uncapped, after a
/// warm-up) and the cost of one tap's ray cast through the main camera (headless).
/// With <c>--readback FILE</c> it also reads the dice table's render texture back and writes it as a PNG.
/// Usage: Heartland.Render.Bench [--frames N] [--no-window] [--readback FILE]
/// </summary>
public static class Program
{
    const int tokens = 60;

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(600);
        RaycastCost();
        if (!args.Contains("--no-window")) DrawRate(frames, args.SkipWhile(a => a != "--readback").Skip(1).FirstOrDefault());
        return 0;
    }

    static void Register()
    {
        SceneManager.Register("bench-3d", 0, () =>
        {
            Gallery3D.Build(tokens);
            new SceneObject("frame clock").AddComponent<FrameClock>();
            Time.targetFrameRate = 1000;
        });
    }

    static void DrawRate(int frames, string? readback)
    {
        FrameClock.measured = frames;
        FrameClock.readback = readback;
        var user = Path.Combine(Path.GetTempPath(), "heartland-bench-" + Environment.ProcessId);
        using (var host = new RaylibHost(new HostOptions { userDataDir = user, setup = _ => Register() }))
            host.Run("bench-3d");
        var f = FrameClock.frameSeconds;
        if (f.Count == 0) { Console.WriteLine("draw: no frames measured (no window?)"); return; }
        f.Sort();
        var mean = f.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw: {tokens} tokens + board, {f.Count} frames: {1 / mean:F1} fps mean, frame {mean * 1000:F2} ms mean, {f[f.Count / 2] * 1000:F2} ms median, {f[(int)(f.Count * 0.95)] * 1000:F2} ms p95"));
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
