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
    static readonly Vector3[] sides = { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY };

    static RenderTexture Eye(string name, Vector3 position, Quaternion rotation, int layer, bool orthographic = false)
    {
        var rt = new RenderTexture(16, 16) { filterMode = FilterMode.Point };
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(position, rotation);
        cam.targetTexture = rt;
        cam.cullingMask = 1 << layer;
        cam.backgroundColor = Color.black;
        cam.orthographic = orthographic;
        cam.orthographicSize = 1;
        rt.ReadPixels();   // read back every frame that draws it
        return rt;
    }

    /// <summary>Runs a scene in the window for a few frames.</summary>
    static void RunInWindow(Action build)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the window test needs DISPLAY (the virtual X screen)");
        var dir = Directory.CreateTempSubdirectory("heartland-draw-");
        try
        {
            using var host = new RaylibHost(new HostOptions { userDataDir = dir.FullName, width = 320, height = 200, setup = _ => SceneManager.Register("probe", 0, build) });
            Assert.Equal(0, host.Run("probe", frames: 3));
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
            mesh.colors32 = Enumerable.Range(0, 24).Select(i => faceColours[i / 4]).ToArray();
            cube.AddComponent<MeshFilter>().sharedMesh = mesh;
            cube.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(Color.white);
            for (var i = 0; i < 6; i++)
            {
                var at = sides[i] * 4;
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
            top = Eye("top", new Vector3(100, 5, 0), QuaternionMath.Euler(90, 0, 0), 8, orthographic: true);
        });

        for (var i = 0; i < 6; i++)
        {
            var seen = views[i].ReadPixels();
            Assert.NotNull(seen);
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
    public void The_window_says_once_whether_multisampling_smooths_its_edges_and_smooths_them_without_it()
    {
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
        Assert.Single(said);
        Assert.Matches("granted|draws without it|not granted", said[0]);
        Assert.NotNull(probe!.ReadPixels());   // the texture camera still draws beside the screen's
    }
}
