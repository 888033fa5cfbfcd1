/*
 * Checks how the board turns a point on its colour code texture into a tile: the alpha byte is the
 * tile number. One test asks by texture coordinate, the other goes the whole way from pointer
 * through camera ray and collider. Both fill the texture with one value, so the expected tile does
 * not depend on the exact texel.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class ColourCodeTests
{
    /// <summary>
    /// Alpha 255 stands for no tile, and the coordinate 1, 1 on the very edge must still read a
    /// texel.
    /// </summary>
    [Theory]
    [InlineData(12, 0.3f, 0.3f, 12)]
    [InlineData(255, 0.3f, 0.3f, -1)]
    [InlineData(5, 1f, 1f, 5)]
    public void The_colour_code_alpha_names_the_tile(int alpha, float u, float v, int expected)
    {
        using var b = new BoardFixture();
        var tex = new Texture2D(8, 8);
        tex.Fill(new Color(0f, 0f, 0f, alpha / 255f));
        b.board.colorCode = tex;
        var tile = b.board.tileAtTextureCoordinate(new Vector2(u, v));
        Assert.Equal(expected, tile ? tile!.tileNumber : -1);
    }

    [Fact]
    public void A_tap_through_the_board_camera_reads_the_tile_under_the_pointer()
    {
        using var b = new BoardFixture();
        var camObject = new SceneObject("board camera");
        camObject.transform.position = new Vector3(0f, 10f, 0f);
        // The camera looks straight down, so Z serves as its up direction; Y would be parallel to
        // the view.
        camObject.transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var pers = camObject.AddComponent<cameraMovementPers>();
        pers.cam = camObject.AddComponent<Camera>();
        b.controller.cam = pers;
        var plane = new SceneObject("board collider") { layer = 8 };
        plane.transform.rotation = QuaternionMath.Euler(90f, 0f, 0f);
        plane.AddComponent<PlaneCollider>().size = new Vector2(20f, 20f);
        b.board.mapCollider = plane.transform;
        var tex = new Texture2D(4, 4);
        tex.Fill(new Color(0f, 0f, 0f, 7 / 255f));
        b.board.colorCode = tex;
        b.host.input.MoveTo(640, 360);
        b.host.Step();
        Assert.Equal(7, b.board.getTileWithRay()!.tileNumber);

        // Off layer 8 the same plane is no longer hit, and the lookup gives null.
        plane.layer = 0;
        Assert.Null((object?)b.board.getTileWithRay());
    }
}
