using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Runs the engine without a window, audio or GPU on a fixed clock (default 1/30 s a frame), with scripted input.
/// Every behaviour of the game is tested through it. The OnGUI pass runs too (the immediate GUI only records there). Callbacks that throw fail the test (rethrown) unless the options say otherwise.
/// Without folders in the options it works in a temporary user folder that it deletes when disposed.
/// Its runtime is current on the thread that made it and on any thread that steps it; hosts on different threads run
/// side by side.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly string? tempDir;
    double clock;

    public EngineRuntime runtime { get; }
    public ScriptedInput input { get; } = new();
    /// <summary>Seconds per frame.</summary>
    public float frameTime { get; set; }

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        frameTime = options.frameTime;
        EngineRuntime.Current?.Release();
        runtime = new EngineRuntime(true) { rethrowCallbackExceptions = options.rethrowCallbackExceptions ?? true };
        runtime.MakeCurrent();
        EnginePaths.UseProductName(options.productName);
        if (options.userDataDir is null)
        {
            tempDir = Path.Combine(Path.GetTempPath(), EnginePaths.productFolder + "-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(tempDir);
        }
        EnginePaths.Configure(options.dataDir, options.userDataDir ?? tempDir, options.cloudDir, options.cacheDir);
        if (options.logToFile) Log.OpenFile(EnginePaths.logsDir);
        Rng.Seed(options.seed ?? 0);
        runtime.screenWidth = options.width;
        runtime.screenHeight = options.height;
        options.setup?.Invoke(runtime);
    }

    /// <summary>Game time stepped so far.</summary>
    public double elapsed => clock;

    /// <summary>Steps <paramref name="frames"/> whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOne();
    }

    void StepOne()
    {
        runtime.MakeCurrent();
        clock += frameTime;
        try
        {
            runtime.BeginFrame(frameTime, clock, input.state);
            runtime.lifecycle.RunGui();   // nothing is drawn headless, but the immediate GUI records its calls
            runtime.EndFrame();
        }
        finally
        {
            // A rethrown callback exception leaves the frame early: the host is outside a frame all the same.
            runtime.CloseFrame();
            input.AfterFrame();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame); answers the frames stepped. Throws after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var n = 0; n <= maxFrames; n++)
        {
            if (condition()) return n;
            if (n < maxFrames) StepOne();
        }
        throw new TimeoutException($"Condition not met within {maxFrames} frames");
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / frameTime - 1e-4)));

    /// <summary>Makes this host's engine the current one on the calling thread again (after another host ran here), so
    /// the game's state can be read between frames.</summary>
    public void MakeCurrent() => runtime.MakeCurrent();

    /// <summary>Loads a registered scene now (outside a frame the load is immediate).</summary>
    public void LoadScene(string name) { runtime.MakeCurrent(); SceneManager.LoadScene(name); }

    public void Resize(int width, int height) { runtime.MakeCurrent(); runtime.SetScreenSize(width, height); }
    public void Pause(bool paused) { runtime.MakeCurrent(); runtime.RaisePause(paused); }

    // ---- pointer helpers (each steps frames) ----

    /// <summary>Moves, presses for one frame, releases for one frame.</summary>
    public void Click(Vector2 p, int button = 0)
    {
        input.MoveTo(p).Press(button); Step();
        input.Release(button); Step();
    }

    /// <summary>Moves, then presses and releases inside one frame (a quick click or a touchpad tap).</summary>
    public void Tap(Vector2 p, int button = 0)
    {
        input.MoveTo(p).Press(button).Release(button); Step();
    }

    /// <summary>Presses at a point and holds for <paramref name="seconds"/>, then releases.</summary>
    public void Hold(Vector2 p, float seconds, int button = 0)
    {
        input.MoveTo(p).Press(button); Step();
        RunSeconds(seconds);
        input.Release(button); Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int button = 0)
    {
        input.MoveTo(from).Press(button); Step();
        for (var i = 1; i <= steps; i++) { input.MoveTo(Vector2.Lerp(from, to, i / (float)steps)); Step(); }
        input.Release(button); Step();
    }

    public void PressKey(KeyCode k) { input.KeyDown(k); Step(); input.KeyUp(k); Step(); }

    public void Dispose()
    {
        runtime.MakeCurrent();
        try { runtime.Shutdown(); }
        finally
        {
            runtime.Release();
            Log.CloseFile();
            if (tempDir is not null)
            {
                try { Directory.Delete(tempDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
