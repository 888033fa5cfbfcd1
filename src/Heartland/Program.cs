using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>Starts the game: parses the command line, picks the host, registers the scenes and runs.</summary>
public static class Program
{
    public const string usage = """
        Usage: Heartland [options]
          --help                 show this text
          --scene NAME           start in scene NAME (default: the menu, "Art_Main")
          --data-dir DIR         read the shipped data from DIR
          --cloud-dir DIR        keep the cloud copy of the saves in DIR
          --lang NAME            play in language NAME (e.g. English, German)
          --windowed WxH         window size (default 1280x720)
          --frames N             run N frames, then exit
          --screenshot FILE      with --frames: save the last frame to FILE (PNG)
          --seed N               seed the random source
          --user-dir DIR         keep saves, logs and screenshots in DIR
        """;

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        if (!CommandLine.TryParse(args, out var cl, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(usage);
            return 2;
        }
        if (cl.help) { Console.WriteLine(usage); return 0; }

        var options = new HostOptions
        {
            productName = "Heartland", width = cl.width, height = cl.height, seed = cl.seed,
            dataDir = cl.dataDir, userDataDir = cl.userDir, cloudDir = cl.cloudDir,
            setup = _ => GameScenes.RegisterAll(),
        };
        if (cl.lang is not null) GameSettings.languageOverride = cl.lang;
        using var host = new RaylibHost(options);
        try { GameTables.ReadAll(); }
        catch (DataFileException e)
        {
            // The log writes it to the console and the log file.
            Log.Error("Heartland cannot start, a data file is broken: " + e.Message);
            return 3;
        }
        var scene = cl.scene ?? GameScenes.menu;
        var code = host.Run(scene, cl.frames, cl.screenshot);
        if (code == 2) Console.Error.WriteLine($"Unknown scene: {scene}");
        return code;
    }
}
