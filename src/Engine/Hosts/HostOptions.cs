namespace Heartland.Engine;

/// <summary>Settings shared by both hosts.</summary>
public sealed class HostOptions
{
    public int width = 1280;
    public int height = 720;
    /// <summary>The headless host's fixed frame time (default 1/30 s).</summary>
    public float frameTime = 1f / 30f;
    /// <summary>Seed of <see cref="Rng"/>; null keeps the current (time-based) seed.</summary>
    public int? seed;
    public string? dataDir, userDataDir, cloudDir, cacheDir;
    /// <summary>Write the log to <c>logs/</c> in the user data folder.</summary>
    public bool logToFile;
    /// <summary>Rethrow exceptions from game callbacks (the headless host's default) instead of logging them.</summary>
    public bool? rethrowCallbackExceptions;
    /// <summary>Called with the new runtime before the first scene is built (register scenes, templates, providers).</summary>
    public Action<EngineRuntime>? setup;
}
