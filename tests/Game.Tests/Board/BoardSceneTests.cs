/*
 * Runs the board scene in a headless host and steers it with simulated mouse and keys. The
 * constructor loads the scene and picks up its control, map and camera; On turns a tile into the
 * screen point where that camera shows it, and the tests move or click there. Results are read
 * from the map and the control, and for wells also from the colour their water is drawn with.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

/// <summary>The board scene driven by the mouse and keys, headless: hover names the tile, clicks plan the route leg
/// by leg, keys put figures (the stack marker counts), fog and wells on the hovered tile, and step the reveal.</summary>
public sealed class BoardSceneTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-board-scene-").FullName;
    readonly HeadlessHost host;
    readonly BoardSceneControl control;
    readonly map board;
    readonly Camera cam;

    public BoardSceneTests()
    {
        // The setup callback registers the scenes, without which LoadScene would not know the
        // name.
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(BoardScene.sceneName);
        // Lets the scene run for half a second before its control and camera are looked up.
        host.RunSeconds(0.5f);
        control = EngineObject.FindObjectOfType<BoardSceneControl>()!;
        board = control.board!;
        cam = main.instance!.boardCamera!;
    }

    public void Dispose()
    {
        // The host goes first, since its user data lies in the directory deleted next.
        host.Dispose();
        Directory.Delete(temp, true);
    }

    /// <summary>
    /// Aims at the tile's own position when slot is negative, else at that token position. The
    /// point is worked out anew on each call, so it follows the camera.
    /// </summary>
    Vector2 On(int tile, int slot = -1)
    {
        var t = board.getTile(tile)!;
        var p = cam.WorldToScreenPoint(slot < 0 ? t.transform.position : t.tokenPositions[slot].position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// For things that stand off the tile's own position, such as a well.
    /// </summary>
    Vector2 On(int tile, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Reads the colour from the renderer's property block, where it is set for this one well, and
    /// not from the material, which other wells may share.
    /// </summary>
    static Color Shown(wellWater w)
    {
        var block = new MaterialPropertyBlock();
        w.water!.GetPropertyBlock(block);
        return block.GetColor("_Color");
    }

    /// <summary>
    /// The step is needed for the scene to take notice of the moved pointer.
    /// </summary>
    void Hover(int tile) { host.input.MoveTo(On(tile)); host.Step(); }

    [Fact]
    public void The_mouse_names_tiles_and_plans_a_route_leg_by_leg()
    {
        var file = control.file!;
        Assert.Same(board.getTile(file.sites.tutorialStart), control.walker!.tile);
        // The scene opens with the tutorial's first two legs planned; a click on the hero's tile clears them.
        Assert.Same(board.getTile(24), board.pathBetweenWaypoints[^1]);
        host.Click(On(file.sites.tutorialStart));
        Assert.Empty(board.pathBetweenWaypoints);
        foreach (var n in new[] { 0, 5, 24, 63 })
        {
            Hover(n);
            Assert.Equal(n, control.hovered!.tileNumber);
            Assert.StartsWith($"Tile {n} · ", control.Describe(control.hovered));
        }
        host.Click(On(5));
        // Length of the first leg, kept to find its end again once the second leg is appended.
        var first = board.pathBetweenWaypoints.Count;
        Assert.InRange(first, 1, 2);
        Assert.Same(board.getTile(5), board.pathBetweenWaypoints[^1]);
        host.Click(On(24));
        Assert.Same(board.getTile(24), board.pathBetweenWaypoints[^1]);
        Assert.True(board.pathBetweenWaypoints.Count > first);
        // The waypoint flags run parallel to the path. The entry at first - 1 is tile 5, where the
        // first leg ended, and must be flagged; a list too short would yield no entry and fail as
        // well.
        Assert.Equal(new[] { true }, board.pathWaypoints.Where((_, i) => i == first - 1));
        Assert.True(board.path!.goalmarker!.gameObject.activeSelf);
        Assert.Equal(BoardTemplates.lineColors[0], board.path.lines[0].startColor);
        host.Click(On(file.sites.tutorialStart));
        Assert.Empty(board.pathBetweenWaypoints);
    }

    [Fact]
    public void Keys_put_figures_fog_and_wells_on_the_hovered_tile_and_step_the_reveal()
    {
        var tile = board.getTile(21)!;
        Hover(21);
        foreach (var k in new[] { KeyCode.C, KeyCode.N, KeyCode.I, KeyCode.I, KeyCode.I, KeyCode.F, KeyCode.H })
        {
            // Aimed again before each key, so that the figure lands on tile 21 even if the view
            // has shifted.
            host.input.MoveTo(On(21));
            host.PressKey(k);
        }
        Assert.Equal(7, tile.countTokens());
        Assert.True(tile.stackInfoMarker!.gameObject.activeSelf);
        // The marker counts the tokens beyond the first Length - 1: with three slots it would read
        // 7 - 3 + 1 = 5.
        Assert.Equal((7 - tile.tokenPositions.Length + 1).ToString(), tile.stackInfoMarker.txtObjectAmount!.text);

        Hover(16);
        host.PressKey(KeyCode.O);
        Assert.True(board.getTile(16)!.fogOnTile);
        host.PressKey(KeyCode.W);
        Assert.True(board.getTile(16)!.wellOnTile);

        // A click on a well the hero stands at drinks it.
        var walker = control.walker!;
        // Puts the hero there directly, with no route, so that the click meets a hero already at
        // the well.
        walker.setTile(board.getTile(16));
        host.Step();
        var before = walker.willpower;
        var water = board.getTile(16)!.wellOnTile!.GetComponent<wellWater>()!;
        Assert.Equal(wellWater.full, Shown(water));
        host.Click(On(16, board.getTile(16)!.wellOnTile!.transform.position));
        Assert.False(board.getTile(16)!.wellOnTile!.filled);
        Assert.True(walker.willpower > before);
        // the drunk well looks dry until the night fills it, once the hero has left
        host.Step();
        Assert.Equal(wellWater.dry, Shown(water));
        walker.setTile(board.getTile(5));
        // Called straight on the board, so the test need not play through to a night.
        board.fillWells();
        host.Step();
        Assert.Equal(wellWater.full, Shown(water));

        // R switches the reveal: the first press sends the target to 0 with the shader keyword on,
        // the second sends it back to 25.
        host.PressKey(KeyCode.R);
        Assert.Equal(0f, board.revealTarget);
        Assert.True(board.render!.sharedMaterial!.IsKeywordEnabled(map.S_USEREVEAL));
        host.PressKey(KeyCode.R);
        Assert.Equal(25f, board.revealTarget);
    }
}
