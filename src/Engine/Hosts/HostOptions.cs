namespace Heartland.Engine;

/// <summary>Settings shared by both hosts.</summary>
public sealed class HostOptions
{
    public int width = 1280;
    public int height = 720;
    /// <summary>The headless host's fixed frame time (default 1/30 s).</summary>
    public float frameTime = 1f / 30f;
    /// <summary>Seed of <see cref="Rng"/>. Null: the headless host seeds 0 (every test run draws the same numbers), the
    /// window keeps the current, time-based seed.</summary>
    public int? seed;
    /// <summary>The product's name, which the engine itself does not know: the window's title, and in lower case the
    /// name of the user and cache folders and the start of log, screenshot and temporary folder names.</summary>
    public string productName = "Game";
    /// <summary>Where the window's edges are not smoothed by multisampling, draw its 3D views at twice the size and
    /// scale them down (smooth, but about four times the pixels to fill).</summary>
    public bool smoothWithoutMultisampling = true;
    public string? dataDir, userDataDir, cloudDir, cacheDir;
    /// <summary>Write the log to <c>logs/</c> in the user data folder.</summary>
    public bool logToFile;
    /// <summary>Rethrow exceptions from game callbacks (the headless host's default) instead of logging them.</summary>
    public bool? rethrowCallbackExceptions;
    /// <summary>Called with the new runtime before the first scene is built (register scenes, templates, providers).</summary>
    public Action<EngineRuntime>? setup;
}
