using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The board on its own ("board"): our painted board seen from above, a test hero on the tutorial's start, and keys
/// that put figures, fog and wells on the hovered tile (see <see cref="BoardSceneControl"/>).
/// </summary>
public static class BoardScene
{
    public const string sceneName = "board";
    public const int buildIndex = 16;

    public static void Build()
    {
        var (board, controller) = BoardBuilder.BuildBoard();
        controller.playMatch = false;
        new SceneObject("legend").AddComponent<legend>().cards = new[] { legendCard.unreachedGoal() };

        board.gameObject.SetActive(true);
        var control = new SceneObject("board control").AddComponent<BoardSceneControl>();
        control.board = board;
        control.file = BoardLoader.Read(BoardLoader.heartlandFile);
    }
}
