using System.Diagnostics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The story book's cost per frame while its pages turn: the demo book (drawn in code, six pages) is opened and its
/// pages are turned forward and back by taps, and every frame of a turn is timed (the whole frame of a scene that
/// holds only the book) and its managed allocation counted, once the pages of both spreads have been loaded before.
/// The aim: under 2 ms a frame and nothing allocated.
/// </summary>
public static class BookFlipBench
{
    public static void Run(int turns)
    {
        using var host = new HeadlessHost(new HostOptions());
        Log.consoleLevel = LogLevel.Warning;
        BookDemo.Build();
        host.Step();
        EngineObject.FindObjectOfType<BookDemo>()!.enabled = false;   // no tour: the bench turns the pages itself
        var b = book.instance!;
        host.StepUntil(() => b.fullyOpen, 300);
        var times = new List<double>();
        long bytes = 0, frames = 0, quiet = 0;
        for (var i = 0; i < turns + 2; i++)
        {
            var forward = b.page + 2 < book.pages.Count && (i / 2 % 2 == 0 || b.page < 2);
            if (!b.flipPage(forward)) b.flipPage(!forward);
            b.autoFlipPage = true;
            while (b.flippingPage)
            {
                var a0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                var t = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
                var a = GC.GetAllocatedBytesForCurrentThread() - a0;
                if (i < 2) continue;                                // the first turns load every page once
                times.Add(t);
                bytes += a;
                frames++;
                if (a == 0) quiet++;
            }
            host.Step(10);
        }
        BenchState.Require(frames > 0 && b.fullyOpen, "the book turned no page or is not open");
        long idle = 0;
        for (var i = 0; i < 100; i++) { var a0 = GC.GetAllocatedBytesForCurrentThread(); host.Step(); idle += GC.GetAllocatedBytesForCurrentThread() - a0; }
        b.gameObject.SetActive(false);
        long without = 0;
        for (var i = 0; i < 100; i++) { var a0 = GC.GetAllocatedBytesForCurrentThread(); host.Step(); without += GC.GetAllocatedBytesForCurrentThread() - a0; }
        Console.WriteLine($"book open at rest: {idle / 100} bytes allocated a frame; the same scene with the book switched off: {without / 100}");
        times.Sort();
        Console.WriteLine($"book flip: {frames} frames over {turns} turns, mean {times.Average():0.000} ms, p95 {times[(int)(times.Count * 0.95)]:0.000} ms, max {times[^1]:0.000} ms a frame, {bytes / Math.Max(1, frames)} bytes allocated a frame, {quiet} frames allocating nothing");
    }
}
