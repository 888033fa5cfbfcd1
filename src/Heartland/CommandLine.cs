using System.Globalization;

namespace Heartland;

/// <summary>The program's command line.</summary>
public sealed class CommandLine
{
    public bool help;
    public string? scene, dataDir, cloudDir, userDir, lang, screenshot;
    public int width = 1280, height = 720, frames = -1;
    public int? seed;

    public static bool TryParse(string[] args, out CommandLine result, out string error)
    {
        result = new CommandLine();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": result.help = true; break;
                case "--scene": if ((result.scene = Value()) is null) return Missing(a, out error); break;
                case "--data-dir": if ((result.dataDir = Value()) is null) return Missing(a, out error); break;
                case "--cloud-dir": if ((result.cloudDir = Value()) is null) return Missing(a, out error); break;
                case "--user-dir": if ((result.userDir = Value()) is null) return Missing(a, out error); break;
                case "--lang": if ((result.lang = Value()) is null) return Missing(a, out error); break;
                case "--screenshot": if ((result.screenshot = Value()) is null) return Missing(a, out error); break;
                case "--windowed":
                {
                    var v = Value();
                    var parts = v?.Split('x', 'X', '×');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out result.width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out result.height)
                        || result.width < 320 || result.height < 240 || result.width > 16384 || result.height > 16384)
                    { error = $"--windowed needs a size like 1280x720 (at least 320x240), not '{v}'"; return false; }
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
        if (result.screenshot is not null && result.frames < 1) { error = "--screenshot needs --frames N"; return false; }
        return true;
    }

    static bool Missing(string flag, out string error) { error = $"{flag} needs a value"; return false; }
}
