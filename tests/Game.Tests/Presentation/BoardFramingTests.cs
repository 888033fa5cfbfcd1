using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Presentation;

/// <summary>The start view of every legend: each tile that holds a figure shows between the day timeline at the top
/// and the action bar at the bottom.</summary>
public class BoardFramingTests
{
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
        var cam = main.instance!.boardCamera!;
        var scale = height / 1080f;
        float top = 140f * scale, bottom = height - 120f * scale;
        var tiles = EngineObject.FindObjectsOfType<entity>().Where(e => e.tile).Select(e => e.tile!).Distinct().ToList();
        Assert.NotEmpty(tiles);
        var outside = new List<string>();
        foreach (var t in tiles)
        {
            var p = cam.WorldToScreenPoint(t.transform.position);
            if (p.Y < top || p.Y > bottom || p.X < 0 || p.X > width) outside.Add($"{t.name} at {p.X:0},{p.Y:0}");
        }
        Assert.True(outside.Count == 0, $"bars {top:0}..{bottom:0}: " + string.Join("; ", outside));
    }
}
