using System.Runtime.InteropServices;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>Measures the real time of the frames after a warm-up, and the bytes the main thread allocates over them.</summary>
public sealed class FrameClock : Behaviour
{
    public static int warmUp = 120;
    public static int measured = 600;
    public static readonly List<double> frameSeconds = new(4096);
    /// <summary>The frame loop's own processor time over the measured frames (the machine's load changes it less than
    /// the real time; the GL driver's worker threads are not in it).</summary>
    public static double cpuSeconds;
    /// <summary>The whole process's processor time over the measured frames, the GL driver's threads included (with a
    /// software GL that is the drawing itself).</summary>
    public static double processCpuSeconds;
    /// <summary>Bytes allocated on the frame loop's thread over the measured frames.</summary>
    public static long allocatedBytes;
    /// <summary>The 3D draw calls of the last measured frame.</summary>
    public static int drawCalls;
    /// <summary>Where to write the dice table's view when the run ends, or none.</summary>
    public static string? readback;
    /// <summary>Samples what the measured frames allocate, when set.</summary>
    public static AllocationSampler? sampler;
    public static double warmUpSeconds = 3;
    /// <summary>When set, the warm-up starts only once it answers true (the scene has reached the state measured).</summary>
    public static Func<bool>? ready;
    /// <summary>Where to save the last measured frame, or none.</summary>
    public static string? screenshot;
    double last, cpuAtStart, processAtStart, startedAt = -1;
    bool measuring;
    long allocatedAtStart;
    int readbackTries;

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (ready is not null && !ready())
        {
            last = now;
            return;
        }
        if (startedAt < 0) startedAt = now;
        // Warm: enough frames, and long enough for the scene's effects to reach their size (particles, the die).
        if (!measuring && Time.frameCount >= warmUp && now - startedAt >= warmUpSeconds)
        {
            measuring = true;
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            cpuAtStart = ThreadCpuSeconds();
            processAtStart = ProcessCpuSeconds();
            if (sampler is not null) sampler.on = true;
        }
        else if (measuring && frameSeconds.Count < measured)
        {
            frameSeconds.Add(now - last);
            if (frameSeconds.Count == measured)
            {
                allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                cpuSeconds = ThreadCpuSeconds() - cpuAtStart;
                processCpuSeconds = ProcessCpuSeconds() - processAtStart;
                drawCalls = EngineRuntime.Current?.GetModule<RenderPipeline>().drawCalls ?? 0;
            }
        }
        last = now;
        if (frameSeconds.Count < measured) return;
        if (screenshot is not null)
        {
            ScreenCapture.CaptureScreenshot(screenshot);
            screenshot = null;
            return;
        }
        if (sampler is not null) sampler.on = false;
        if (readback is not null)
        {
            // Asked for after the measured frames: a read back stalls the frame it happens in.
            var copy = SceneObject.Find("table camera")?.GetComponent<Camera>()?.targetTexture?.ReadPixels();
            if (copy is null && ++readbackTries < 5) return;
            if (copy is null) Console.WriteLine("readback: nothing read");
            else
            {
                File.WriteAllBytes(readback, copy.EncodeToPNG());
                var lit = copy.GetPixels32().Count(p => p.r + p.g + p.b > 60);
                Console.WriteLine($"readback: {copy.width}x{copy.height} written to {readback}, {lit} lit pixels");
            }
        }
        Application.Quit();
    }

    struct TimeSpec { public long seconds, nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec t);

    static double ProcessCpuSeconds()
    {
        const int processCpuClock = 2;
        return ClockGetTime(processCpuClock, out var t) == 0 ? t.seconds + t.nanoseconds * 1e-9 : 0;
    }

    static double ThreadCpuSeconds()
    {
        const int threadCpuClock = 3;
        return ClockGetTime(threadCpuClock, out var t) == 0 ? t.seconds + t.nanoseconds * 1e-9 : 0;
    }
}
