namespace Heartland.Engine;

/// <summary>The size of the window (or of the headless host's virtual screen) in pixels.</summary>
public static class Screen
{
    static EngineRuntime? R => EngineRuntime.Current;
    public static int width => R?.screenWidth ?? 1280;
    public static int height => R?.screenHeight ?? 720;
    public static float dpi => R?.screenDpi ?? 96f;
    public static float aspect => height == 0 ? 1f : (float)width / height;
    /// <summary>Raised after the size changed (old and new size are read from <see cref="width"/>/<see cref="height"/>).</summary>
    public static event Action? resized
    {
        add { if (R is not null) R.resized += value; }
        remove { if (R is not null) R.resized -= value; }
    }
}

/// <summary>The running program: where its files are, quitting, pausing.</summary>
public static class Application
{
    static EngineRuntime? R => EngineRuntime.Current;
    public static bool isPlaying => R is not null;
    /// <summary>True under the headless host (no window, no audio, no GPU).</summary>
    public static bool isHeadless => R?.headless ?? true;
    public static bool isFocused => R?.focused ?? true;
    /// <summary>The shipped data folder (read-only).</summary>
    public static string dataPath => EnginePaths.dataDir;
    /// <summary>The user's data folder (stores, logs, screenshots).</summary>
    public static string persistentDataPath => EnginePaths.userDataDir;
    public static string version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.1.0";
    public static string platform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Other";
    /// <summary>Asks the host to stop after this frame (OnApplicationQuit runs first).</summary>
    public static void Quit() { if (R is not null) R.quitRequested = true; }
    public static event Action? quitting
    {
        add { if (R is not null) R.quitting += value; }
        remove { if (R is not null) R.quitting -= value; }
    }
}
