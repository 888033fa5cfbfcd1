namespace Heartland.Engine;

/// <summary>
/// One running engine: scenes, objects, clocks, input and modules. A host (<see cref="HeadlessHost"/> or
/// <see cref="RaylibHost"/>) makes it current on the thread that steps it and drives its frames there; the static façades
/// (Time, Input, Screen, SceneManager, Resources, Rng, Log, EnginePaths) read the current thread's one. Runtimes on
/// different threads run side by side and share nothing.
/// </summary>
public sealed class EngineRuntime
{
    [ThreadStatic] static EngineRuntime? threadCurrent;

    /// <summary>The engine running on this thread (the one its host last stepped here), or none.</summary>
    public static EngineRuntime? Current => threadCurrent;

    internal static EngineRuntime Require() => Current ?? throw new InvalidOperationException("No engine is running: create a HeadlessHost or RaylibHost first.");

    internal readonly Lifecycle lifecycle;
    internal readonly RoutineScheduler routines;
    internal readonly InvokeScheduler invokes;
    internal readonly SceneSystem scenes;
    internal readonly ResourceStore resources;
    internal readonly TimeState time = new();
    internal readonly InputState input = new();
    readonly List<EngineModule> modules = new();
    EngineModule[] moduleOrder = Array.Empty<EngineModule>();
    readonly Queue<Action> mainThreadQueue = new();

    internal int templateDepth;
    internal bool inFrame;
    internal bool quitRequested;
    internal bool headless;
    internal bool focused = true;
    internal int screenWidth = 1280, screenHeight = 720;
    internal float screenDpi = 96f;
    internal event Action? resized;
    internal event Action? quitting;

    /// <summary>When true a failing callback is rethrown (tests); when false it is logged and the frame goes on.</summary>
    public bool rethrowCallbackExceptions { get; set; }

    /// <summary>True once <see cref="Application.Quit"/> was asked for.</summary>
    public bool isQuitRequested => quitRequested;

    internal EngineRuntime(bool headless)
    {
        this.headless = headless;
        lifecycle = new Lifecycle(this);
        routines = new RoutineScheduler(this);
        invokes = new InvokeScheduler(this);
        scenes = new SceneSystem(this);
        resources = new ResourceStore(this);
    }

    /// <summary>What is waiting to run, one line each: the pending delayed calls by method name and the running routines
    /// with what they wait for (for reports on a game that stopped moving on).</summary>
    public List<string> waitingWork()
    {
        var lines = new List<string>();
        invokes.Describe(lines);
        routines.Describe(lines);
        return lines;
    }

    /// <summary>Makes this the current thread's runtime (hosts call it wherever they step or build).</summary>
    internal void MakeCurrent() => threadCurrent = this;

    internal void Release()
    {
        if (ReferenceEquals(threadCurrent, this)) threadCurrent = null;
    }

    /// <summary>Runs <paramref name="work"/> on a worker thread on which this runtime's folders, settings and log answer
    /// (the static façades read this runtime there). The work must leave scene objects alone: hand its result to them on
    /// the thread that steps the runtime.</summary>
    public Task<T> RunInBackground<T>(Func<T> work) => Task.Run(() =>
    {
        var before = threadCurrent;
        threadCurrent = this;
        try { return work(); }
        finally { threadCurrent = before; }
    });

    /// <summary>The module of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetModule<T>() where T : EngineModule, new()
    {
        foreach (var m in modules) if (m is T t) return t;
        var made = new T();
        modules.Add(made);
        moduleOrder = modules.OrderBy(m => m.order).ToArray();
        return made;
    }

    /// <summary>The module if it exists.</summary>
    public T? FindModule<T>() where T : EngineModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    /// <summary>Runs <paramref name="a"/> on the main thread at the start of the next frame (safe from any thread).</summary>
    public void Post(Action a) { lock (mainThreadQueue) mainThreadQueue.Enqueue(a); }

    internal void ReportCallbackException(Exception e, EngineObject? context)
    {
        if (rethrowCallbackExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        Log.Exception(e, context);
    }

    internal void NotifyDestroyed(Component c) { foreach (var m in moduleOrder) m.ComponentDestroyed(c); }
    internal void NotifySceneUnloaded() { foreach (var m in moduleOrder) m.SceneUnloaded(); }

    internal void SetScreenSize(int w, int h)
    {
        if (w == screenWidth && h == screenHeight) return;
        screenWidth = Math.Max(1, w); screenHeight = Math.Max(1, h);
        resized?.Invoke();
    }

    /// <summary>Everything of a frame up to drawing.</summary>
    internal void BeginFrame(double realDelta, double realNow, InputFrame frameInput)
    {
        inFrame = true;
        time.Advance(realDelta, realNow);
        input.BeginFrame(frameInput);
        RunPosted();
        foreach (var m in moduleOrder) m.EarlyUpdate();

        var steps = 0;
        while (time.fixedAccumulator >= time.fixedDelta && steps < 8)
        {
            time.fixedAccumulator -= time.fixedDelta;
            time.fixedTime += time.fixedDelta;
            time.inFixed = true;
            try
            {
                lifecycle.FlushStarts();
                lifecycle.RunFixedUpdate();
                foreach (var m in moduleOrder) m.FixedStep(time.fixedDelta);
                routines.StepFixed();
            }
            finally { time.inFixed = false; }
            steps++;
        }
        if (steps == 8) time.fixedAccumulator = 0;

        lifecycle.FlushStarts();
        lifecycle.RunUpdate();
        lifecycle.FlushStarts();
        routines.StepFrame();
        invokes.Run();
        foreach (var m in moduleOrder) m.PreLateUpdate();
        lifecycle.RunLateUpdate();
        lifecycle.FlushStarts();
        foreach (var m in moduleOrder) m.PostLateUpdate();
    }

    /// <summary>The window's drawing (hosts with a window only).</summary>
    internal void Render()
    {
        foreach (var m in moduleOrder) m.Render3D();
        foreach (var m in moduleOrder) m.Render2D();
        lifecycle.RunGui();
    }

    /// <summary>End of the frame: end-of-frame routines, destroys, scene loads.</summary>
    internal void EndFrame()
    {
        routines.StepEndOfFrame();
        foreach (var m in moduleOrder) m.EndOfFrame();
        lifecycle.FlushDestroys();
        if (scenes.HasPending) scenes.ProcessLoads();
        lifecycle.FlushDestroys();
        inFrame = false;
        if (quitRequested) RaiseQuit();
    }

    /// <summary>Leaves the frame (also after a callback exception cut it short): loads asked for from now on are immediate again.</summary>
    internal void CloseFrame()
    {
        inFrame = false;
        time.inFixed = false;
    }

    void RunPosted()
    {
        while (true)
        {
            Action a;
            lock (mainThreadQueue) { if (mainThreadQueue.Count == 0) return; a = mainThreadQueue.Dequeue(); }
            try { a(); } catch (Exception e) { ReportCallbackException(e, null); }
        }
    }

    bool quitRaised;
    internal void RaiseQuit()
    {
        if (quitRaised) return;
        quitRaised = true;
        quitting?.Invoke();
        lifecycle.Broadcast(b => b.CallQuit());
    }

    internal void RaisePause(bool paused) => lifecycle.Broadcast(b => b.CallPause(paused));

    internal void Shutdown()
    {
        RaiseQuit();
        scenes.DestroyAll();
        lifecycle.FlushDestroys();
        foreach (var m in moduleOrder) m.Shutdown();
        routines.Clear();
        invokes.Clear();
        lifecycle.Clear();
    }
}
