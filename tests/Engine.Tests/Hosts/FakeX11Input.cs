using System.Runtime.InteropServices;

namespace Heartland.Tests.Hosts;

/// <summary>Presses and releases sent to the X server as if from the devices (the XTEST extension), for window tests.</summary>
internal static partial class FakeX11Input
{
    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
    const ulong KeysymF12 = 0xFFC9;

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [LibraryImport(Xtst)] private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) on the screen, then clicks the left button
    /// and taps F12, each press and release sent back to back so that the window sees them in one poll.</summary>
    public static void ClickAndTapF12(int x, int y)
    {
        var d = XOpenDisplay(IntPtr.Zero);
        if (d == IntPtr.Zero) throw new InvalidOperationException("no X display to send input to");
        try
        {
            XTestFakeMotionEvent(d, -1, x, y, 0);
            XSync(d, 0);
            XTestFakeButtonEvent(d, 1, 1, 0);
            XTestFakeButtonEvent(d, 1, 0, 0);
            var f12 = XKeysymToKeycode(d, KeysymF12);
            XTestFakeKeyEvent(d, f12, 1, 0);
            XTestFakeKeyEvent(d, f12, 0, 0);
            XSync(d, 0);
        }
        finally { XCloseDisplay(d); }
    }
}
