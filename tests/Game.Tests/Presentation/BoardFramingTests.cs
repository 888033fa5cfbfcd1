/*
 * Loads legend scenes at chosen window sizes and projects the tiles that hold figures onto the
 * screen, to check that none is hidden by the bars or cut off. The tiles come from the entities in
 * the loaded scene, and outsideTheBars returns the offenders as text, empty when there are none,
 * so a failure names them. Further tests resize the window and change the zoom, then step the host
 * before reading, because lens and labels adapt in a later frame.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Presentation;

/// <summary>The start view of every legend: each tile that holds a figure shows between the day timeline at the top
/// and the action bar at the bottom.</summary>
public class BoardFramingTests
{
    /// <summary>
    /// Each scene comes twice, at two sizes of the same 16:9 shape.
    /// </summary>
    public static IEnumerable<object[]> cases()
    {
        foreach (var scene in LegendFile.scenes)
        {
            yield return new object[] { scene, 1280, 720 };
            yield return new object[] { scene, 1920, 1080 };
        }
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void Every_tile_with_a_figure_shows_between_the_bars_at_the_start(string scene, int width, int height)
    {
        using var s = new SceneAtSize(scene, width, height, 1f);
        var m = main.instance!;
        var rig = m.cam!;
        // Entities without a tile are left out, and a tile shared by several figures is checked
        // once.
        var tiles = EngineObject.FindObjectsOfType<entity>().Where(e => e.tile).Select(e => e.tile!).Distinct().ToList();
        Assert.NotEmpty(tiles);
        var outside = outsideTheBars(m.boardCamera!, tiles, width, height);
        Assert.True(outside.Length == 0, "from the start: " + outside);
        // the first turn's glide to the hero on turn keeps them in view too
        if (m.allHeroes.Count == 0) return;
        // Puts the rig over the first hero but keeps its height; the two frames let the camera
        // settle before the tiles are projected again.
        rig.transform.position = m.allHeroes[0].transform.position with { Y = rig.transform.position.Y };
        s.host.Step(2);
        outside = outsideTheBars(m.boardCamera!, tiles, width, height);
        Assert.True(outside.Length == 0, $"around {m.allHeroes[0].name}: " + outside);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_resized_window_takes_a_lens_of_its_shape_the_next_frame_and_keeps_every_figure_s_tile_in_view(int width, int height)
    {
        using var s = new SceneAtSize("legend_01_easyMode", 1280, 720, 1f);
        var m = main.instance!;
        var tiles = EngineObject.FindObjectsOfType<entity>().Where(e => e.tile).Select(e => e.tile!).Distinct().ToList();
        s.host.Resize(width, height);
        s.host.Step();
        // The lens follows from the base angle and the window's shape alone: 1024x768 is 1.33 wide
        // to high and 2560x1080 is 2.37, against 1.78 at the start.
        Assert.Equal(ViewFit.FieldOfView(BoardBuilder.fieldOfView, width / (float)height), m.boardCamera!.fieldOfView, 3);
        // The intro camera must carry the very same lens, or the picture would jump when one
        // camera takes over from the other.
        Assert.Equal(m.boardCamera.fieldOfView, m.cam!.introCam!.GetComponent<Camera>()!.fieldOfView);
        var outside = outsideTheBars(m.boardCamera, tiles, width, height);
        Assert.True(outside.Length == 0, $"at {width}x{height}: " + outside);
        s.host.Resize(1280, 720);
        s.host.Step();
        // Back at 16:9 the base angle returns, so repeated resizing does not add up.
        Assert.Equal(BoardBuilder.fieldOfView, m.boardCamera.fieldOfView, 3);
    }

    [Fact]
    public void The_board_s_labels_face_the_board_camera_as_it_zooms()
    {
        using var s = new SceneAtSize("legend_01_easyMode", 1280, 720, 1f);
        var m = main.instance!;
        var labels = EngineObject.FindObjectsOfType<billboard>().Where(b => b.isActiveAndEnabled).ToList();
        Assert.NotEmpty(labels);
        m.cam!.currentZoom = 0.9f;   // the zoom turns the camera under its rig
        s.host.Step(3);
        var r = m.boardCamera!.transform.rotation;
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared; near 1 means the label is turned like the camera.
        Assert.All(labels, b => Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(b.transform.rotation, r)) > 0.9999f, b.name));
    }

    /// <summary>The tiles whose middle lies under a bar or off the screen, with a margin of half a token.</summary>
    static string outsideTheBars(Camera _cam, List<mapTile> _tiles, int _width, int _height)
    {
        // The bar sizes are given for a height of 1080 and scale with the window. At 720 the
        // factor is 0.667: the bars end at 93 and 640 with a margin of 16, so a tile's middle must
        // lie between about 109 and 624.
        var scale = _height / 1080f;
        float top = 140f * scale, bottom = _height - 120f * scale, margin = 24f * scale;
        var outside = new List<string>();
        foreach (var t in _tiles)
        {
            var p = _cam.WorldToScreenPoint(t.transform.position);
            // Screen y grows downwards here, so a small y is near the timeline and a large one
            // near the action bar; a point exactly on the margin still counts as in view.
            if (p.Y < top + margin || p.Y > bottom - margin || p.X < margin || p.X > _width - margin) outside.Add($"{t.name} at {p.X:0},{p.Y:0}");
        }
        return outside.Count == 0 ? "" : $"bars {top:0}..{bottom:0}: " + string.Join("; ", outside);
    }
}
