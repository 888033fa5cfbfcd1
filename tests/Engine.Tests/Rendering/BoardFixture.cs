using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

/// <summary>A 10 × 10 board quad lying on the table (facing up) under a camera above it, top edge towards +z.</summary>
internal static class BoardFixture
{
    /// <summary>Euler(90, 0, 0): a quad lies face up, a camera looks straight down.</summary>
    public static readonly Quaternion lyingDown = QuaternionMath.Euler(90, 0, 0);

    public static SceneObject Board(bool meshCollider = true, int layer = 8)
    {
        var board = new SceneObject("board") { layer = layer };
        board.transform.rotation = lyingDown;
        if (meshCollider)
        {
            board.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(10, 10);
            board.AddComponent<MeshCollider>();
        }
        else board.AddComponent<PlaneCollider>().size = new Vector2(10, 10);
        return board;
    }

    /// <summary>A camera 10 above the origin looking straight down; orthographic ones see exactly the 10 × 10 board on a square screen.</summary>
    public static Camera TopCamera(bool orthographic)
    {
        var cam = new SceneObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, 0);
        cam.transform.rotation = lyingDown;
        cam.orthographic = orthographic;
        cam.orthographicSize = 5;
        cam.fieldOfView = 60;
        return cam;
    }

    public static HeadlessHost Host() => new(new HostOptions { width = 1000, height = 1000 });
}
