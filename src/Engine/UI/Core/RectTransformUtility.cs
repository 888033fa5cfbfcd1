using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>Conversions between screen pixels (top-left origin, y down) and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's plane under a screen pixel, in world space: through <paramref name="cam"/>, or on an
    /// overlay canvas (no camera) straight down the view. False when the plane is edge-on or behind the camera.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rt, Vector2 screen, Camera? cam, out Vector3 world)
    {
        Vector3 origin, dir;
        if (cam is null || !cam) { origin = new Vector3(screen.X, Screen.height - screen.Y, -1e5f); dir = Vector3.UnitZ; }
        else { var r = cam.ScreenPointToRay(screen); origin = r.origin; dir = r.direction; }
        var m = rt.localToWorldMatrix;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, m);
        var denom = Vector3.Dot(normal, dir);
        world = default;
        if (MathF.Abs(denom) < 1e-12f) return false;
        var t = Vector3.Dot(m.Translation - origin, normal) / denom;
        if (t < 0) return false;
        world = origin + dir * t;
        return true;
    }

    /// <summary>The screen pixel in the rectangle's local space (its pivot at the origin, y up).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screen, Camera? cam, out Vector2 local)
    {
        local = default;
        if (!ScreenPointToWorldPointInRectangle(rt, screen, cam, out var w)) return false;
        var l = rt.InverseTransformPoint(w);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>Whether a screen pixel falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screen, Camera? cam = null)
        => ScreenPointToLocalPointInRectangle(rt, screen, cam, out var l) && rt.rect.Contains(l);

    /// <summary>The screen pixel of a world point (overlay canvases when <paramref name="cam"/> is none).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 world)
    {
        if (cam is null || !cam) return new Vector2(world.X, Screen.height - world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point of <paramref name="from"/>'s local space in <paramref name="to"/>'s local space (for a scroll view's viewport and content).</summary>
    public static Vector2 ConvertPoint(RectTransform from, RectTransform to, Vector2 local)
    {
        var w = from.TransformPoint(new Vector3(local, 0));
        var l = to.InverseTransformPoint(w);
        return new Vector2(l.X, l.Y);
    }

    /// <summary>The bounds of <paramref name="child"/>'s rectangle in <paramref name="space"/>'s local space.</summary>
    public static Rect CalculateRelativeRectBounds(RectTransform space, RectTransform child)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        child.GetWorldCorners(c);
        var inv = space.worldToLocalMatrix;
        var mn = new Vector2(float.MaxValue); var mx = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], inv);
            var q = new Vector2(p.X, p.Y);
            mn = Vector2.Min(mn, q); mx = Vector2.Max(mx, q);
        }
        return Rect.MinMax(mn, mx);
    }

    /// <summary>The screen-pixel bounds (top-left origin) of a rectangle as drawn.</summary>
    internal static Rect ScreenBounds(RectTransform rt, in ScreenProjector projector)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var mn = new Vector2(float.MaxValue); var mx = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++) { var s = projector.ToScreen(c[i]); mn = Vector2.Min(mn, s); mx = Vector2.Max(mx, s); }
        return Rect.MinMax(mn, mx);
    }
}
