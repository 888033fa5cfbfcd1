using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heartland.Engine;

/// <summary>
/// Mouse presses and releases as the window library receives them, in order. raylib only answers polled state, so a
/// press and its release handled by one poll (a quick click on a slow frame, a touchpad tap) leave no trace there. Its
/// shared library on Linux keeps the name of the window layer's "set mouse button callback" function in its symbol table:
/// found there, our callback goes in front of raylib's own, notes each event and hands it on. Where that cannot be done
/// (another system, a stripped library) the host works from polled state as before, and says so once.
/// </summary>
internal static unsafe class NativeMouseButtons
{
    const string SetCallback = "glfwSetMouseButtonCallback", Anchor = "InitWindow";

    static readonly object gate = new();
    static readonly List<InputEvent> pending = new();
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> chained;
    static IntPtr hookedWindow;

    /// <summary>True once the callback is in place for the open window.</summary>
    public static bool active => hookedWindow != IntPtr.Zero;

    /// <summary>Puts the callback in front of raylib's for the current window; answers why not when it cannot.</summary>
    public static string? Install()
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return "no window handle";
        if (window == hookedWindow) return null;
        if (!OperatingSystem.IsLinux()) return "only on Linux";
        try
        {
            var path = LoadedLibraryPath("libraylib");
            if (path is null) return "the raylib library was not found among the loaded ones";
            var symbols = ElfSymbols.Read(path, SetCallback, Anchor);
            if (!symbols.TryGetValue(SetCallback, out var setAt) || !symbols.TryGetValue(Anchor, out var anchorAt))
                return "the library does not name its window callbacks";
            var lib = NativeLibrary.Load(path);
            var anchor = NativeLibrary.GetExport(lib, Anchor);
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(anchor - (nint)anchorAt + (nint)setAt);
            var previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            chained = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            hookedWindow = window;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            return e.Message;
        }
    }

    /// <summary>Forgets the window (it is about to close).</summary>
    public static void Uninstall()
    {
        hookedWindow = IntPtr.Zero;
        chained = null;
        lock (gate) pending.Clear();
    }

    /// <summary>Moves the events noted since the last call into <paramref name="into"/>.</summary>
    public static void Drain(List<InputEvent> into)
    {
        lock (gate) { into.AddRange(pending); pending.Clear(); }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button is >= 0 and < 3 && action is 0 or 1)
        {
            Vector2 at = Raylib.GetMousePosition();
            lock (gate) pending.Add(action == 1 ? InputEvent.ButtonDown(button, at) : InputEvent.ButtonUp(button, at));
        }
        if (chained != null) chained(window, button, action, mods);
    }

    static string? LoadedLibraryPath(string stem)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(stem, StringComparison.Ordinal) && path.Contains(".so", StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
