/*
 * Draws one fixed scene twice in the real window, once with the smoothed pass laid over everything
 * and once over the figures' cells, and compares the pictures pixel by pixel. Shot does one run:
 * it registers Build as the scene, has the host save a screenshot, loads that file and works out
 * the covered share from the pipeline's rectangles. Each run has its own host and temporary
 * folder, so the two share nothing but the scene's description.
 */
using System.Numerics;
using Heartland.Engine;
using RL = Raylib_cs;

namespace Heartland.Tests.Hosts;

/// <summary>The smoothed pass clears and lays over only the cells of the window its figures may touch: the picture
/// must be the one laid over the whole window.</summary>
[Collection(nameof(WindowHostCollection))]
public sealed class SmoothedCoverTests
{
    /// <summary>Figures spread over the window: lit boxes, one reaching out of the picture, a turned one, a see-through
    /// pane, a world text turned to the camera and a line; with <paramref name="ground"/> a painted ground beneath.</summary>
    static void Build(bool ground)
    {
        var cam = new SceneObject("main") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.backgroundColor = new Color(0.1f, 0.15f, 0.3f);
        void Box(Vector3 at, Vector3 size, Color c, Quaternion turn)
        {
            var o = new SceneObject("box");
            o.transform.SetPositionAndRotation(at, turn);
            o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(size);
            o.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(c);
        }
        Box(new Vector3(-5, 2.5f, 0), new Vector3(1, 1, 1), Color.red, QuaternionMath.Euler(20, 30, 0));
        Box(new Vector3(4.5f, -2, 1), new Vector3(0.6f, 2, 0.6f), Color.green, QuaternionMath.Euler(0, 45, 17));
        Box(new Vector3(8.5f, 3.5f, 0), new Vector3(2, 2, 2), Color.yellow, Quaternion.Identity);   // past the picture's corner
        var pane = new SceneObject("pane");
        pane.transform.position = new Vector3(0.5f, -0.5f, -1);
        pane.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(1.5f, 1);
        pane.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(new Color(1, 1, 1, 0.5f));
        var text = new SceneObject("label") { }.AddComponent<TextMesh>();
        text.transform.position = new Vector3(-2, -3, 0);
        text.text = "Ab";
        text.fontSize = 48;
        // Divided by the font size, so that the product of the two stays 1.5.
        text.characterSize = 1.5f / 48;
        text.billboard = true;
        var line = new SceneObject("route").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(1, 3, 0), new Vector3(3, 2.2f, 0), new Vector3(2, 1, 0) });
        line.startWidth = line.endWidth = 0.1f;
        if (!ground) return;
        // Dividing by 63, the last index, lets red and green run from 0 to exactly 1. No two
        // texels are alike, so a cell laid over from the wrong place shows up.
        var picture = Texture2D.Generate(64, 64, (x, y) => new Color(x / 63f, y / 63f, 0.5f));
        var board = new SceneObject("ground");
        // The figures' centres lie between z −1 and 1; seen from −10, the ground at 3 is behind
        // them.
        board.transform.position = new Vector3(0, 0, 3);
        board.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(40, 25);
        var r = board.AddComponent<MeshRenderer>();
        r.sharedMaterial = Material.Unlit(Color.white, picture);
        r.ground = true;
    }

    /// <summary>The window's last frame as its pixels, and the share of the window the smoothed pass laid over.</summary>
    static (Color32[] pixels, double covered) Shot(bool ground, bool coverOnly)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the window test needs DISPLAY (the virtual X screen)");
        var dir = Directory.CreateTempSubdirectory("heartland-cover-");
        try
        {
            using var log = Log.Capture();
            RenderPipeline? pipeline = null;
            var file = Path.Combine(dir.FullName, "shot.png");
            using (var host = new RaylibHost(new HostOptions { userDataDir = dir.FullName, width = 320, height = 200, setup = rt =>
                   {
                       // The reference is kept because coverRects is read after the host has been
                       // disposed.
                       pipeline = rt.GetModule<RenderPipeline>();
                       pipeline.coverFiguresOnly = coverOnly;
                       SceneManager.Register("cover", 0, () => Build(ground));
                   } }))
            {
                var status = host.Run("cover", frames: 4, screenshot: file);
                Assert.True(status == 0, $"the window run ended with {status}: {string.Join(" | ", log.Errors)}");
            }
            // The rectangles' areas are summed over 64,000 window pixels: one of 320 × 200 gives
            // 1.0. Overlapping rectangles would be counted twice, so the share holds only while
            // they lie apart.
            var covered = pipeline!.coverRects.Sum(c => (double)c.w * c.h) / (320 * 200);
            var image = RL.Raylib.LoadImage(file);
            try
            {
                // The size is checked first, because the array and its index y * 320 + x are built
                // on it.
                Assert.Equal((320, 200), (image.Width, image.Height));
                var pixels = new Color32[320 * 200];
                for (var y = 0; y < 200; y++)
                    for (var x = 0; x < 320; x++)
                    {
                        var c = RL.Raylib.GetImageColor(image, x, y);
                        pixels[y * 320 + x] = new Color32(c.R, c.G, c.B, c.A);
                    }
                return (pixels, covered);
            }
            finally { RL.Raylib.UnloadImage(image); }
        }
        finally
        {
            // EnginePaths outlives the host; without the reset it could go on naming the folder
            // deleted next.
            EnginePaths.Reset();
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Laying_over_only_the_figures_cells_gives_the_picture_laid_over_the_whole_window(bool ground)
    {
        var (whole, all) = Shot(ground, coverOnly: false);
        var (cells, part) = Shot(ground, coverOnly: true);
        // Both shares guard the comparison: if the switch had no effect, two equal pictures would
        // prove nothing.
        Assert.Equal(1.0, all);
        Assert.InRange(part, 0.05, 0.7);   // the figures' cells, not the window
        // A pixel counts as different when red, green or blue is more than 1 apart: 120 against
        // 121 passes, 120 against 122 does not. Alpha is not compared. The index is turned back
        // into a place for the message: 700 is (60, 2).
        var off = Enumerable.Range(0, whole.Length)
            .Where(i => Math.Max(Math.Max(Math.Abs(whole[i].r - cells[i].r), Math.Abs(whole[i].g - cells[i].g)), Math.Abs(whole[i].b - cells[i].b)) > 1)
            .Select(i => $"({i % 320}, {i / 320}): {whole[i]} / {cells[i]}").ToList();
        Assert.True(off.Count == 0, $"{off.Count} pixels differ, first: {string.Join("; ", off.Take(5))}");
    }
}
