using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The menu's start headless at 1280×720, side by side in rounds: a frame while the splash card stands (its fade-in
/// done), the menu screen at rest, the options at rest over it, and legend selection at rest (the menu bench's
/// figure) in the same run; then, with the consent text fetched from a
/// server of the bench's own that never answers, every frame while the download waits (the longest must stay under
/// a frame of 33 ms: the request runs off the main thread).
/// Figures (Release, the shared 15-core machine at a load average of about 100, 3 rounds): medians of the splash card
/// 0.10–0.17 ms, the menu screen 0.19–0.28 ms, the options 0.35–0.43 ms, legend selection 0.51–0.65 ms; 0 B a frame
/// in each (p95 0 B); while the download waits (two tries of 10 s against a silent server) a median of 0.03–0.05 ms
/// and the longest frame 3–24 ms, the frame taking the offline text about 1 ms.
/// </summary>
public static class SplashBench
{
    public static void Run(int rounds)
    {
        Log.consoleLevel = LogLevel.Error;
        var medians = new Dictionary<string, List<double>> { ["splash"] = new(), ["menu"] = new(), ["options"] = new(), ["legend selection"] = new() };
        for (var r = 0; r < rounds; r++)
            using (var run = new Round())
            {
                var h = run.host;
                h.LoadScene(GameScenes.menu);
                h.RunSeconds(1.2f);
                BenchState.Require(MenuSplashPlaying(), "the splash plays");
                Console.WriteLine(LegendFrameBench.Measure(h, 75, "splash card at rest (75 frames)", null, out var s));
                h.Click(new System.Numerics.Vector2(640, 360));
                h.RunSeconds(3);
                BenchState.Require(scr_mainmenu.instance && scr_mainmenu.instance!.isOpen, "the menu screen is open");
                Console.WriteLine(LegendFrameBench.Measure(h, 300, "menu screen at rest (300 frames)", null, out var m));
                manager.instance!.openScreen(screenNames.scrOptions);
                h.RunSeconds(1);
                BenchState.Require(manager.instance!.getReferenceScreen(screenNames.scrOptions)!.isOpen, "the options are open");
                Console.WriteLine(LegendFrameBench.Measure(h, 300, "options at rest (300 frames)", null, out var o));
                manager.instance!.closeScreen(screenNames.scrOptions);
                scr_mainmenu.instance!.startGame();
                h.RunSeconds(1);
                mainMenu.instance!.introCutsceneEnteredOpenBook();
                h.RunSeconds(6);
                BenchState.Require(manager.instance!.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen, "legend selection is open");
                Console.WriteLine(LegendFrameBench.Measure(h, 300, "legend selection at rest (300 frames)", null, out var l));
                medians["splash"].Add(s); medians["menu"].Add(m); medians["options"].Add(o); medians["legend selection"].Add(l);
            }
        foreach (var (what, list) in medians)
            Console.WriteLine($"{what}: medians of {rounds} rounds " + string.Join(", ", list.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture))) + " ms");

        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<Socket>();
        var accept = new Thread(() => { try { while (true) held.Add(silent.AcceptSocket()); } catch (SocketException) { } catch (ObjectDisposedException) { } }) { IsBackground = true };
        accept.Start();
        GameSettings.consentUrl = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/consent";
        try
        {
            using var run = new Round();
            run.host.LoadScene(GameScenes.menu);
            run.host.Step(30);
            var frames = new List<double>();
            var clock = Stopwatch.StartNew();
            var last = 0.0;
            while (clock.Elapsed.TotalSeconds < 30)
            {
                var t0 = Stopwatch.GetTimestamp();
                run.host.Step();
                var ms = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
                // the frame that takes the result opens the consent screen: it is not a frame of waiting
                if (!gdprDownloader.instance) { last = ms; break; }
                frames.Add(ms);
                Thread.Sleep(1);   // frames at about the window's pace, not thousands a second
            }
            frames.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"while the consent download waits: {frames.Count} frames over {clock.Elapsed.TotalSeconds:0.0} s, median {frames[frames.Count / 2]:0.000} ms, longest {frames[^1]:0.00} ms; the frame that took the result {last:0.00} ms; the text is {(scr_gdpr.instance!.gdprVersion == 0 ? "the offline text" : "version " + scr_gdpr.instance!.gdprVersion)}"));
        }
        finally
        {
            GameSettings.consentUrl = null;
            silent.Stop();
            foreach (var s in held) s.Dispose();
        }
    }

    static bool MenuSplashPlaying() => EngineObject.FindObjectOfType<scr_splash>() is { director: { } d } && d.gameObject.activeSelf;

    /// <summary>A headless run of its own (the splash plays once per run) with a user folder that has consented.</summary>
    sealed class Round : IDisposable
    {
        readonly string dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        public readonly HeadlessHost host;

        public Round()
        {
            host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = dir, setup = _ => DevScenes.RegisterWithGame() });
            PemkoPlayerPrefs.SetInt(scr_gdpr.acceptedKey, 1);
        }

        public void Dispose()
        {
            host.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
