using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Presentation;

/// <summary>A headless host at 1280×720 with a plain board of 20 × 12.5 at the origin seen through the board
/// camera's rig, an event system and a panel over the screen's lower left corner (0..200 × 520..720).</summary>
public sealed class CameraRig : IDisposable
{
    public readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720 });
    public readonly cameraMovementPers rig;
    public readonly RectTransform panel;

    public CameraRig(bool withUi = true)
    {
        var board = new SceneObject("board");
        board.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        board.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(20f, 12.5f);
        var r = board.AddComponent<MeshRenderer>();
        rig = BoardRig.Build(r, 40f, Color.black);
        if (withUi)
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            panel = UiBoxes.Box("panel", canvas.transform, 0, 0, 200, 200);
        }
        else panel = null!;
        host.Step(2);
    }

    public Vector3 position { get => rig.transform.position; set => rig.transform.position = value; }
    public Vector4 bordersIn => rig.moveBordersZoomedIn;
    public Vector3 centre => new((bordersIn.X + bordersIn.Y) / 2f, position.Y, (bordersIn.Z + bordersIn.W) / 2f);

    /// <summary>The ground point under a screen pixel.</summary>
    public Vector3 groundAt(Vector2 screen)
    {
        var ray = rig.cam!.ScreenPointToRay(screen);
        Assert.True(new InfinitePlane(Vector3.UnitY, Vector3.Zero).Raycast(ray, out var d));
        return ray.GetPoint(d);
    }

    public void Dispose() => host.Dispose();
}
