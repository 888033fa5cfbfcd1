using System.Diagnostics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The menu scene headless at 1280×720: a frame at rest in legend selection, frames while the book pages from legend
/// to legend, every frame while the first legend's scene prepares with its activation held, and the frame that
/// activates it. The first held load of the process is the cold one (the board's cache emptied, nothing compiled,
/// painted or built yet: the legend's file read, its pictures painted, the game's code compiled and the board painted
/// on workers, its templates built on the main thread a few milliseconds a frame); the second is warm. The headless
/// host does not wait between frames, so the main thread polls the workers thousands of times.
/// Figures (Release, the shared 15-core machine at a load average of about 30–40, 300 frames; bench/FRAMES.md "The
/// held load on workers"): at rest median 0.30–0.40 ms, 0 B a frame; paging median 0.33–0.50 ms, median 0 B (p95
/// 6.6 KB, the frames that load a legend's pages); cold held load 2.1–2.9 s, the longest frame 16–40 ms (a collection
/// of the workers' garbage, which stops the main thread too), activation 160–240 ms; warm held load 9–22 frames, the
/// longest 1.3–2.1 ms, activation 73–86 ms.
/// </summary>
public static class MenuFrameBench
{
    public static void Run(int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = dir, setup = _ => DevScenes.RegisterWithGame() }))
        {
            Log.consoleLevel = LogLevel.Error;
            // time the preparation a window makes: a headless host alone paints no board
            LegendScene.prepareHeadless = true;
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            host.LoadScene(GameScenes.menu);
            host.RunSeconds(6f);
            var m = mainMenu.instance!;
            Console.WriteLine(LegendFrameBench.Measure(host, frames, $"menu frame, legend selection at rest ({frames} frames)", null));
            var next = 1;
            Console.WriteLine(LegendFrameBench.Measure(host, frames, $"menu frame, paging between legends 0 and 1 ({frames} frames)", () =>
            {
                if (!book.instance!.isBookReadyToLoadLegend()) return;
                m.pickLegend(next);
                next = 1 - next;
            }));
            foreach (var cold in new[] { true, false })
            {
                if (cold && Directory.Exists(BoardPictures.folder)) Directory.Delete(BoardPictures.folder, true);
                m.pickLegend(1);
                m.setDifficulty(legend.difficulties.easyMode);
                m.beginLegend();
                var held = new List<double>();
                var clock = Stopwatch.StartNew();
                while (m.sceneLoader!.progress < 0.9f && clock.Elapsed.TotalSeconds < 120)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    host.Step();
                    held.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
                }
                m.startGame();
                var a0 = Stopwatch.GetTimestamp();
                host.Step();
                var activation = (Stopwatch.GetTimestamp() - a0) * 1000.0 / Stopwatch.Frequency;
                held.Sort();
                Console.WriteLine($"held load ({(cold ? "cold cache" : "warm cache")}): {held.Count} frames preparing, longest {(held.Count > 0 ? held[^1] : 0):0.00} ms, "
                    + $"median {(held.Count > 0 ? held[held.Count / 2] : 0):0.00} ms, p95 {(held.Count > 0 ? held[(int)(held.Count * 0.95)] : 0):0.00} ms, {held.Count(ms => ms > 33):0} over 33 ms, {clock.Elapsed.TotalSeconds:0.0} s; "
                    + $"activation frame {activation:0} ms ({SceneManager.GetActiveScene().name})");
                PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
                host.LoadScene(GameScenes.menu);
                host.RunSeconds(6f);
                m = mainMenu.instance!;
            }
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
