using System.Globalization;

namespace Heartland.Engine;

/// <summary>
/// Tells, before the window library tries, whether an X display is there to open a window on: without one that library
/// carries on after its own failure and crashes the process. It looks without connecting (a second connection made
/// just before the library's own was seen to be refused now and then when several windows open at once): DISPLAY has
/// to be set and, for a display on this machine, its server's socket has to exist.
/// </summary>
public static class DisplayProbe
{
    /// <summary>What the player is told when there is no display.</summary>
    public const string noDisplay = "no display: set DISPLAY or start a virtual X server (see README)";

    /// <summary>Where local X servers put their sockets.</summary>
    public const string socketFolder = "/tmp/.X11-unix";

    /// <summary>True when an X display looks available (on Linux; elsewhere the window library is trusted).</summary>
    public static bool DisplayAvailable() => !OperatingSystem.IsLinux() || DisplayAvailable(Environment.GetEnvironmentVariable("DISPLAY"), socketFolder);

    /// <summary>True when <paramref name="display"/> ("host:N.S") names a display: a remote one is trusted, a local one
    /// (":N", "unix:N") needs its socket in <paramref name="sockets"/>.</summary>
    public static bool DisplayAvailable(string? display, string sockets)
    {
        if (string.IsNullOrWhiteSpace(display)) return false;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        if (host.Length > 0 && host != "unix") return true;
        var number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
        return File.Exists(Path.Combine(sockets, "X" + n.ToString(CultureInfo.InvariantCulture)));
    }
}
