using System.Diagnostics;
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// One frame of the dice table with five dice in flight (the throw's physics step, the settle test and the keeping on
/// the table), timed over many throws; allocation is counted over the same frames. "settle": how long seeded throws
/// take to lie still.
/// Figures (Release, the shared build machine): a frame with five dice in flight 0.11–0.14 ms median, 0.3–0.5 ms p95,
/// 0.1 bytes a frame on average, 3 allocating frames of 5,000 (it was ~200: two records a contact, a copy of the
/// components a message, a search for the missing sound manager at every sound; then 51 bytes, the table's bodies and
/// shapes made anew whenever it or a wall was switched on again); 500 seeded throws of 1 to 5 dice settle in 1.55 s median, 2.1 s p95, 2.7 s at the longest, none cut off
/// at 3 s. BENCH_ALLOCATIONS=1 lists the types sampled allocating and the allocating frames of the whole rolls.
/// Whole rolls ("dice FRAMES ROLLS", 200 by default): every frame of rolls of 1 to 5 dice in turn, the table switched
/// on and off, its walls coming and going; 0 bytes a frame since the switched-off bodies are kept (53 bytes before,
/// 3 % of the frames, up to 9 KB in one); a few frames in the first few hundred rolls still allocate inside the
/// simulation's step (its pools growing to their largest, or the runtime's first compiles), none after.
/// </summary>
public static class DiceBench
{
    public static void Run(int frames, int rolls = 200)
    {
        using var host = new HeadlessHost(new HostOptions { width = 1920, height = 1080, frameTime = 1f / 50f });
        Log.consoleLevel = LogLevel.Warning;
        Rng.Seed(7);
        var table = DiceTable.build(Vector3.Zero);
        host.Step();
        var times = new List<double>(frames);
        long allocated = 0;
        var allocatingFrames = 0;
        void roll() => table.initDiceGround(false, new rollRequest { diceCount = 5, weapon = diceGround.weapons.helmet, charType = -1 });
        roll();
        var warm = 0;
        var stepped = 0;
        // BENCH_ALLOCATIONS=1: the types the runtime sampled allocating in the measured frames
        using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is null ? null : new AllocationSampler();
        while (times.Count < frames)
        {
            BenchState.Require(++stepped < frames * 50 + 10_000, "the dice table does not reach its throw");
            if (table.state != diceGround.states.throwing)
            {
                if (table.state == diceGround.states.none) roll();
                host.Step();
                continue;
            }
            if (table.timeInState > 1.2f) { host.Step(); continue; }   // only while they are still flying and tumbling
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            if (sampler is not null) sampler.on = warm >= 200;
            host.Step();
            if (sampler is not null) sampler.on = false;
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            if (warm++ < 200) continue;
            times.Add(ms);
            allocated += a1 - a0;
            if (a1 > a0) allocatingFrames++;
        }
        times.Sort();
        var (cycleFrames, cycleBytes, cycleAllocating, cycleMost) = WholeRolls(host, table, rolls);
        // the same frame with the table idle: what the engine's frame costs without dice
        table.disposeDiceGround();
        var idle = GC.GetAllocatedBytesForCurrentThread();
        host.Step(500);
        var idleBytes = (GC.GetAllocatedBytesForCurrentThread() - idle) / 500.0;
        Console.WriteLine($"idle frame: {idleBytes:0} bytes a frame");
        Console.WriteLine($"dice frame, 5 dice in flight: median {times[times.Count / 2]:0.000} ms, p95 {times[(int)(times.Count * 0.95)]:0.000} ms, " +
                          $"{allocated / (double)times.Count:0.0} bytes a frame over {times.Count} frames, {allocatingFrames} of them allocating ({allocated} bytes in all)");
        Console.WriteLine($"whole rolls of 1 to 5 dice (table coming back, hovering, throw, walls, slots, fading out): {cycleBytes / (double)cycleFrames:0.0} bytes a frame over {cycleFrames} frames, " +
                          $"{cycleAllocating} of them allocating, the most {cycleMost} bytes");
        sampler?.Print();
    }

    /// <summary>Every frame of many rolls, each with one die more than the last (1 to 5, again): the table switched on
    /// and off, its walls coming and going, the dice made at another size. The first round of each count is warm-up.</summary>
    static (int frames, long bytes, int allocating, long most) WholeRolls(HeadlessHost host, diceGround table, int rolls)
    {
        var frames = 0;
        var allocating = 0;
        long bytes = 0, most = 0;
        var listing = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is not null;
        for (var r = 0; r < rolls + 5; r++)
        {
            host.StepUntil(() => table.state == diceGround.states.none, 2000);
            table.initDiceGround(false, new rollRequest { diceCount = 1 + r % 5, weapon = diceGround.weapons.helmet, charType = -1 });
            for (var steps = 0; table.state != diceGround.states.none; steps++)
            {
                BenchState.Require(steps < 2000, "a roll does not come to its end");
                var st = table.state;
                var a0 = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var a = GC.GetAllocatedBytesForCurrentThread() - a0;
                if (r < 5) continue;
                if (a > 0 && listing) Console.WriteLine($"  allocating frame: roll {r} of {1 + r % 5} dice, {st} to {table.state}, {a} bytes");
                frames++;
                bytes += a;
                if (a > 0) allocating++;
                most = Math.Max(most, a);
            }
        }
        BenchState.Require(frames > 0, "no roll was made");
        return (frames, bytes, allocating, most);
    }

    /// <summary>How long seeded creature throws of 1 to 5 dice take to settle, and how many need the 3 s cut-off.</summary>
    public static void Settle(int seeds)
    {
        var times = new List<double>();
        var cut = 0;
        for (var seed = 1; seed <= seeds; seed++)
            for (var n = 1; n <= 5; n++)
            {
                using var host = new HeadlessHost(new HostOptions { width = 1920, height = 1080, frameTime = 1f / 60f });
                Log.consoleLevel = LogLevel.Warning;
                Rng.Seed(seed);
                var table = DiceTable.build(Vector3.Zero);
                host.Step();
                table.initDiceGround(false, new rollRequest { diceCount = n, weapon = diceGround.weapons.helmet, charType = -1 });
                host.StepUntil(() => table.state == diceGround.states.throwing, 200);
                var frames = host.StepUntil(() => table.state != diceGround.states.throwing, 400);
                var t = frames * host.frameTime;
                times.Add(t);
                if (t > 2.99) cut++;
            }
        BenchState.Require(times.Count > 0, "no throw was made");
        times.Sort();
        Console.WriteLine($"settling, {times.Count} throws: median {times[times.Count / 2]:0.00} s, p95 {times[(int)(times.Count * 0.95)]:0.00} s, longest {times[^1]:0.00} s, {cut} cut off at 3 s");
    }
}
