/*
 * Checks the RectTransform and ScrollRect extensions that tell whether a box is on the screen and
 * that scroll a list to an item. Box and Overlay build the objects on a screen of 1000 by 500.
 * Canvas.ForceUpdateCanvases has to run after the objects are placed and before the visibility
 * checks, so that corners are read from a finished layout.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Core;

public sealed class UiExtensionTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1000, height = 500 });
    public void Dispose() => host.Dispose();

    static RectTransform Box(Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = new SceneObject("box", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rt.SetParent(parent, false);
        // With both anchors at the parent's lower left corner, sizeDelta is the full size and the
        // position is measured from that corner.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    Canvas Overlay()
    {
        var c = new SceneObject("canvas", typeof(RectTransform)).AddComponent<Canvas>();
        Canvas.ForceUpdateCanvases();
        return c;
    }

    [Theory]
    [InlineData(500, 250, true, true)]      // well inside
    [InlineData(1000, 250, true, false)]    // half over the right edge
    [InlineData(1100, 250, false, false)]   // off the screen
    [InlineData(-45, 250, true, false)]     // one column of corners still on the left edge
    public void Corners_are_tested_against_the_screen_for_an_overlay_canvas(float x, float y, bool any, bool all)
    {
        // The box reaches 50 to each side of its centre. At x = 1000 it spans 950 to 1050, so only
        // the left corners are on the screen; at -45 it spans -95 to 5, so only the right ones
        // are.
        var box = Box(Overlay().transform, new Vector2(x, y), new Vector2(100, 100));
        Canvas.ForceUpdateCanvases();
        Assert.Equal(any, box.IsVisibleFrom(null, null, 0));
        Assert.Equal(all, box.IsFullyVisibleFrom(null, null, 0));
    }

    [Fact]
    public void A_world_space_canvas_is_projected_through_the_camera_like_a_camera_canvas()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, 10);
        var world = new SceneObject("world", typeof(RectTransform));
        world.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        world.GetComponent<RectTransform>()!.sizeDelta = Vector2.Zero;   // the box's anchor corner sits at the origin
        var box = Box(world.transform, Vector2.Zero, new Vector2(1, 1));
        Canvas.ForceUpdateCanvases();
        Assert.True(box.IsFullyVisibleFrom(null, cam, 2));
        // Moves the camera and not the box, so a test that ignored the camera would still report
        // the box as visible.
        cam.transform.position = new Vector3(500, 0, 10);
        Assert.False(box.IsVisibleFrom(null, cam, 2));
    }

    [Fact]
    public void ScrollTo_places_the_view_by_the_focus_position_and_edge()
    {
        var canvas = Overlay();
        var view = new SceneObject("view", typeof(RectTransform));
        view.transform.SetParent(canvas.transform, false);
        var scroll = view.AddComponent<ScrollRect>();
        var content = Box(view.transform, Vector2.Zero, new Vector2(100, 1000));
        scroll.content = content;
        var near = Box(content, new Vector2(0, -100), new Vector2(100, 50));
        var far = Box(content, new Vector2(0, -800), new Vector2(100, 50));
        using var log = Log.Capture();
        scroll.ScrollTo(near.gameObject);
        // The item near the top is aligned by its upper edge: (-100 + 25 + 1000) / 1000 = 0.925.
        var expectedNear = (-100 + near.rect.yMax + 1000) / 1000f;
        Assert.Equal(Math.Clamp(expectedNear, 0, 1), scroll.verticalNormalizedPosition, 3);
        scroll.ScrollTo(far.gameObject);
        // The item further down is aligned by its lower edge: (-800 - 25 + 1000) / 1000 = 0.175.
        var expectedFar = (-800 + far.rect.yMin + 1000) / 1000f;
        Assert.Equal(Math.Clamp(expectedFar, 0, 1), scroll.verticalNormalizedPosition, 3);
    }
}
