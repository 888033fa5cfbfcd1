using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Builds our board for a scene: the painting with its tiles, the path and the stack marker, the light, the
/// board camera's rig (<see cref="BoardRig"/>) and the game controller.</summary>
public static class BoardBuilder
{
    /// <summary>The board camera's view from top to bottom on a 16:9 window (see <see cref="ViewFit"/>).</summary>
    public const float fieldOfView = 40f;

    public static readonly Color background = new(0.16f, 0.12f, 0.09f);

    /// <summary>Our board (still inactive), lit and seen from above through the board camera's rig, with the game controller.</summary>
    public static (map board, main controller) BuildBoard()
    {
        RenderSettings.clearColor = background;
        RenderSettings.Reset();
        RenderSettings.ambientLight = new Color(0.55f, 0.52f, 0.5f);
        RenderSettings.lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.25f));
        BoardTemplates.RegisterAll();

        var board = BoardView.Build();
        board.path = EngineObject.Instantiate(Resources.Load<SceneObject>(BoardTemplates.pathPath)!).GetComponent<pathVisualisation>();
        board.stackMarker = Resources.Load<SceneObject>(BoardTemplates.stackMarkerPath);

        var controller = new SceneObject("main").AddComponent<main>();
        // The camera's rig is an object of its own: a battle darkens it, and that must not be the controller.
        controller.cam = BoardRig.Build(board.render!, ViewFit.FieldOfView(fieldOfView, Screen.aspect), background);
        controller.cam.gameObject.AddComponent<BoardLens>().tallFieldOfView = fieldOfView;
        return (board, controller);
    }
}
