/*
 * Opens a raylib window, draws one chosen picture in a loop and prints frame and CPU times. Main
 * builds the picture after the window, since its constructor creates GPU resources, and disposes
 * it before closing the window. Each picture's Draw makes a whole frame, from BeginDrawing to
 * EndDrawing, and calls Shot just before the end. Main and Shot share the static screenshot path,
 * which Main sets for the last frame. CPU time comes from libc's clock_gettime, read once after
 * the warm-up and once after the loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heartland.Bench;

/// <summary>
/// The yardstick for the render benchmark: a bare raylib program, with the game's window flags and size, drawing
/// pictures like the 3D gallery's (a textured board, twelve tokens, the walled dice table with a die, a route, a label,
/// sparks, and the table seen from above through a 256×256 render texture) or the UI gallery's (four panels, 66
/// plain rectangles and 67 short texts in turn, so that the texture changes as often). The window is cleared once,
/// after the pass into the texture. Prints the frame times after a warm-up and the loop's processor time.
/// With <c>legend DIR</c> it draws the settled legend board the render benchmark wrote there (see LegendPicture).
/// With <c>3d --2x</c> the table's 3D view is drawn at twice the window's size and laid over it scaled down, its own
/// smoothing pass as the game's on a display without multisampling.
/// Usage: Heartland.Bare.Bench [3d [--2x]|ui|legend DIR] [--frames N] [--screenshot FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var ui = args.Contains("ui");
        // Null when the word is missing or nothing follows it; the choice then falls to ui or 3d.
        // A folder given here wins over ui.
        var legend = args.SkipWhile(a => a != "legend").Skip(1).FirstOrDefault();
        // The query is lazy, so only the argument right after --frames is parsed and later ones
        // such as --screenshot never reach int.Parse. Without the flag the result is 600; text
        // that is not a number throws.
        var frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(600);
        var shot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // These flags take effect when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Heartland bare");
        if (!Raylib.IsWindowReady()) { Console.WriteLine("bare: no window (is there a display?)"); return 1; }
        // EndDrawing waits until a frame has lasted about 1 ms, so the mean cannot go much above
        // 1000 fps however cheap the picture is.
        Raylib.SetTargetFPS(1000);
        var scene = legend is not null ? new LegendPicture(legend) : ui ? (IPicture)new UiPicture() : new TablePicture(args.Contains("--2x"));
        const int warmUp = 120;
        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        double cpuStart = 0, processStart = 0;
        for (var f = 0; f < warmUp + frames && !Raylib.WindowShouldClose(); f++)
        {
            if (f == warmUp) { cpuStart = ThreadCpuSeconds(); processStart = ProcessCpuSeconds(); }
            var now = clock.Elapsed.TotalSeconds;
            // Measures from the start of one Draw to the start of the next, including the wait in
            // EndDrawing. At f == warmUp the interval still covers a warm-up frame and is dropped,
            // so 600 frames give 599 times, from f = 121 to 719.
            if (f > warmUp) times.Add(now - last);
            last = now;
            // Set for the last frame only, so the slow read-back and file export fall in no
            // recorded interval. If the window is closed sooner, no image is saved.
            if (f == warmUp + frames - 1) screenshot = shot;
            scene.Draw((float)now);
        }
        // Read before Dispose, to keep the unloading out of the figures.
        var cpu = ThreadCpuSeconds() - cpuStart;
        var process = ProcessCpuSeconds() - processStart;
        scene.Dispose();
        Raylib.CloseWindow();
        // The median and p95 are picked by position, so the list must be in order: of 599 times
        // they are entries 299 and 569.
        times.Sort();
        var mean = times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare {(legend is not null ? "legend" : ui ? "ui" : "3d")}: {times.Count} frames: {1 / mean:F1} fps mean, frame {mean * 1000:F2} ms mean, {times[times.Count / 2] * 1000:F2} ms median, {times[(int)(times.Count * 0.95)] * 1000:F2} ms p95, loop's CPU {cpu / times.Count * 1000:F2} ms and process CPU {process / times.Count * 1000:F2} ms a frame"));
        return 0;
    }

    /// <summary>
    /// Draw gets the seconds since the loop's clock started and must open and close the frame
    /// itself.
    /// </summary>
    internal interface IPicture : IDisposable { void Draw(float t); }

    static string? screenshot;

    /// <summary>Saves the frame drawn so far when a screenshot was asked for (call before EndDrawing).</summary>
    internal static void Shot()
    {
        if (screenshot is null) return;
        // Raylib collects 2D draws in a batch; unless it is flushed, the latest ones would be
        // missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, screenshot);
        Raylib.UnloadImage(img);
        screenshot = null;
    }

    sealed class TablePicture : IPicture
    {
        readonly Model board, token, table, wall, sideWall, die, view;
        /// <summary>
        /// Field initializers run before the constructor body, so this texture already exists when
        /// the view model is given it.
        /// </summary>
        readonly RenderTexture2D target = Raylib.LoadRenderTexture(256, 256);
        readonly Vector3[] tokens = new Vector3[12];
        readonly Color[] tints = { new(191, 56, 46, 255), new(56, 115, 191, 255), new(77, 158, 77, 255), new(204, 168, 64, 255) };
        readonly Camera3D main = new(new Vector3(0.8f, 10.5f, 9.8f), new Vector3(0.8f, 0, 0.2f), Vector3.UnitY, 50, CameraProjection.Perspective);
        /// <summary>
        /// Looks straight down, so Y cannot serve as the up vector and -Z does. For an orthographic
        /// camera 6.6 is the visible height in world units: the table with its walls is 6.4 deep,
        /// which leaves 0.1 free on each side.
        /// </summary>
        readonly Camera3D above = new(new Vector3(6.5f, 8, 0.5f), new Vector3(6.5f, 0, 0.5f), -Vector3.UnitZ, 6.6f, CameraProjection.Orthographic);
        readonly Texture2D painting, face;
        readonly RenderTexture2D? twice;

        public unsafe TablePicture(bool smooth)
        {
            if (smooth)
            {
                twice = Raylib.LoadRenderTexture(Raylib.GetScreenWidth() * 2, Raylib.GetScreenHeight() * 2);
                Raylib.SetTextureFilter(twice.Value.Texture, TextureFilter.Bilinear);
            }
            var img = Raylib.GenImageChecked(384, 256, 24, 24, new Color(230, 200, 150, 255), new Color(200, 220, 140, 255));
            painting = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            img = Raylib.GenImageChecked(64, 64, 16, 16, Color.White, Color.LightGray);
            face = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            board = Textured(Raylib.GenMeshPlane(12, 8, 1, 1), painting);
            token = Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.32f, 0.16f, 24));
            table = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(4, 0.5f, 6));
            wall = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(0.2f, 1, 6));
            sideWall = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(4.4f, 1, 0.2f));
            die = Textured(Raylib.GenMeshCube(0.5f, 0.5f, 0.5f), face);
            // The panel samples the render texture directly, so it shows whatever the latest pass
            // drew there, with no copying.
            view = Textured(Raylib.GenMeshPlane(2.2f, 2.2f, 1, 1), target.Texture);
            // The fixed seed puts the tokens in the same places on every run, so runs stay
            // comparable. X falls between -7 and 4 and z between -3.5 and 3.5, which keeps each
            // token on the 12×8 board centred at x = -1.5.
            var rng = new Random(7);
            for (var i = 0; i < tokens.Length; i++)
                tokens[i] = new Vector3(-1.5f + (float)(rng.NextDouble() - 0.5) * 11, 0, (float)(rng.NextDouble() - 0.5) * 7);
        }

        /// <summary>
        /// A model made from a mesh has a single default material, at index 0, and that one takes
        /// the texture.
        /// </summary>
        static unsafe Model Textured(Mesh mesh, Texture2D texture)
        {
            var m = Raylib.LoadModelFromMesh(mesh);
            m.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            return m;
        }

        /// <summary>
        /// Drawn twice a frame, once for each camera. The table's top lies at y = 0: the box is 0.5
        /// high and centred at -0.25. The long walls, 0.2 thick, stand just outside its 4-wide top
        /// at ±2.1, and the side walls are 4.4 long to close the corners. The die turns 40 degrees
        /// a second, so at t = 10 it stands at 400 % 360 = 40.
        /// </summary>
        void Table(float t)
        {
            var c = new Vector3(6.5f, 0, 0.5f);
            Raylib.DrawModel(table, c + new Vector3(0, -0.25f, 0), 1, new Color(64, 107, 71, 255));
            var rim = new Color(102, 66, 38, 255);
            Raylib.DrawModel(wall, c + new Vector3(-2.1f, 0.5f, 0), 1, rim);
            Raylib.DrawModel(wall, c + new Vector3(2.1f, 0.5f, 0), 1, rim);
            Raylib.DrawModel(sideWall, c + new Vector3(0, 0.5f, -3.1f), 1, rim);
            Raylib.DrawModel(sideWall, c + new Vector3(0, 0.5f, 3.1f), 1, rim);
            Raylib.DrawModelEx(die, c + new Vector3(0.3f, 0.25f, 0.8f), Vector3.UnitY, t * 40 % 360, Vector3.One, Color.White);
        }

        public void Draw(float t)
        {
            // This pass comes first because the panel in the main view shows its result. Table
            // leaves the panel out, so the texture is not sampled while it is being drawn into.
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(13, 13, 20, 255));
            Raylib.BeginMode3D(above);
            Table(t);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();

            // Either branch leads to exactly one BeginDrawing a frame: here for direct drawing, or
            // further down once the large texture is finished.
            if (twice is { } big)
            {
                Raylib.BeginTextureMode(big);
                Raylib.ClearBackground(new Color(26, 28, 36, 255));
            }
            else
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(26, 28, 36, 255));
            }
            Raylib.BeginMode3D(main);
            Raylib.DrawModel(board, new Vector3(-1.5f, 0, 0), 1, Color.White);
            for (var i = 0; i < tokens.Length; i++) Raylib.DrawModel(token, tokens[i], 1, tints[i % tints.Length]);
            Table(t);
            // Tilting the flat panel 70 degrees about X turns its upper face towards the main
            // camera.
            Raylib.DrawModelEx(view, new Vector3(6.5f, 2.2f, -4.4f), Vector3.UnitX, 70, Vector3.One, Color.White);
            Vector3[] route = { new(-6, 0.05f, 2.5f), new(-4, 0.05f, 1), new(-2.5f, 0.05f, 1.8f), new(-1, 0.05f, -0.5f), new(1.5f, 0.05f, -1.5f) };
            // Five points give four tapering segments, held 0.05 above the board so that its
            // surface does not hide them.
            for (var i = 1; i < route.Length; i++) Raylib.DrawCylinderEx(route[i - 1], route[i], 0.06f, 0.02f, 4, new Color(230, 100, 40, 255));
            for (var i = 0; i < 36; i++)
            {
                // Each spark's age runs from 0 to 1.2 and starts again, with 0.17 between
                // neighbours so that they do not move in step. Age is also the distance from the
                // centre. Height is 0.6 + 2a - 2a², which peaks at 1.1 when a = 0.5 and falls to
                // 0.12 at the end, while the size shrinks from 0.3 to 0.
                var a = (t * 1.3f + i * 0.17f) % 1.2f;
                var p = new Vector3(6.5f + MathF.Sin(i * 2.4f) * a, 0.6f + a * 2 - a * a * 2, -2.2f + MathF.Cos(i * 2.4f) * a);
                Raylib.DrawBillboard(main, face, p, 0.3f * (1 - a / 1.2f), new Color(255, 190, 77, 200));
            }
            Raylib.EndMode3D();
            if (twice is { } done)
            {
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                // The opaque texture covers the whole window, so no clear is needed here. The
                // negative source height turns the bottom-up render texture upright.
                Raylib.DrawTexturePro(done.Texture, new Rectangle(0, 0, done.Texture.Width, -done.Texture.Height),
                    new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
            }
            // Drawn after the scaled-down view, so the label is at the window's own resolution in
            // both modes.
            Raylib.DrawText("Heartland 3D", 405, 145, 24, new Color(247, 235, 191, 255));
            Shot();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var m in new[] { board, token, table, wall, sideWall, die, view }) Raylib.UnloadModel(m);
            Raylib.UnloadRenderTexture(target);
            if (twice is { } big) Raylib.UnloadRenderTexture(big);
        }
    }

    sealed class UiPicture : IPicture
    {
        readonly Font font;
        /// <summary>
        /// True when the font was loaded from the file and must be unloaded here; the default font
        /// belongs to raylib.
        /// </summary>
        readonly bool own;

        public UiPicture()
        {
            const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            own = File.Exists(path);
            // Null and 0 ask for raylib's default character set. Glyphs are rasterised at 16
            // pixels, so the title at size 32 is enlarged to twice that.
            font = own ? Raylib.LoadFontEx(path, 16, null, 0) : Raylib.GetFontDefault();
            if (own) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        public void Draw(float t)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(26, 28, 38, 255));
            Raylib.DrawTextEx(font, "Heartland - UI gallery", new Vector2(40, 20), 32, 1, new Color(240, 200, 110, 255));
            for (var p = 0; p < 4; p++)
            {
                var x = 40 + p * 315;
                Raylib.DrawRectangleRec(new Rectangle(x, 88, 300, 570), new Color(52, 55, 70, 255));
                for (var r = 0; r < 16; r++)
                {
                    var y = 100 + r * 34;
                    var i = p * 16 + r;
                    if (i >= 66) break;
                    // Each rectangle is followed by its text on purpose: shapes and glyphs use
                    // different textures, so the alternation breaks raylib's batch again and
                    // again. Drawing all rectangles first would make the picture much cheaper.
                    Raylib.DrawRectangleRec(new Rectangle(x + 16, y, 268, 28), r % 3 == 0 ? new Color(140, 90, 45, 255) : new Color(70, 76, 98, 255));
                    Raylib.DrawTextEx(font, $"{r + 1}. Row of panel", new Vector2(x + 24, y + 6), 16, 0.5f, new Color(235, 230, 220, 255));
                }
            }
            // Swings between 0.05 and 0.95, so the bar is 11.4 to 216.6 pixels wide and never
            // empty.
            var fill = 0.5f + 0.45f * MathF.Sin(t * 1.3f);
            Raylib.DrawRectangleRec(new Rectangle(996, 228, 228 * fill, 20), new Color(200, 64, 50, 255));
            Raylib.DrawTextEx(font, "Try the controls.", new Vector2(40, 680), 16, 0.5f, new Color(170, 190, 220, 255));
            Shot();
            Raylib.EndDrawing();
        }

        public void Dispose() { if (own) Raylib.UnloadFont(font); }
    }

    /// <summary>
    /// Matches the C timespec of 64-bit Linux, two 8-byte integers; the field order is the memory
    /// layout the call writes into.
    /// </summary>
    struct TimeSpec { public long seconds, nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec t);

    /// <summary>
    /// Clock 2 is Linux's CPU clock for the whole process, summed over its threads, so it can
    /// advance faster than real time. A failed call gives 0.
    /// </summary>
    static double ProcessCpuSeconds() => ClockGetTime(2, out var t) == 0 ? t.seconds + t.nanoseconds * 1e-9 : 0;

    /// <summary>
    /// Clock 3 counts the calling thread alone, so both readings must be taken on the thread that
    /// runs the loop.
    /// </summary>
    static double ThreadCpuSeconds() => ClockGetTime(3, out var t) == 0 ? t.seconds + t.nanoseconds * 1e-9 : 0;
}
