using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Heartland.Engine.UI;

/// <summary>
/// Asks fontconfig which font file answers a pattern ("serif:bold"), as <c>fc-match</c> would: in the process through
/// the fontconfig library (its configuration is read once), or, where that library cannot be loaded, through one
/// <c>fc-match</c> per pattern. Every answer is kept for the run.
/// </summary>
internal static class FontConfig
{
    static readonly object gate = new();
    static readonly Dictionary<string, string?> answers = new(StringComparer.Ordinal);
    static bool? native;

    /// <summary>The font file of each pattern, or none where fontconfig has no answer.</summary>
    public static string?[] Match(params string[] patterns)
    {
        lock (gate)
        {
            var result = new string?[patterns.Length];
            for (var i = 0; i < patterns.Length; i++)
            {
                if (!answers.TryGetValue(patterns[i], out var file)) answers[patterns[i]] = file = Ask(patterns[i]);
                result[i] = file;
            }
            return result;
        }
    }

    static string? Ask(string pattern)
    {
        native ??= NativeReady();
        return native == true ? AskLibrary(pattern) : AskProcess(pattern);
    }

    internal static bool NativeReady()
    {
        try { return FcInit() != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { return false; }
    }

    // The steps fc-match takes: parse, substitute the configuration's and the default rules, match, read the file name.
    internal static string? AskLibrary(string pattern)
    {
        var p = FcNameParse(pattern);
        if (p == IntPtr.Zero) return null;
        try
        {
            FcConfigSubstitute(IntPtr.Zero, p, 0);
            FcDefaultSubstitute(p);
            var m = FcFontMatch(IntPtr.Zero, p, out _);
            if (m == IntPtr.Zero) return null;
            try { return FcPatternGetString(m, "file", 0, out var s) == 0 ? Marshal.PtrToStringUTF8(s) : null; }
            finally { FcPatternDestroy(m); }
        }
        finally { FcPatternDestroy(p); }
    }

    internal static string? AskProcess(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    const string lib = "libfontconfig.so.1";
    [DllImport(lib)] static extern int FcInit();
    [DllImport(lib)] static extern IntPtr FcNameParse([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport(lib)] static extern int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);
    [DllImport(lib)] static extern void FcDefaultSubstitute(IntPtr pattern);
    [DllImport(lib)] static extern IntPtr FcFontMatch(IntPtr config, IntPtr pattern, out int result);
    [DllImport(lib)] static extern int FcPatternGetString(IntPtr pattern, [MarshalAs(UnmanagedType.LPUTF8Str)] string obj, int n, out IntPtr value);
    [DllImport(lib)] static extern void FcPatternDestroy(IntPtr pattern);
}
