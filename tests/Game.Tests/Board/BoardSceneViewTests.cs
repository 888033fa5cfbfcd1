using Heartland.Engine;

namespace Heartland.Tests.Board;

/// <summary>The board scene's and the creatures demo's cameras keep the whole board on screen however wide or narrow
/// the window is.</summary>
public sealed class BoardSceneViewTests
{
    [Theory]
    [InlineData(BoardScene.sceneName, 1280, 720)]
    [InlineData(BoardScene.sceneName, 2560, 1080)]
    [InlineData(BoardScene.sceneName, 1024, 768)]
    [InlineData(BoardScene.sceneName, 800, 800)]
    [InlineData(CreaturesDemo.sceneName, 1280, 720)]
    [InlineData(CreaturesDemo.sceneName, 800, 800)]
    public void Every_tile_is_on_screen(string scene, int width, int height)
    {
        using var run = new SceneAtSize(scene, width, height, 0.2f);
        var cam = main.instance!.boardCamera!;
        var board = EngineObject.FindObjectOfType<map>()!;
        // a margin of a tile's half width keeps the outer tiles whole, not just their centres
        var margin = width * 0.03f;
        foreach (var tile in board.allTiles)
        {
            var p = cam.WorldToScreenPoint(tile.transform.position);
            Assert.InRange(p.X, margin, width - margin);
            Assert.InRange(p.Y, margin, height - margin);
        }
    }
}
