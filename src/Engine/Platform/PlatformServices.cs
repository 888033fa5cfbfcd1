namespace Heartland.Engine;

/// <summary>
/// Owns the running engine's stores: the prefs store (<c>prefs.db</c> in the user data folder) and the cloud store
/// (<c>cloud.db</c> in the cloud folder), each opened on first use and closed when the host shuts down, after the
/// last objects were destroyed (so their final saves still land).
/// </summary>
public sealed class PlatformServices : EngineModule
{
    PrefsStore? prefsStore;
    CloudStore? cloudStore;

    /// <summary>The module of the running engine.</summary>
    public static PlatformServices current => EngineRuntime.Current?.GetModule<PlatformServices>()
        ?? throw new InvalidOperationException("No engine is running: the stores need a HeadlessHost or RaylibHost.");

    /// <summary>The prefs store has been opened in this run (reading <see cref="prefs"/> opens it).</summary>
    public bool prefsOpened => prefsStore is not null;

    public PrefsStore prefs => prefsStore ??= new PrefsStore(Path.Combine(EnginePaths.userDataDir, "prefs.db"));
    public CloudStore cloud => cloudStore ??= new CloudStore(EnginePaths.cloudDir);

    protected internal override void Shutdown()
    {
        cloudStore?.Dispose();
        prefsStore?.Dispose();
        cloudStore = null;
        prefsStore = null;
    }
}
