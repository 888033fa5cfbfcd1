using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Heartland.Engine;

/// <summary>
/// Opens the window (1280×720 by default, resizable, titled with the product's name) and drives frames on the real clock
/// at <see cref="Time.targetFrameRate"/> (60 when unset), clearing it with <see cref="RenderSettings.clearColor"/>.
/// Mouse and keyboard feed the engine's input; Ctrl with the left button down puts a second finger mirrored about the
/// window centre (for pinches). F12 saves a screenshot into <c>screenshots/</c> of the user data folder. Minimising the
/// window pauses the game (OnApplicationPause).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    readonly HostOptions options;
    readonly InputFrame frame = new();
    bool windowOpen;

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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // raylib's own F12 capture writes into the working folder: keep that in the cache, ours goes to screenshots/.
        var oldCwd = Environment.CurrentDirectory;
        // A user folder that cannot be written (read-only, another owner) is no reason to stop: the stores then keep their
        // values in memory and say so.
        try { Environment.CurrentDirectory = EnginePaths.Ensure(Path.Combine(EnginePaths.cacheDir, "window")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The cache folder {EnginePaths.cacheDir} cannot be written: {e.Message}"); }
        try { return RunWindow(startScene, frames, screenshot, oldCwd); }
        finally
        {
            // The working folder is the whole process's: give it back once the window's loop is over.
            try { Environment.CurrentDirectory = oldCwd; } catch (IOException) { }
        }
    }

    int RunWindow(string? startScene, int frames, string? screenshot, string oldCwd)
    {
        Raylib.InitWindow(options.width, options.height, options.productName);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?)");
            return 1;
        }
        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        var noHook = NativeMouseButtons.Install();
        if (noHook is not null) Log.Warning($"Mouse clicks shorter than a frame may be missed: {noHook}");
        runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runtime.GetModule<RenderPipeline>().smoothWithoutMultisampling = options.smoothWithoutMultisampling;
        options.setup?.Invoke(runtime);
        if (startScene is not null)
        {
            SceneManager.LoadScene(startScene);
            if (SceneManager.GetActiveScene().name != startScene) return 2;
        }

        var applied = int.MinValue;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var minimised = false;
        var count = 0;
        while (!Raylib.WindowShouldClose() && !runtime.quitRequested)
        {
            if (Time.targetFrameRate != applied) { applied = Time.targetFrameRate; Raylib.SetTargetFPS(applied <= 0 ? 60 : applied); }
            if (Raylib.IsWindowResized()) runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var min = Raylib.IsWindowMinimized();
            if (min != minimised) { minimised = min; runtime.RaisePause(min); }
            runtime.focused = Raylib.IsWindowFocused();

            SampleInput();
            var now = clock.Elapsed.TotalSeconds;
            runtime.BeginFrame(count == 0 ? 0 : now - last, now, frame);
            last = now;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibInterop.ToRaylib(RenderSettings.clearColor));
            runtime.Render();
            ScreenCapture.WritePending();
            count++;
            var finalFrame = frames > 0 && count >= frames;
            if (finalFrame && screenshot is not null) SaveScreen(Path.GetFullPath(screenshot, oldCwd));
            else if (Input.GetKeyDown(KeyCode.F12)) SaveScreen(NextScreenshotPath());
            Raylib.EndDrawing();
            runtime.EndFrame();
            if (finalFrame) break;
        }
        return 0;
    }

    static string NextScreenshotPath()
        => Path.Combine(EnginePaths.Ensure(EnginePaths.screenshotsDir), $"{EnginePaths.productFolder}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    static void SaveScreen(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rlgl.DrawRenderBatchActive();   // what is still batched belongs in the picture
            var img = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (ok) Log.Info($"Screenshot saved to {path}"); else Log.Error($"Screenshot could not be written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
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
        var chars = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) chars.Append(char.ConvertFromUtf32(c));
        frame.typed = chars.ToString();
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
