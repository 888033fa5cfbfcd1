/*
 * Turns the argument array into a filled CommandLine or a single error text, and leaves printing
 * and exit codes to the caller. TryParse walks the arguments once and writes straight into the
 * result; it stops at the first bad one, so the result can be half filled and counts only when the
 * answer is true. Folder and ScreenshotProblem test paths against the disk without creating
 * anything, and both rely on FileInTheWay. TryParse does not call ScreenshotProblem: the caller
 * runs it after a successful parse.
 */
using System.Globalization;

namespace Heartland;

/// <summary>The program's command line.</summary>
public sealed class CommandLine
{
    public bool help, dev, attract;
    public string? scene, dataDir, cloudDir, userDir, lang, screenshot, consentUrl;
    /// <summary>
    /// A frames value of -1 means the flag was not given; parsing accepts only 1 and up, so the
    /// check after the loop can tell the two apart.
    /// </summary>
    public int width = 1280, height = 720, frames = -1;
    /// <summary>
    /// Null means no seed was given, which keeps 0 and negative numbers usable as seeds.
    /// </summary>
    public int? seed;
    /// <summary>Notes on values the program adjusted (a window size above the cap), printed before it starts.</summary>
    public readonly List<string> notes = new();

    /// <summary>The largest window side the program opens (a larger one would cost gigabytes for nothing).</summary>
    public const int maxWindowSide = 8192;

    public static bool TryParse(string[] args, out CommandLine result, out string error)
    {
        result = new CommandLine();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Takes the next argument as the flag's value and moves the loop's own index past it,
            // so a flag may call it only once. An argument starting with two dashes is left for
            // the next round and the value counts as missing: "--scene --dev" fails, while "--seed
            // -5" works.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                // Help does not end the parse, so a bad flag after it still makes the whole line
                // fail.
                case "--help" or "-h": result.help = true; break;
                case "--dev": result.dev = true; break;
                case "--attract": result.attract = true; break;
                case "--consent-url":
                {
                    var v = Value();
                    if (v is null || !Uri.TryCreate(v, UriKind.Absolute, out var u) || u.Scheme != Uri.UriSchemeHttps)
                    { error = $"--consent-url needs an https address, not '{v}'"; return false; }
                    result.consentUrl = v;
                    break;
                }
                case "--scene": if ((result.scene = Value()) is null) return Missing(a, out error); break;
                case "--data-dir": if (!Folder(a, Value(), out result.dataDir, out error)) return false; break;
                case "--cloud-dir": if (!Folder(a, Value(), out result.cloudDir, out error)) return false; break;
                case "--user-dir": if (!Folder(a, Value(), out result.userDir, out error)) return false; break;
                case "--lang": if ((result.lang = Value()) is null) return Missing(a, out error); break;
                case "--screenshot": if ((result.screenshot = Value()) is null) return Missing(a, out error); break;
                case "--windowed":
                {
                    var v = Value();
                    var parts = v?.Split('x', 'X', '×');
                    // NumberStyles.None admits digits only, so signs and spaces are refused. A
                    // missing value leaves parts null and fails the length pattern, as 800x600x2
                    // does with its three parts.
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out result.width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out result.height)
                        || result.width < 320 || result.height < 240)
                    { error = $"--windowed needs a size like 1280x720 (at least 320x240), not '{v}'"; return false; }
                    // Each side is cut by itself, so 10000x720 opens as 8192x720 and leaves a note
                    // instead of an error.
                    if (result.width > maxWindowSide || result.height > maxWindowSide)
                    {
                        result.width = Math.Min(result.width, maxWindowSide);
                        result.height = Math.Min(result.height, maxWindowSide);
                        result.notes.Add($"--windowed {v} is larger than {maxWindowSide} a side: opening {result.width}x{result.height}");
                    }
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out result.frames) || result.frames < 1)
                    { error = $"--frames needs a whole number of at least 1, not '{v}'"; return false; }
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    { error = $"--seed needs a whole number, not '{v}'"; return false; }
                    result.seed = s;
                    break;
                }
                default: error = $"Unknown option '{a}'"; return false;
            }
        }
        // Tested after the loop so that --screenshot and --frames may come in either order.
        if (result.screenshot is not null && result.frames < 1) { error = "--screenshot needs --frames N"; return false; }
        return true;
    }

    static bool Missing(string flag, out string error) { error = $"{flag} needs a value"; return false; }

    // A folder flag: a non-empty path that is not a file and does not lie under one.
    static bool Folder(string flag, string? value, out string? folder, out string error)
    {
        // The caller gets the path as typed; the full path serves only the checks below. A folder
        // that does not exist yet passes.
        folder = value;
        error = "";
        if (value is null) return Missing(flag, out error);
        if (string.IsNullOrWhiteSpace(value)) { error = $"{flag} needs a folder, not an empty path"; return false; }
        string full;
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        { error = $"{flag} '{value}' is not a usable path: {e.Message}"; return false; }
        if (File.Exists(full)) { error = $"{flag} '{value}' is a file, not a folder"; return false; }
        if (FileInTheWay(full) is { } file) { error = $"{flag} '{value}' lies under {file}, which is a file, not a folder"; return false; }
        return true;
    }

    /// <summary>The first folder on the way to <paramref name="fullPath"/> that exists as a file, or none.</summary>
    public static string? FileInTheWay(string fullPath)
    {
        // Climbs from the parent, so callers test the path itself. For /a/b.txt/c/d with b.txt a
        // file, /a/b.txt/c is not found and /a/b.txt is returned. An existing folder ends the
        // climb, because everything above it must be a folder as well.
        for (var d = Path.GetDirectoryName(fullPath); !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
        {
            if (Directory.Exists(d)) return null;
            if (File.Exists(d)) return d;
        }
        return null;
    }

    /// <summary>Why a screenshot cannot be written to <paramref name="path"/>, or none when it can be tried.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        { return $"--screenshot '{path}' is not a usable path: {e.Message}"; }
        // Comes before the extension test, so a folder named shots.png is reported as a folder.
        if (Directory.Exists(full)) return $"--screenshot '{path}' is a folder; it needs a file name ending in .png";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot '{path}' needs a file name ending in .png";
        if (FileInTheWay(full) is { } file) return $"--screenshot '{path}' cannot be written: {file} is a file, not a folder";
        return null;
    }
}
