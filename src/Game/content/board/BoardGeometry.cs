using System.Numerics;

namespace Heartland;

/// <summary>Plane geometry of board regions (convex polygons, counter-clockwise) and the painter's noise.</summary>
public static class BoardGeometry
{
    /// <summary>Whether <paramref name="p"/> lies inside (or on) the convex polygon.</summary>
    public static bool Inside(Vector2[] poly, Vector2 p)
    {
        for (var k = 0; k < poly.Length; k++)
        {
            var a = poly[k];
            var b = poly[(k + 1) % poly.Length];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < -1e-6f) return false;
        }
        return true;
    }

    /// <summary>Distance from a point inside a convex polygon to its nearest border.</summary>
    public static float EdgeDistance(Vector2[] poly, Vector2 p)
    {
        var best = float.MaxValue;
        for (var k = 0; k < poly.Length; k++) best = MathF.Min(best, SegmentDistance(p, poly[k], poly[(k + 1) % poly.Length]));
        return best;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The length of border two regions share (corners of one lying on the other's border).</summary>
    public static float SharedBorder(Vector2[] a, Vector2[] b)
        => SharedBorderSegment(a, b) is var (from, to) ? Vector2.Distance(from, to) : 0f;

    /// <summary>The ends of the border two regions share (convex regions share at most one), or none when they do not touch.</summary>
    public static (Vector2 from, Vector2 to)? SharedBorderSegment(Vector2[] a, Vector2[] b)
    {
        var shared = Shared(a, b);
        return shared.Count < 2 ? null : (shared.MinBy(p => p.X + p.Y * 1e-3f), shared.MaxBy(p => p.X + p.Y * 1e-3f));
    }

    /// <summary>The middle of the border two regions share, or none when they do not touch.</summary>
    public static Vector2? SharedBorderMiddle(Vector2[] a, Vector2[] b)
    {
        var shared = Shared(a, b);
        return shared.Count < 2 ? null : shared.Aggregate(Vector2.Zero, (s, p) => s + p) / shared.Count;
    }

    static List<Vector2> Shared(Vector2[] a, Vector2[] b)
    {
        var list = new List<Vector2>();
        foreach (var p in a) if (EdgeDistance(b, p) < 2e-3f) list.Add(p);
        foreach (var p in b) if (EdgeDistance(a, p) < 2e-3f && !list.Any(q => Vector2.Distance(p, q) < 2e-3f)) list.Add(p);
        return list;
    }

    static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
        }
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    public static float Noise(Vector2 p)
    {
        var (ix, iy) = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
        var (fx, fy) = (p.X - ix, p.Y - iy);
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = Hash(ix, iy) + (Hash(ix + 1, iy) - Hash(ix, iy)) * fx;
        var b = Hash(ix, iy + 1) + (Hash(ix + 1, iy + 1) - Hash(ix, iy + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Three octaves of <see cref="Noise"/>, in [0, 1].</summary>
    public static float Fbm(Vector2 p) => (Noise(p) * 0.57f + Noise(p * 2.1f + new Vector2(17, 5)) * 0.29f + Noise(p * 4.3f + new Vector2(3, 31)) * 0.14f);
}
