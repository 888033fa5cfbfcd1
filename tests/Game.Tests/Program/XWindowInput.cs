using System.Runtime.InteropServices;

namespace Heartland.Tests.Program;

/// <summary>
/// Sends key presses and mouse clicks to the window of one process on the X display the window tests use, as a keyboard
/// and a mouse would, without touching the focus or the screen's pointer: other tests' windows see nothing of it.
/// </summary>
public sealed class XWindowInput : IDisposable
{
    public const ulong F12 = 0xFFC9;
    const int keyPress = 2, keyRelease = 3, buttonPress = 4, buttonRelease = 5, motionNotify = 6;
    const long keyPressMask = 1, keyReleaseMask = 2, buttonPressMask = 1 << 2, buttonReleaseMask = 1 << 3, pointerMotionMask = 1 << 6;

    readonly IntPtr display;

    public XWindowInput()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display could not be opened");
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>The top-level window that process <paramref name="pid"/> put on the screen, or 0 while it has none.</summary>
    public ulong WindowOf(int pid)
    {
        var root = XDefaultRootWindow(display);
        var atom = XInternAtom(display, "_NET_WM_PID", true);
        if (atom == 0 || XQueryTree(display, root, out _, out _, out var children, out var n) == 0) return 0;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var w = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XGetWindowProperty(display, w, atom, 0, 1, false, 6 /* CARDINAL */, out _, out var format, out var items, out _, out var prop) != 0) continue;
                try { if (format == 32 && items == 1 && Marshal.ReadInt64(prop) == pid) return w; }
                finally { if (prop != IntPtr.Zero) XFree(prop); }
            }
            return 0;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    /// <summary>Presses a key in <paramref name="window"/>, holds it for <paramref name="hold"/>, then lets it go.</summary>
    public void Tap(ulong window, ulong keysym, TimeSpan hold)
    {
        var code = XKeysymToKeycode(display, keysym);
        Send(window, keyPress, code, keyPressMask);
        Thread.Sleep(hold);
        Send(window, keyRelease, code, keyReleaseMask);
    }

    /// <summary>
    /// Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) in the window, then presses and releases the
    /// left button with nothing between them: a click shorter than any frame.
    /// </summary>
    public void QuickClick(ulong window, int x, int y)
    {
        Send(window, motionNotify, 0, pointerMotionMask, x, y);
        Thread.Sleep(300);   // let a frame or more see the pointer there
        Send(window, buttonPress, 1, buttonPressMask, x, y);
        Send(window, buttonRelease, 1, buttonReleaseMask, x, y, 1 << 8 /* Button1Mask held */);
    }

    // An XKeyEvent, XButtonEvent or XMotionEvent (64-bit layout: they share it up to the key code, button or hint) in
    // the 192 bytes of an XEvent.
    void Send(ulong window, int type, uint keycode, long mask, int x = 10, int y = 10, int state = 0)
    {
        var e = Marshal.AllocHGlobal(192);
        try
        {
            for (var i = 0; i < 192; i += 8) Marshal.WriteInt64(e, i, 0);
            Marshal.WriteInt32(e, 0, type);
            Marshal.WriteInt32(e, 16, 1);                                  // send_event
            Marshal.WriteInt64(e, 24, display);
            Marshal.WriteInt64(e, 32, (long)window);
            Marshal.WriteInt64(e, 40, (long)XDefaultRootWindow(display));
            Marshal.WriteInt32(e, 64, x); Marshal.WriteInt32(e, 68, y);    // x, y
            Marshal.WriteInt32(e, 80, state);
            Marshal.WriteInt32(e, 84, (int)keycode);                       // key code or button (a motion's hint: 0)
            Marshal.WriteInt32(e, 88, 1);                                  // same_screen
            XSendEvent(display, window, false, mask, e);
            XFlush(display);
        }
        finally { Marshal.FreeHGlobal(e); }
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern uint XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libX11.so.6")] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XQueryTree(IntPtr display, ulong w, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")]
    static extern int XGetWindowProperty(IntPtr display, ulong w, ulong property, long offset, long length, bool delete, ulong reqType,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr prop);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr display, ulong w, bool propagate, long mask, IntPtr ev);
}
