using System.Runtime.InteropServices;

namespace Heartland.Engine;

/// <summary>
/// The C library's heap under the window. By default it hands the freed top of its heap back to the system and maps
/// large blocks afresh each time; a software GL allocates its frame's binning and vertex memory every frame and frees
/// it when the frame is drawn, so every frame faulted that memory in anew (on the main thread, in the kernel: about a
/// third of its time). Kept, the next frame reuses it; the peak stays what it was.
/// </summary>
static class NativeHeap
{
    // glibc's mallopt parameters
    const int TrimThreshold = -1, TopPad = -2, MmapThreshold = -3;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int Mallopt(int parameter, int value);

    /// <summary>Keeps up to 64 MiB freed at the heap's top and serves blocks up to 32 MiB (the most it allows) from
    /// the heap; answers whether the library took it (only glibc does).</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(MmapThreshold, 32 << 20) == 1 & Mallopt(TrimThreshold, 64 << 20) == 1 & Mallopt(TopPad, 16 << 20) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
