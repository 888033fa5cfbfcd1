using System.Globalization;
using RL = Raylib_cs;

namespace Heartland.Bench;

/// <summary>
/// Whether a cheaper way of smoothing looks as good as the one it replaces: two screenshots of one scene at one frame
/// (before and after), cut into zoomed crops of token edges and the board's reveal edge that are written beside each
/// other for looking at, and their difference bounded: the mean difference of a channel at most 2 (of 255) and at
/// most 2 % of the pixels off by more than 24 in a channel, in every crop. Exits 1 when a crop is beyond the bound.
/// The timeline's letter column at the right edge scrolls by itself and is left out of the board's whole-shot bound.
/// Usage: Heartland.Render.Bench --crops BEFORE.png AFTER.png OUTDIR [board]
/// </summary>
public static class SmoothingCrops
{
    /// <summary>The crops of a 1280×720 shot of the first legend with its book open: three tokens and two stretches of
    /// the reveal edge, by name.</summary>
    static readonly (string name, int x, int y, int w, int h)[] crops =
    {
        ("token-11", 636, 66, 48, 48),
        ("token-east", 1052, 84, 48, 48),
        ("token-31", 676, 628, 48, 48),
        ("token-west", 1096, 362, 56, 48),
        ("reveal-edge-east", 1040, 180, 96, 96),
        ("reveal-edge-west", 150, 300, 96, 96),
    };

    /// <summary>The crops of a 1280×720 shot of the settled board (<c>--legend --screenshot</c>): tokens, a hero, the
    /// board's burnt rim, the hint's text and the bar's buttons; with it, the whole shot is bounded too.</summary>
    static readonly (string name, int x, int y, int w, int h)[] boardCrops =
    {
        ("board-token-51", 345, 183, 48, 48),
        ("board-token-49", 267, 338, 48, 48),
        ("board-hero-6", 696, 150, 48, 48),
        ("board-token-8", 462, 466, 48, 48),
        ("board-rim-east", 1000, 380, 96, 96),
        ("board-hint-text", 316, 260, 200, 80),
        ("board-bar", 640, 650, 200, 56),
        ("board-whole", 0, 0, 1180, 720),
    };

    public const double meanBound = 2.0, shareBound = 0.02;
    const int far = 24, zoom = 4;

    public static int Run(string before, string after, string outDir, bool board = false)
    {
        Directory.CreateDirectory(outDir);
        var a = RL.Raylib.LoadImage(before);
        var b = RL.Raylib.LoadImage(after);
        if (a.Width == 0 || b.Width == 0 || a.Width != b.Width || a.Height != b.Height)
        {
            Console.WriteLine("crops: the two shots are missing or of different sizes");
            return 1;
        }
        var ok = true;
        foreach (var (name, x, y, w, h) in board ? boardCrops : crops)
        {
            double sum = 0;
            var off = 0;
            for (var j = y; j < y + h; j++)
                for (var i = x; i < x + w; i++)
                {
                    var p = RL.Raylib.GetImageColor(a, i, j);
                    var q = RL.Raylib.GetImageColor(b, i, j);
                    int dr = Math.Abs(p.R - q.R), dg = Math.Abs(p.G - q.G), db = Math.Abs(p.B - q.B);
                    sum += (dr + dg + db) / 3.0;
                    if (Math.Max(dr, Math.Max(dg, db)) > far) off++;
                }
            var mean = sum / (w * h);
            var share = off / (double)(w * h);
            var within = mean <= meanBound && share <= shareBound;
            ok &= within;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-18} mean difference {mean:0.00}, {share * 100:0.0} % of pixels off by more than {far}: {(within ? "within" : "BEYOND")} the bound"));
            if (w > 400) continue;   // the whole shot is bounded, not written again
            Write(a, x, y, w, h, Path.Combine(outDir, name + "-before.png"));
            Write(b, x, y, w, h, Path.Combine(outDir, name + "-after.png"));
        }
        RL.Raylib.UnloadImage(a);
        RL.Raylib.UnloadImage(b);
        return ok ? 0 : 1;
    }

    static void Write(RL.Image from, int x, int y, int w, int h, string path)
    {
        var c = RL.Raylib.ImageFromImage(from, new RL.Rectangle(x, y, w, h));
        RL.Raylib.ImageResizeNN(ref c, w * zoom, h * zoom);
        RL.Raylib.ExportImage(c, path);
        RL.Raylib.UnloadImage(c);
    }
}
