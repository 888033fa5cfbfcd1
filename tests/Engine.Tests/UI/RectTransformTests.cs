/*
 * Checks how anchors, pivot, offsets and scale turn into rectangles, and how screen points map
 * back into them. The tests place boxes in a fixture canvas, which starts at 1280 by 720, and
 * compare results in parent, local or screen units. Canvas y runs upwards but screen y downwards,
 * so a point on the window's top edge has screen y 0.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class RectTransformTests
{
    // Parent 400×200 with its pivot in the middle, so its rect runs from (-200,-100) to (200,100).
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f)]     // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 10f, 20f, -30f, -40f, -190f, -80f, 360f, 140f)] // stretched with insets
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -50f, -20f, 0f, 0f, 150f, 80f, 50f, 20f)]           // top-right corner, 50×20
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, -25f, 0f, 25f, 10f, -25f, -100f, 50f, 10f)]   // bottom centre
    public void Offsets_and_anchors_place_the_rectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float oMinX, float oMinY, float oMaxX, float oMaxY, float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var parent = f.Box("Parent", f.canvas.transform, 0, 0, 400, 200, false);
        parent.pivot = new Vector2(0.5f, 0.5f);
        var child = f.Box("Child", parent, 0, 0, 10, 10, false);
        child.anchorMin = new Vector2(aMinX, aMinY);
        child.anchorMax = new Vector2(aMaxX, aMaxY);
        child.pivot = new Vector2(px, py);
        // Offsets are measured from the anchors, which are already in place here. In the second
        // row the left edge is -200 + 10 = -190 and the right edge 200 - 30 = 170, which makes the
        // width 360.
        child.offsetMin = new Vector2(oMinX, oMinY);
        child.offsetMax = new Vector2(oMaxX, oMaxY);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, so these two span the rectangle.
        var inParent = Rect.MinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        var pr = parent.position;
        // The table counts from the parent's pivot while the corners are in world units, so the
        // parent's position is added.
        Assert.Equal(new Rect(x + pr.X, y + pr.Y, w, h), inParent);
        Assert.Equal(new Vector2(w, h), child.rect.size);
        Assert.Equal(new Vector2(oMinX, oMinY), child.offsetMin);
        Assert.Equal(new Vector2(oMaxX, oMaxY), child.offsetMax);
    }

    [Fact]
    public void Anchors_hold_under_window_resize()
    {
        using var f = new UiFixture();
        var stretched = f.Box("Bar", f.canvas.transform, 0, 0, 0, 0, false);
        stretched.anchorMin = new Vector2(0, 1); stretched.anchorMax = new Vector2(1, 1); stretched.pivot = new Vector2(0.5f, 1);
        // Hangs from the top edge, 60 high and 10 in from the left and right.
        stretched.offsetMin = new Vector2(10, -60); stretched.offsetMax = new Vector2(-10, 0);
        var corner = f.Box("Corner", f.canvas.transform, 0, 0, 100, 50, false);
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = new Vector2(-20, -20);
        f.host.Step();

        f.host.Resize(800, 600);
        f.host.Step();

        // The new width of 800 less an inset of 10 on both sides.
        Assert.Equal(780, stretched.rect.width, 3);
        Assert.Equal(new Vector2(10, 0), RectTransformUtility.WorldToScreenPoint(null, stretched.TransformPoint(new Vector3(stretched.rect.xMin, stretched.rect.yMax, 0))));
        // The corner's top-right sits 20 px from the new window's top-right.
        var tr = corner.TransformPoint(new Vector3(corner.rect.xMax, corner.rect.yMax, 0));
        Assert.Equal(new Vector2(780, 20), RectTransformUtility.WorldToScreenPoint(null, tr));
        Assert.Equal(new Vector2(-20, -20), corner.anchoredPosition);
    }

    [Fact]
    public void Scaler_matches_the_reference_resolution()
    {
        using var f = new UiFixture();
        var scaler = f.canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 1;
        f.host.Step();
        // A match of 1 goes by height alone: 720 / 1080 = 0.6667, and the canvas is then 1280 /
        // 0.6667 = 1920 units wide.
        Assert.Equal(720f / 1080f, f.canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1920, 1080), f.canvas.rectTransform.rect.size);
    }

    [Fact]
    public void Screen_point_to_local_point_inverts_placement()
    {
        using var f = new UiFixture();
        var box = f.Box("Box", f.canvas.transform, 100, 100, 200, 100, false);
        box.pivot = new Vector2(0.5f, 0.5f);
        box.localScale = new Vector3(2, 2, 1);
        f.host.Step();
        // At scale 2 a distance of 20 and 10 on screen is 10 and 5 in the box's own units, counted
        // from the pivot in its middle.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, UiFixture.Screen(box.position.X + 20, box.position.Y + 10), null, out var local));
        Assert.Equal(new Vector2(10, 5), local);
        // A width of 200 at scale 2 reaches 200 to either side of the middle, so 190 is inside and
        // 210 outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, UiFixture.Screen(box.position.X + 190, box.position.Y)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, UiFixture.Screen(box.position.X + 210, box.position.Y)));
    }
}
