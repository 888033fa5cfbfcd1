using System.Runtime.InteropServices;

namespace Heartland.Tests.Program;

/// <summary>Presses keys on the X display the window tests use (through the X test extension), as a player's keyboard would.</summary>
public static class XKeyboard
{
    public const ulong F12 = 0xFFC9;

    /// <summary>Holds a key down for <paramref name="hold"/>, then lets it go.</summary>
    public static void Tap(ulong keysym, TimeSpan hold)
    {
        var d = XOpenDisplay(IntPtr.Zero);
        if (d == IntPtr.Zero) throw new InvalidOperationException("the X display could not be opened");
        try
        {
            var code = XKeysymToKeycode(d, keysym);
            XTestFakeKeyEvent(d, code, 1, 0);
            XFlush(d);
            Thread.Sleep(hold);
            XTestFakeKeyEvent(d, code, 0, 0);
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern uint XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
