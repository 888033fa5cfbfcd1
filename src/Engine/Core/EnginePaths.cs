namespace Heartland.Engine;

/// <summary>
/// Where the program's files live. Data it ships: <c>data/</c> next to the program. User data:
/// <c>$XDG_DATA_HOME/NAME</c> (default <c>~/.local/share/NAME</c>) with <c>logs/</c> and <c>screenshots/</c>;
/// the cloud folder defaults to <c>cloud/</c> inside it; the cache is <c>$XDG_CACHE_HOME/NAME</c>. NAME is
/// <see cref="productFolder"/>, the product's name in lower case as the host was told it (<see cref="HostOptions.productName"/>).
/// </summary>
public static class EnginePaths
{
    static string? data, user, cloud, cache;
    static string product = "game";

    /// <summary>The product's name in lower case: the user and cache folders' name and the start of file names.</summary>
    public static string productFolder => product;

    /// <summary>Names the product (the hosts call this first); folders not set otherwise follow the new name.</summary>
    public static void UseProductName(string name)
    {
        var folder = new string(name.Trim().ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());
        product = folder.Length > 0 ? folder : "game";
    }

    public static string dataDir => data ??= Path.Combine(AppContext.BaseDirectory, "data");
    public static string userDataDir => user ??= DefaultUserDir();
    public static string cloudDir => cloud ??= Path.Combine(userDataDir, "cloud");
    public static string cacheDir => cache ??= DefaultCacheDir();
    public static string logsDir => Path.Combine(userDataDir, "logs");
    public static string screenshotsDir => Path.Combine(userDataDir, "screenshots");

    /// <summary>Overrides the folders (command line, tests). Null leaves a folder as it is.</summary>
    public static void Configure(string? dataDir = null, string? userDataDir = null, string? cloudDir = null, string? cacheDir = null)
    {
        if (dataDir is not null) data = Path.GetFullPath(dataDir);
        if (userDataDir is not null) { user = Path.GetFullPath(userDataDir); if (cloudDir is null) cloud = null; if (cacheDir is null) cache = null; }
        if (cloudDir is not null) cloud = Path.GetFullPath(cloudDir);
        if (cacheDir is not null) cache = Path.GetFullPath(cacheDir);
    }

    /// <summary>Back to the defaults.</summary>
    public static void Reset() { data = user = cloud = cache = null; }

    /// <summary>Creates the folder when missing and answers it.</summary>
    public static string Ensure(string dir) { Directory.CreateDirectory(dir); return dir; }

    static string DefaultUserDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, product);
    }

    static string DefaultCacheDir()
    {
        if (user is not null) return Path.Combine(user, "cache");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(!string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".cache"), product);
    }
}
