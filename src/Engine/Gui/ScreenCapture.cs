using Raylib_cs;

namespace Heartland.Engine;

/// <summary>
/// Saves what the window shows as a PNG file. A request is written at the end of the frame's drawing (after the GUI
/// pass), optionally scaled up by a whole factor. Headless there is no picture: the request is kept in
/// <see cref="requests"/> and a warning says that nothing was written. Failures to write are logged, never thrown.
/// </summary>
public static class ScreenCapture
{
    sealed class State { public readonly List<string> requests = new(); public readonly List<(string path, int factor)> pending = new(); }

    static readonly PerRun<State> run = new();
    static State S => run.For(EngineRuntime.Require());

    /// <summary>Every path asked for in this run, in order.</summary>
    public static IReadOnlyList<string> requests => S.requests;

    public static void CaptureScreenshot(string path, int superSize = 1)
    {
        var s = S;
        s.requests.Add(path);
        if (Application.isHeadless) { Log.Warning($"Screen capture needs a window: {path} was not written"); return; }
        s.pending.Add((path, Math.Max(1, superSize)));
    }

    /// <summary>Writes the pending requests from the screen as it is drawn now (the window host calls this).</summary>
    internal static void WritePending()
    {
        if (EngineRuntime.Current is null) return;
        var s = S;
        if (s.pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var (path, factor) in s.pending)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                var img = Raylib.LoadImageFromScreen();
                if (factor > 1) Raylib.ImageResize(ref img, img.Width * factor, img.Height * factor);
                var ok = Raylib.ExportImage(img, path);
                Raylib.UnloadImage(img);
                if (ok) Log.Info($"Screenshot saved to {path}"); else Log.Error($"Screenshot could not be written to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            }
        }
        s.pending.Clear();
    }
}
