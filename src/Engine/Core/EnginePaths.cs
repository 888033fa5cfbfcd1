namespace Heartland.Engine;

/// <summary>
/// Where the program's files live. Data it ships: <c>data/</c> next to the program. User data:
/// <c>$XDG_DATA_HOME/NAME</c> (default <c>~/.local/share/NAME</c>) with <c>logs/</c> and <c>screenshots/</c>;
/// the cloud folder defaults to <c>cloud/</c> inside it; the cache is <c>$XDG_CACHE_HOME/NAME</c> (default
/// <c>~/.cache/NAME</c>), or <c>cache/</c> beside the user's files when a user folder was given. NAME is
/// <see cref="productFolder"/>, the product's name in lower case as the host was told it (<see cref="HostOptions.productName"/>).
/// Each runtime has its own folders and name (its host configures them), so hosts side by side keep theirs.
/// </summary>
public static class EnginePaths
{
    sealed class State
    {
        public string? data, user, cloud, cache;
        public string product = "game";
        // Only a user folder given on purpose (--user-dir, tests) keeps the cache beside it; the default one never does.
        public bool userGiven;
    }
    static readonly PerRun<State> run = new();
    static State S => run.value;

    /// <summary>The product's name in lower case: the user and cache folders' name and the start of file names.</summary>
    public static string productFolder => S.product;

    /// <summary>Names the running engine's product (the hosts call this first); folders not set otherwise follow the new name.</summary>
    public static void UseProductName(string name)
    {
        var folder = new string(name.Trim().ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());
        S.product = folder.Length > 0 ? folder : "game";
    }

    public static string dataDir => S.data ??= Path.Combine(AppContext.BaseDirectory, "data");
    public static string userDataDir => S.user ??= DefaultUserDir();
    public static string cloudDir => S.cloud ??= Path.Combine(userDataDir, "cloud");
    public static string cacheDir => S.cache ??= DefaultCacheDir(S.userGiven ? S.user : null);
    public static string logsDir => Path.Combine(userDataDir, "logs");
    public static string screenshotsDir => Path.Combine(userDataDir, "screenshots");

    /// <summary>Overrides the running engine's folders (command line, tests). Null leaves a folder as it is.</summary>
    public static void Configure(string? dataDir = null, string? userDataDir = null, string? cloudDir = null, string? cacheDir = null)
    {
        var s = S;
        if (dataDir is not null) s.data = Path.GetFullPath(dataDir);
        if (userDataDir is not null) { s.user = Path.GetFullPath(userDataDir); s.userGiven = true; if (cloudDir is null) s.cloud = null; if (cacheDir is null) s.cache = null; }
        if (cloudDir is not null) s.cloud = Path.GetFullPath(cloudDir);
        if (cacheDir is not null) s.cache = Path.GetFullPath(cacheDir);
    }

    /// <summary>The running engine's folders back to the defaults.</summary>
    public static void Reset() { var s = S; s.data = s.user = s.cloud = s.cache = null; s.userGiven = false; }

    /// <summary>Creates the folder when missing and answers it.</summary>
    public static string Ensure(string dir) { Directory.CreateDirectory(dir); return dir; }

    static string DefaultUserDir()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(XdgFolder("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), S.product);
    }

    static string DefaultCacheDir(string? user)
    {
        if (user is not null) return Path.Combine(user, "cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(XdgFolder("XDG_CACHE_HOME") ?? Path.Combine(home, ".cache"), S.product);
    }

    /// <summary>The folder an XDG variable names, or none: unset, empty and relative paths are ignored, as the XDG
    /// rule asks (a relative one would follow whatever folder the program was started in).</summary>
    public static string? XdgFolder(string variable)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
    }
}
