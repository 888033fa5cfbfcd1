using System.Runtime.InteropServices;

namespace Heartland.Engine;

/// <summary>Reads the graphics driver's renderer name from the window's current drawing context.</summary>
static class GlRenderer
{
    const uint GL_RENDERER = 0x1F01;

    /// <summary>The renderer name, or null when it cannot be read.</summary>
    public static unsafe string? Name()
    {
        foreach (var lib in new[] { "libGL.so.1", "libGL.so", "libGLX.so.0", "opengl32.dll" })
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) continue;
            var get = (delegate* unmanaged<uint, byte*>)fn;
            var s = get(GL_RENDERER);
            return s == null ? null : Marshal.PtrToStringUTF8((IntPtr)s);
        }
        return null;
    }
}
