namespace Heartland.Engine;

/// <summary>
/// The engine's clocks, read once per frame from the host's clock. The engine never scales time:
/// <see cref="time"/> and <see cref="unscaledTime"/> advance alike, except that <see cref="deltaTime"/> is capped at
/// <see cref="maximumDeltaTime"/> after a long stall.
/// </summary>
public static class Time
{
    static TimeState S => EngineRuntime.Current?.time ?? TimeState.none;

    public static float time => (float)S.time;
    public static double timeAsDouble => S.time;
    public static float deltaTime => S.inFixed ? S.fixedDelta : S.delta;
    public static float smoothDeltaTime => S.smoothDelta;
    public static float unscaledTime => (float)S.unscaledTime;
    public static float unscaledDeltaTime => S.unscaledDelta;
    public static float realtimeSinceStartup => (float)S.realtime;
    public static double realtimeAsDouble => S.realtime;
    public static int frameCount => S.frame;
    public static float fixedDeltaTime { get => S.fixedDelta; set => S.fixedDelta = Math.Max(0.001f, value); }
    public static float fixedTime => (float)S.fixedTime;
    public static float maximumDeltaTime { get => S.maxDelta; set => S.maxDelta = Math.Max(0.001f, value); }
    public static bool inFixedTimeStep => S.inFixed;
    /// <summary>Game time since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => (float)(S.time - S.levelLoadTime);
    /// <summary>Frames per second the window host aims at (−1: the host's default of 60).</summary>
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
}

internal sealed class TimeState
{
    public static readonly TimeState none = new();
    public double time, unscaledTime, realtime, fixedTime, levelLoadTime;
    public float delta, unscaledDelta, smoothDelta, fixedDelta = 0.02f, maxDelta = 1f / 3f;
    public int frame, targetFrameRate = -1;
    public bool inFixed;
    public double fixedAccumulator;

    public void Advance(double realDelta, double realNow)
    {
        frame++;
        realDelta = Math.Max(0, realDelta);
        unscaledDelta = (float)realDelta;
        unscaledTime += realDelta;
        delta = (float)Math.Min(realDelta, maxDelta);
        time += delta;
        smoothDelta = frame == 1 ? delta : smoothDelta + (delta - smoothDelta) * 0.2f;
        realtime = realNow;
        fixedAccumulator += delta;
    }
}
