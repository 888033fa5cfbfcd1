/*
 * Runs the start-up as a chain of checks, each of which prints its reason and ends with an exit
 * code, before the game loop gets control. Checks that need only the arguments and the shipped
 * data come first; then the host is built, the user folder is locked and the data files are
 * checked. Settings taken from the command line go into the static GameSettings before the host
 * exists. The exit code is 2 for a bad command line, 1 for missing data, an unusable screenshot
 * path or a user folder in use, and 3 for a broken data file.
 */
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>Starts the game: parses the command line, checks it and the shipped data, picks the host, registers the scenes and runs.</summary>
public static class Program
{
    /// <summary>
    /// The scene names and the window cap are filled in from the values the checks use, but the
    /// default size 1280x720 is typed out here and must be changed together with the CommandLine
    /// fields.
    /// </summary>
    public static readonly string usage = $"""
        Usage: Heartland [options]
          --help                 show this text
          --scene NAME           start in scene NAME instead of the start scene "{GameScenes.menu}" (the main menu)
          --data-dir DIR         read the shipped data from DIR
          --cloud-dir DIR        keep the cloud copy of the saves in DIR
          --lang NAME            play in language NAME or code (English or en, German or de)
          --windowed WxH         window size (default 1280x720, at most {CommandLine.maxWindowSide} a side and the screen)
          --frames N             run N frames, then exit
          --screenshot FILE      with --frames: save the last frame to FILE (PNG)
          --seed N               seed the random source
          --user-dir DIR         keep saves, logs, screenshots and the cache in DIR
          --dev                  show the developer line and keys in the legends (also HEARTLAND_DEV=1)
          --consent-url URL      fetch the data-protection text from URL (https) instead of showing the built-in one
          --attract              attract mode for a showing: an attract card at the start and after 30 s without a press
        Scenes: {string.Join(", ", DevScenes.allNames)}
        """;

    public static int Main(string[] args)
    {
        // The default cultures cover threads started later and the next two lines the running one,
        // so numbers are read and written the same way whatever the system's language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        // Developer traces join the log and the console on request.
        Log.debugEnabled = Environment.GetEnvironmentVariable("HEARTLAND_LOG_DEBUG") == "1";
        if (!CommandLine.TryParse(args, out var cl, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(usage);
            return 2;
        }
        // Answered before the data folder is looked at, so help works even without the shipped
        // data.
        if (cl.help) { Console.WriteLine(usage); return 0; }
        GameSettings.developer = cl.dev || Environment.GetEnvironmentVariable("HEARTLAND_DEV") == "1";
        GameSettings.consentUrl = cl.consentUrl;
        GameSettings.attract = cl.attract;
        if (cl.scene is not null && !DevScenes.allNames.Contains(cl.scene))
        {
            Console.Error.WriteLine($"Unknown scene '{cl.scene}'. Scenes: {string.Join(", ", DevScenes.allNames)}");
            return 2;
        }
        var dataDir = cl.dataDir is null ? EnginePaths.dataDir : Path.GetFullPath(cl.dataDir);
        // Must pass before the language check, which reads the shipped languages from this folder.
        if (GameData.Problem(dataDir) is { } missing) { Console.Error.WriteLine(missing); return 1; }
        if (cl.lang is not null)
        {
            var shipped = localization.shippedLanguages(dataDir);
            // The override gets the matched result, not the text the player typed; null means no
            // shipped language fits, and the error then lists each one with its code.
            var lang = localization.matchLanguage(cl.lang, shipped);
            if (lang is null)
            {
                var known = string.Join(", ", shipped.Select(n => $"{n} ({localization.codeOf(n)})"));
                Console.Error.WriteLine($"--lang '{cl.lang}' is not a language the game has texts for. Languages: {known}");
                return 2;
            }
            GameSettings.languageOverride = lang;
        }
        // Tested before the run, so a bad path is reported at once and not after all the frames
        // have been played.
        if (cl.screenshot is not null && CommandLine.ScreenshotProblem(cl.screenshot) is { } shotProblem)
        {
            Console.Error.WriteLine(shotProblem);
            return 1;
        }
        // Printed only when the checks above have passed, so an adjusted window size is not
        // mentioned beside an error that stops the start.
        foreach (var note in cl.notes) Console.Error.WriteLine(note);

        var options = new HostOptions
        {
            productName = "Heartland", width = cl.width, height = cl.height, seed = cl.seed,
            dataDir = cl.dataDir, userDataDir = cl.userDir, cloudDir = cl.cloudDir,
            setup = _ => DevScenes.RegisterWithGame(),
        };
        // Both using declarations last until Main returns and are disposed in reverse order, the
        // lock first and then the host, on the early returns below as well.
        using var host = new RaylibHost(options);
        // One game per user folder, taken before any store opens; the lock goes when the process does.
        using var folderLock = UserFolderLock.Take(EnginePaths.userDataDir, out var lockProblem);
        // Null comes back only when another copy holds the folder. A folder that cannot be locked
        // for other reasons yields a lock object without a stream, and the game goes on.
        if (folderLock is null)
        {
            Log.Error(lockProblem);
            return 1;
        }
        try { ShippedFiles.CheckAllUnlessPassed(EnginePaths.dataDir); }
        catch (DataFileException e)
        {
            // The log writes it to the console and the log file.
            Log.Error("Heartland cannot start, a data file is broken: " + e.Message);
            return 3;
        }
        // Without --frames the host receives -1, and without --screenshot null; its answer becomes
        // the exit code.
        return host.Run(cl.scene ?? GameScenes.menu, cl.frames, cl.screenshot);
    }
}
