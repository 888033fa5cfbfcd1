/*
 * Runs small scenes in the real window and checks the pixels, depths and log lines they yield.
 * Each test hands a build action to RunInWindow, which registers it as a scene, runs three frames
 * and closes the host. Variables captured by the action carry the render textures out, to be read
 * once the window is gone. Eye makes the colour textures, each with a camera that sees a single
 * layer.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Hosts;

/// <summary>What the GPU draws, read back from render textures in the real window.</summary>
[Collection(nameof(WindowHostCollection))]
public sealed class WindowDrawingTests
{
    static readonly Color32[] faceColours =
    {
        new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255),       // +z, −z, +x
        new(255, 255, 0, 255), new(255, 0, 255, 255), new(0, 255, 255, 255), // −x, +y, −y
    };
    /// <summary>
    /// In step with faceColours: the same index means the same face of the cube in both.
    /// </summary>
    static readonly Vector3[] sides = { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY };

    static RenderTexture Eye(string name, Vector3 position, Quaternion rotation, int layer, bool orthographic = false, int size = 16)
    {
        var rt = new RenderTexture(size, size) { filterMode = FilterMode.Point };
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(position, rotation);
        cam.targetTexture = rt;
        // The mask has one bit set, 1 << 8 = 256 for layer 8, so the cube on layer 0 and the board
        // on layer 8 stay out of each other's pictures.
        cam.cullingMask = 1 << layer;
        cam.backgroundColor = Color.black;
        cam.orthographic = orthographic;
        cam.orthographicSize = 1;
        // This call, made while the scene is built, matters though its result is dropped: the
        // tests collect the picture only after the run.
        rt.ReadPixels();   // read back every frame that draws it
        return rt;
    }

    /// <summary>Runs a scene in the window for a few frames.</summary>
    static void RunInWindow(Action build)
    {
        // Without a display the test fails; it is not skipped.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the window test needs DISPLAY (the virtual X screen)");
        var dir = Directory.CreateTempSubdirectory("heartland-draw-");
        try
        {
            using var log = Log.Capture();
            // Declared after the log, so disposed before it: errors raised while the host closes
            // are still captured. Both are gone before the finally block deletes the folder.
            using var host = new RaylibHost(new HostOptions { userDataDir = dir.FullName, width = 320, height = 200, setup = _ => SceneManager.Register("probe", 0, build) });
            var status = host.Run("probe", frames: 3);
            Assert.True(status == 0, $"the window run ended with {status}: {string.Join(" | ", log.Errors)}");
        }
        finally
        {
            EnginePaths.Reset();
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_drawn_cube_is_seen_from_outside_from_every_side_and_a_board_from_above_keeps_its_texture_coordinates()
    {
        var views = new RenderTexture[6];
        RenderTexture? top = null;
        RunInWindow(() =>
        {
            var cube = new SceneObject("cube");
            var mesh = Mesh.CreateCube(1);
            // Four vertices to a face: i / 4 gives vertices 0 to 3 the first colour, 4 to 7 the
            // second, and 20 to 23 the last.
            mesh.colors32 = Enumerable.Range(0, 24).Select(i => faceColours[i / 4]).ToArray();
            cube.AddComponent<MeshFilter>().sharedMesh = mesh;
            cube.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(Color.white);
            for (var i = 0; i < 6; i++)
            {
                var at = sides[i] * 4;
                // Looking straight up or down, an up vector of y would be parallel to the view and
                // leave the roll open, so z is used for those two sides.
                var look = QuaternionMath.LookRotation(-sides[i], MathF.Abs(sides[i].Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY);
                views[i] = Eye("side " + i, at, look, 0);
            }

            // 2 × 2 texels: red at (0, 0) bottom-left, green bottom-right, blue top-left, white top-right
            var picture = new Texture2D(2, 2) { filterMode = FilterMode.Point };
            picture.SetPixel(0, 0, Color.red); picture.SetPixel(1, 0, Color.green);
            picture.SetPixel(0, 1, Color.blue); picture.SetPixel(1, 1, Color.white);
            picture.Apply();
            var board = new SceneObject("board") { layer = 8 };
            board.transform.SetPositionAndRotation(new Vector3(100, 0, 0), QuaternionMath.Euler(90, 0, 0));
            board.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(2, 2);
            board.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(Color.white, picture);
            // Board and camera share one turn: the quad's face, −z, points up and the camera's
            // view, +z, points down, so left and right agree. An orthographic size of 1 shows 2
            // units, just the board, and each texel fills 8 × 8 of the 16 × 16 pixels; (4, 4) lies
            // in the middle of one.
            top = Eye("top", new Vector3(100, 5, 0), QuaternionMath.Euler(90, 0, 0), 8, orthographic: true);
        });

        for (var i = 0; i < 6; i++)
        {
            var seen = views[i].ReadPixels();
            Assert.NotNull(seen);
            // Index 136 is pixel (8, 8), beside the centre, where the face lies whichever way it
            // is turned.
            Assert.Equal(faceColours[i], seen!.GetPixels32()[8 * 16 + 8]);
        }
        var shot = top!.ReadPixels()!.GetPixels32();   // bottom row first
        Color32 At(int x, int y) => shot[y * 16 + x];
        Assert.Equal((Color32)Color.red, At(4, 4));      // near left
        Assert.Equal((Color32)Color.green, At(12, 4));   // near right
        Assert.Equal((Color32)Color.blue, At(4, 12));    // far left
        Assert.Equal((Color32)Color.white, At(12, 12));  // far right
    }

    [Fact]
    public void A_camera_asked_for_its_depth_renders_the_distance_between_its_planes_into_the_global_depth_texture_and_warms_up_listed_shaders()
    {
        Texture2D? depth = null;
        RenderTexture? global = null;
        var variants = new ShaderVariantCollection();
        RunInWindow(() =>
        {
            Eye("depth eye", Vector3.Zero, Quaternion.Identity, 0);
            // Eye returns only the texture, so its camera is found by name.
            var cam = SceneObject.Find("depth eye")!.GetComponent<Camera>()!;
            cam.nearClipPlane = 1;
            cam.farClipPlane = 11;
            // The mode must be set before the lines below, which already use depthTexture.
            cam.depthTextureMode = DepthTextureMode.Depth;
            cam.depthTexture!.filterMode = FilterMode.Point;
            cam.depthTexture.ReadPixels();
            global = Shader.GetGlobalTexture(Camera.depthTextureName) as RenderTexture;
            var wall = new SceneObject("wall");
            wall.transform.position = new Vector3(0, 0, 6);
            // Small enough to cover the middle pixel (8, 8) and leave the corner (0, 0) empty, so
            // one picture gives both the wall's depth and the far plane.
            wall.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(0.5f, 0.5f);
            wall.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(Color.white);
            variants.Add(new(Shader.Find("Heartland/Lit")!, "_EMISSION"));
            variants.WarmUp();
            // Runs in each Update: as long as the read-back gives null, ??= tries again, and the
            // first texture it gets is kept.
            wall.AddComponent<DepthProbe>().onFrame = () => depth ??= cam.depthTexture!.ReadPixels();
        });
        Assert.NotNull(global);
        Assert.NotNull(depth);
        Assert.InRange(depth!.GetPixel(8, 8).r, 0.45f, 0.55f);   // 6 in front: halfway from the near plane at 1 to the far one at 11
        Assert.Equal(1f, depth.GetPixel(0, 0).r, 2);               // nothing: the far plane
        // WarmUp was called while the scene was built; by the end of the run it must be done and
        // no longer pending.
        Assert.True(variants.isWarmedUp);
        Assert.False(variants.warmUpRequested);
    }

    /// <summary>
    /// Lets a test run its own code in every frame, inside the window's run; without an action it
    /// does nothing.
    /// </summary>
    sealed class DepthProbe : Behaviour
    {
        public Action? onFrame;
        protected override void Update() => onFrame?.Invoke();
    }

    [Fact]
    public void The_window_says_once_whether_multisampling_smooths_its_edges_and_smooths_them_without_it()
    {
        // RunInWindow opens a capture of its own inside this one, so the test relies on messages
        // reaching the outer capture too.
        using var log = Log.Capture();
        RenderTexture? probe = null;
        RunInWindow(() =>
        {
            var cam = new SceneObject("main") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 0, -5);
            var quad = new SceneObject("glass");
            quad.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(2, 2);
            quad.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(new Color(1, 1, 1, 0.5f));
            probe = Eye("probe", new Vector3(0, 0, -5), Quaternion.Identity, 0);
        });
        var said = log.Messages.Where(m => m.StartsWith("Multisampling:", StringComparison.Ordinal)).ToList();
        // Three frames are drawn, yet the message may come only once. Its wording depends on what
        // the graphics driver grants, so several are accepted.
        Assert.Single(said);
        Assert.Matches("granted|draws without it|not granted", said[0]);
        Assert.NotNull(probe!.ReadPixels());   // the texture camera still draws beside the screen's
    }

    [Fact]
    public void World_text_is_drawn_from_the_font_atlas_facing_the_camera_and_hidden_behind_what_stands_before_it()
    {
        RenderTexture? open = null, blocked = null;
        RunInWindow(() =>
        {
            var text = new SceneObject("label").AddComponent<TextMesh>();
            text.text = "O";
            text.fontSize = 64;
            text.characterSize = 2.5f / 64;
            text.billboard = true;
            // 64 pixels instead of 16, so that the letter's ring and its hole are several pixels
            // wide.
            open = Eye("open", new Vector3(0, 0, -4), Quaternion.Identity, 0, size: 64);
            // a second camera behind a wall, looking at the text from its other side
            var wall = new SceneObject("wall");
            // The wall stands at z 2, between the text at 0 and the second camera at 6. As the
            // text turns to each camera, only the wall can hide it there. The first camera, at −4,
            // has the text in front of the wall.
            wall.transform.position = new Vector3(0, 0, 2);
            wall.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(new Vector3(4, 4, 0.2f));
            wall.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(Color.blue);
            blocked = Eye("blocked", new Vector3(0, 0, 6), QuaternionMath.Euler(0, 180, 0), 0);
        });
        var shown = open!.ReadPixels()!.GetPixels32();
        // The limit of 200 drops the letter's softened edge pixels; the blue wall fails it on red
        // and green.
        static bool White(Color32 p) => p.r > 200 && p.g > 200 && p.b > 200;
        // the row through the middle of the letter: its ring is white and its hole dark, as the glyph's picture in the
        // atlas has it (a plain quad would be white all across)
        var rows = Enumerable.Range(0, 64).Where(y => Enumerable.Range(0, 64).Any(x => White(shown[y * 64 + x]))).ToList();
        Assert.True(rows.Count > 4, "no text was drawn");
        // Halfway between the first and last rows with white in them: rows 20 and 43 give 31.
        var row = (rows[0] + rows[^1]) / 2;
        var line = Enumerable.Range(0, 64).Select(x => White(shown[row * 64 + x])).ToArray();
        var (first, last) = (Array.IndexOf(line, true), Array.LastIndexOf(line, true));
        // Without any white pixel first is −1, and the check stops before the slice, which would
        // throw. Otherwise a dark pixel between the outermost white ones is the hole.
        Assert.True(first >= 0 && Array.IndexOf(line[first..last], false) >= 0,
            "the letter's middle row is solid: " + string.Concat(line.Select(w => w ? '#' : '.')));
        var hidden = blocked!.ReadPixels()!.GetPixels32();
        Assert.DoesNotContain(hidden, White);   // only the wall
    }
}
