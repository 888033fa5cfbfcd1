using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Builds the dice table: its orthographic camera turned about x only, a floor at local height 0 over z −5 to
/// 10, the wall box around the part of the table the screen shows open, and the die template (a rigid cube with its own
/// bouncy surface and the die component).</summary>
public static class DiceTable
{
    /// <summary>The camera's turn about x: it looks down onto the table, 30° off straight down.</summary>
    public const float cameraPitch = 60f;

    /// <summary>Distance of the camera from the table centre along its view: the dice hover 3.5 short of the felt.</summary>
    public const float cameraDistance = 14f;

    public const int diceLayer = DiceFaces.diceLayer;

    /// <summary>Builds a table at <paramref name="_position"/> and answers it; it hides itself
    /// on its first frame until a roll starts.</summary>
    public static diceGround build(Vector3 _position)
    {
        var root = new SceneObject("diceGround") { layer = diceLayer };
        root.transform.position = _position;

        var camObj = new SceneObject("cam") { layer = diceLayer };
        camObj.transform.SetParent(root.transform, false);
        var cam = camObj.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 40f;
        cam.cullingMask = 1 << diceLayer;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.16f, 0.12f, 0.10f);
        cam.depth = 5;
        var rot = QuaternionMath.Euler(cameraPitch, 0, 0);
        var centre = new Vector3(0, 0, 2.5f);
        camObj.transform.localRotation = rot;
        camObj.transform.localPosition = centre - Vector3.Transform(Vector3.UnitZ, rot) * cameraDistance;

        var floor = new SceneObject("floor") { layer = diceLayer };
        floor.transform.SetParent(root.transform, false);
        floor.transform.localPosition = new Vector3(0, -0.5f, 2.5f);
        var floorSize = new Vector3(40, 1, 15);
        floor.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(floorSize);
        floor.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.32f, 0.22f, 0.14f));
        floor.AddComponent<BoxCollider>().size = floorSize;
        floor.GetComponent<BoxCollider>()!.material = new PhysicsMaterial(0.1f, 0.6f);

        var box = new SceneObject("box") { layer = diceLayer };
        box.transform.SetParent(root.transform, false);
        var walls = new Transform[4];
        for (var i = 0; i < walls.Length; i++)
        {
            var wall = new SceneObject("wall") { layer = diceLayer };
            wall.transform.SetParent(box.transform, false);
            wall.AddComponent<BoxCollider>().material = new PhysicsMaterial(0.1f, 0.3f);
            walls[i] = wall.transform;
        }

        var table = root.AddComponent<diceGround>();
        table.cam = cam;
        table.box = box;
        // the walls stand where the screen's open table ends, and move with the window's size
        var frame = root.AddComponent<DiceTableWalls>();
        frame.table = table;
        (frame.near, frame.far, frame.left, frame.right) = (walls[0], walls[1], walls[2], walls[3]);
        frame.place();
        table.hoverScreenPoint = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        table.dicePosition = new Vector2(Screen.width * 0.5f, Screen.height * 0.55f);
        return table;
    }
}
