using System.Runtime.InteropServices;

namespace Heartland.Engine;

/// <summary>
/// Asks the X server whether a window can be opened before the window library tries: without a display that library
/// carries on after its own failure and crashes the process.
/// </summary>
public static class DisplayProbe
{
    /// <summary>What the player is told when there is no display.</summary>
    public const string noDisplay = "no display: set DISPLAY or start a virtual X server (see README)";

    /// <summary>True when an X display answers (on Linux; elsewhere the window library is trusted).</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
