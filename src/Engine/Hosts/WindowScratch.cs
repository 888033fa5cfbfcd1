namespace Heartland.Engine;

/// <summary>
/// A throwaway folder the window library takes for its working folder, where it drops the files it writes on its own
/// (its F12 screenshot): emptied on demand and removed when disposed.
/// </summary>
internal sealed class WindowScratch : IDisposable
{
    public string path { get; }

    WindowScratch(string path) => this.path = path;

    /// <summary>A new empty folder in the system's temporary folder, or none when it cannot be made.</summary>
    public static WindowScratch? Create()
    {
        try { return new WindowScratch(Directory.CreateTempSubdirectory(EnginePaths.productFolder + "-window-").FullName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Deletes whatever the window library wrote.</summary>
    public void Empty()
    {
        try { foreach (var f in Directory.GetFiles(path)) File.Delete(f); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        try { Directory.Delete(path, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
