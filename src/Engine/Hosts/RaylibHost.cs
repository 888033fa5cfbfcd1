using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Heartland.Engine;

/// <summary>
/// Opens the window (1280×720 by default, resizable, titled with the product's name) and drives frames on the real clock
/// at <see cref="Time.targetFrameRate"/> (60 when unset), the render pipeline clearing it (<see cref="RenderSettings.clearColor"/>).
/// Mouse and keyboard feed the engine's input; Ctrl with the left button down puts a second finger mirrored about the
/// window centre (for pinches). F12 saves a screenshot into <c>screenshots/</c> of the user data folder (the window
/// library's own F12 copy is thrown away). A window larger than the screen is brought down to it. Without a display
/// <see cref="Run"/> says so and answers 1. Minimising the window pauses the game (OnApplicationPause).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    readonly HostOptions options;
    readonly InputFrame frame = new();
    readonly StringBuilder typed = new();
    bool windowOpen;
    WindowScratch? windowScratch;

    public EngineRuntime runtime { get; }

    public RaylibHost(HostOptions? options = null)
    {
        this.options = options ?? new HostOptions();
        EngineRuntime.Current?.Release();
        runtime = new EngineRuntime(false) { rethrowCallbackExceptions = this.options.rethrowCallbackExceptions ?? false };
        runtime.MakeCurrent();
        EnginePaths.UseProductName(this.options.productName);
        EnginePaths.Configure(this.options.dataDir, this.options.userDataDir, this.options.cloudDir, this.options.cacheDir);
        Log.OpenFile(EnginePaths.logsDir);
        if (this.options.seed is { } s) Rng.Seed(s);
        runtime.screenWidth = this.options.width;
        runtime.screenHeight = this.options.height;
    }

    /// <summary>Runs until the window closes or the game quits; with <paramref name="frames"/> &gt; 0 it stops after that many
    /// frames, saving the last one to <paramref name="screenshot"/> when given. Answers the exit status.</summary>
    public int Run(string? startScene, int frames = -1, string? screenshot = null)
    {
        runtime.MakeCurrent();
        if (!DisplayProbe.DisplayAvailable())
        {
            Log.Error(DisplayProbe.noDisplay);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // A request to end (SIGTERM from a session's logout or a service manager, SIGINT from Ctrl+C, SIGHUP from a
        // closed terminal) ends the frame loop like closing the window: the quit callbacks save, the log is closed.
        // The runtime's own handling would end the process at once, with none of that.
        var endSignals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(sig => PosixSignalRegistration.Create(sig, c =>
        {
            c.Cancel = true;
            endSignal = c.Signal;
        })).ToList();
        try { return RunWindow(startScene, frames, screenshot); }
        finally
        {
            foreach (var r in endSignals) r.Dispose();
            windowScratch?.Dispose();
            windowScratch = null;
        }
    }

    /// <summary>The end request received (from another thread), or null.</summary>
    volatile object? endSignalBox;
    PosixSignal? endSignal
    {
        get => endSignalBox is PosixSignal p ? p : null;
        set => endSignalBox = value;
    }

    int RunWindow(string? startScene, int frames, string? screenshot)
    {
        var cwd = Environment.CurrentDirectory;
        // The window library keeps its own F12 capture (compiled in, no switch) and writes it into the working folder
        // it saw when the window opened: let it see a throwaway folder, which is emptied after every F12 and removed at
        // the end, so one press leaves one file, ours, in screenshots/.
        windowScratch = WindowScratch.Create();
        if (!NativeHeap.KeepFreedMemory()) Log.Debug("The C library's heap keeps its own trimming (not glibc)");
        if (windowScratch is not null) Environment.CurrentDirectory = windowScratch.path;
        // The first scene is built on a worker while the window opens (about half a second of waiting on the display
        // and the GL driver): building touches no GL, and nothing else runs on the runtime until both are done.
        // The render pipeline's settings are made first, as the scene's build may read them.
        runtime.GetModule<RenderPipeline>().smoothWithoutMultisampling = options.smoothWithoutMultisampling;
        var built = runtime.RunInBackground(() => BuildFirstScene(startScene));
        try { Raylib.InitWindow(options.width, options.height, options.productName); }
        finally { Environment.CurrentDirectory = cwd; }
        var firstScene = built.GetAwaiter().GetResult();   // a fault of the build is thrown here as it was there
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?)");
            return 1;
        }
        DeviceInfo.SetGraphicsDevice(GlRenderer.Name());
        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        var noHook = NativeMouseButtons.Install();
        if (noHook is not null) Log.Warning($"Mouse clicks shorter than a frame may be missed: {noHook}");
        FitWindowToMonitor();
        runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // the render pipeline clears the window every frame, cameras or none
        if (!firstScene) return 2;

        var applied = int.MinValue;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var minimised = false;
        var count = 0;
        var status = 0;
        var f12Before = false;
        while (!Raylib.WindowShouldClose() && !runtime.quitRequested)
        {
            if (EndRequested()) break;
            if (Time.targetFrameRate != applied) { applied = Time.targetFrameRate; Raylib.SetTargetFPS(applied <= 0 ? 60 : applied); }
            if (Raylib.IsWindowResized()) runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var min = Raylib.IsWindowMinimized();
            if (min != minimised) { minimised = min; runtime.RaisePause(min); }
            runtime.focused = Raylib.IsWindowFocused();

            SampleInput();
            var now = clock.Elapsed.TotalSeconds;
            runtime.BeginFrame(count == 0 ? 0 : now - last, now, frame);
            last = now;
            // a request that came during the update ends the run before this frame is drawn
            if (endSignal is not null)
            {
                runtime.EndFrame();
                if (EndRequested()) break;
            }

            Raylib.BeginDrawing();
            runtime.Render();   // the render pipeline clears the window, after its passes into textures
            ScreenCapture.WritePending();
            count++;
            var finalFrame = frames > 0 && count >= frames;
            var f12 = Input.GetKeyDown(KeyCode.F12);
            var libraryF12 = f12 || Raylib.IsKeyPressed(KeyboardKey.F12);
            if (finalFrame && screenshot is not null) { if (!SaveScreen(Path.GetFullPath(screenshot, cwd))) status = 1; }
            else if (f12) SaveScreen(NextScreenshotPath());
            Raylib.EndDrawing();
            if (count == 1) Log.Debug("First frame drawn");   // the start-up benchmark waits for this line
            // The library's copy lands in this EndDrawing or the one before, depending on when it saw the key.
            if (libraryF12 || f12Before) windowScratch?.Empty();
            f12Before = libraryF12;
            runtime.EndFrame();
            if (finalFrame) break;
        }
        return status;
    }

    /// <summary>Registers what the game registers (<see cref="HostOptions.setup"/>) and builds the start scene; false
    /// when the scene could not be made active.</summary>
    bool BuildFirstScene(string? startScene)
    {
        options.setup?.Invoke(runtime);
        if (startScene is null) return true;
        SceneManager.LoadScene(startScene);
        return SceneManager.GetActiveScene().name == startScene;
    }

    /// <summary>Whether an end signal has come; logs it once.</summary>
    bool EndRequested()
    {
        if (endSignal is not { } signal) return false;
        Log.Info($"Ending on {signal}");
        return true;
    }

    /// <summary>A window asked for larger than the screen it opened on is brought down to the screen's size.</summary>
    static void FitWindowToMonitor()
    {
        var m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh)) return;
        Raylib.SetWindowSize(Math.Min(w, mw), Math.Min(h, mh));
        Log.Warning($"The window asked for ({w}x{h}) is larger than the screen ({mw}x{mh}): it opens at {Math.Min(w, mw)}x{Math.Min(h, mh)}");
    }

    static string NextScreenshotPath()
        => Path.Combine(EnginePaths.Ensure(EnginePaths.screenshotsDir), $"{EnginePaths.productFolder}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Writes the frame drawn so far to a PNG file; false (logged with the reason) when it could not be written.</summary>
    static bool SaveScreen(string path)
    {
        try
        {
            if (Directory.Exists(path)) { Log.Error($"Screenshot could not be written to {path}: it is a folder"); return false; }
            if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            { Log.Error($"Screenshot could not be written to {path}: the name needs to end in .png"); return false; }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rlgl.DrawRenderBatchActive();   // what is still batched belongs in the picture
            var img = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (ok) Log.Info($"Screenshot saved to {path}"); else Log.Error($"Screenshot could not be written to {path}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    void SampleInput()
    {
        // The presses and releases since the last poll, in order, then the state they left: a click or a key tap
        // handled within one poll is a press and a release in this frame.
        frame.events.Clear();
        NativeMouseButtons.Drain(frame.events);
        for (var rk = Raylib.GetKeyPressed(); rk != 0; rk = Raylib.GetKeyPressed())
        {
            if (!KeyMap.byRaylib.TryGetValue(rk, out var k)) continue;
            frame.events.Add(InputEvent.KeyDown(k));
            if (!Raylib.IsKeyDown((KeyboardKey)rk)) frame.events.Add(InputEvent.KeyUp(k));
        }
        frame.pointer = Raylib.GetMousePosition();
        frame.buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.wheel = Raylib.GetMouseWheelMoveV();
        frame.keys.Clear();
        foreach (var (k, rk) in KeyMap.pairs) if (Raylib.IsKeyDown(rk)) frame.keys.Add(k);
        typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.TryCreate(c, out var rune)) typed.Append(units[..rune.EncodeToUtf16(units)]);
        frame.typed = typed.Length == 0 ? "" : typed.ToString();   // a frame with nothing typed allocates nothing
        frame.extraFingers.Clear();
        if (frame.buttons[0] && (frame.keys.Contains(KeyCode.LeftControl) || frame.keys.Contains(KeyCode.RightControl)))
        {
            var centre = new Vector2(runtime.screenWidth, runtime.screenHeight) / 2f;
            frame.extraFingers.Add(centre * 2f - frame.pointer);
        }
    }

    public void Dispose()
    {
        runtime.MakeCurrent();
        try { runtime.Shutdown(); }
        finally
        {
            if (windowOpen) { NativeMouseButtons.Uninstall(); Raylib.CloseWindow(); }
            windowOpen = false;
            runtime.Release();
            Log.CloseFile();
        }
    }
}

internal static class KeyMap
{
    public static readonly (KeyCode, KeyboardKey)[] pairs = Build();
    /// <summary>Our key for each raylib key number.</summary>
    public static readonly Dictionary<int, KeyCode> byRaylib = pairs.ToDictionary(p => (int)p.Item2, p => p.Item1);

    static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        });
        return list.ToArray();
    }
}
