using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Builds our board for a scene: the painting with its tiles, the path and the stack marker, the light, the
/// board camera with its mover and the game controller.</summary>
public static class BoardBuilder
{
    /// <summary>The camera's view from top to bottom on a 16:9 window (see <see cref="ViewFit"/>).</summary>
    public const float fieldOfView = 40f;

    /// <summary>Our board (still inactive), lit and seen from above by the board camera, with the game controller.</summary>
    public static (map board, main controller) BuildBoard()
    {
        RenderSettings.clearColor = new Color(0.16f, 0.12f, 0.09f);
        RenderSettings.Reset();
        RenderSettings.ambientLight = new Color(0.55f, 0.52f, 0.5f);
        RenderSettings.lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.25f));
        BoardTemplates.RegisterAll();

        var board = BoardView.Build();
        board.path = EngineObject.Instantiate(Resources.Load<SceneObject>(BoardTemplates.pathPath)!).GetComponent<pathVisualisation>();
        board.stackMarker = Resources.Load<SceneObject>(BoardTemplates.stackMarkerPath);

        // The camera looks down on the board, the painting's top edge at the top of the screen.
        var painting = board.mapCollider!;
        var boardUp = painting.up;
        var normal = painting.forward.Y > 0 ? painting.forward : -painting.forward;
        var cam = new SceneObject("board camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = ViewFit.FieldOfView(fieldOfView, Screen.aspect);
        cam.transform.position = painting.position + normal * 18.4f - boardUp * 4.6f;
        cam.transform.LookAt(painting.position - boardUp * 0.2f, boardUp);
        cam.backgroundColor = new Color(0.16f, 0.12f, 0.09f);

        var controller = new SceneObject("main").AddComponent<main>();
        // The camera's mover sits on the camera itself: a battle darkens the board camera's object, and that must not
        // be the controller's own.
        var mover = cam.gameObject.AddComponent<cameraMovementPers>();
        mover.cam = cam;
        mover.currentZoom = 0.5f;
        controller.cam = mover;
        return (board, controller);
    }
}
