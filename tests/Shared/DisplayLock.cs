namespace Heartland.Tests;

/// <summary>
/// The X display is one for all the test processes. A test whose windows only draw holds it shared; a test that sends
/// the display fake pointer and key events holds it alone, so that no other test's window can open over its own and
/// take them. The lock is a file per display, locked through the file sharing of .NET (flock: shared or exclusive).
/// </summary>
public static class DisplayLock
{
    /// <summary>Holds the display beside the other windows until disposed.</summary>
    public static IDisposable Shared() => Take(FileShare.ReadWrite);

    /// <summary>Holds the display with no other test's window on it until disposed.</summary>
    public static IDisposable Alone() => Take(FileShare.None);

    static IDisposable Take(FileShare share)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        var path = Path.Combine(Path.GetTempPath(), "heartland-display-" + string.Concat(display.Where(char.IsAsciiLetterOrDigit)) + ".lock");
        var until = DateTime.UtcNow + TimeSpan.FromMinutes(3);
        while (true)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share); }
            catch (IOException) when (DateTime.UtcNow < until) { Thread.Sleep(20); }
        }
    }
}
