using System.Diagnostics;
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// One frame of the dice table with five dice in flight (the throw's physics step, the settle test and the keeping on
/// the table), timed over many throws; allocation is counted over the same frames.
/// </summary>
public static class DiceBench
{
    public static void Run(int frames)
    {
        using var host = new HeadlessHost(new HostOptions { width = 1920, height = 1080, frameTime = 1f / 50f });
        Log.consoleLevel = LogLevel.Warning;
        Rng.Seed(7);
        var table = diceTable.build(Vector3.Zero);
        host.Step();
        var times = new List<double>(frames);
        long allocated = 0;
        void roll() => table.initDiceGround(false, new rollRequest { diceCount = 5, weapon = diceGround.weapons.helmet, charType = -1 });
        roll();
        var warm = 0;
        while (times.Count < frames)
        {
            if (table.state != diceGround.states.throwing)
            {
                if (table.state == diceGround.states.none) roll();
                host.Step();
                continue;
            }
            if (table.timeInState > 1.2f) { host.Step(); continue; }   // only while they are still flying and tumbling
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            if (warm++ < 200) continue;
            times.Add(ms);
            allocated += a1 - a0;
        }
        times.Sort();
        // the same frame with the table idle: what the engine's frame costs without dice
        table.disposeDiceGround();
        var idle = GC.GetAllocatedBytesForCurrentThread();
        host.Step(500);
        var idleBytes = (GC.GetAllocatedBytesForCurrentThread() - idle) / 500.0;
        Console.WriteLine($"idle frame: {idleBytes:0} bytes a frame");
        Console.WriteLine($"dice frame, 5 dice in flight: median {times[times.Count / 2]:0.000} ms, p95 {times[(int)(times.Count * 0.95)]:0.000} ms, " +
                          $"{allocated / (double)times.Count:0} bytes a frame over {times.Count} frames");
    }
}
