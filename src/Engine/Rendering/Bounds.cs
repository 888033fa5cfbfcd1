/*
 * A box kept as centre and half size, from which size, min and max are worked out on each read.
 * Growing it goes through its corners and back, and a matrix yields the box around its turned
 * self. Rays are tested against its three pairs of faces.
 */
using System.Numerics;

namespace Heartland.Engine;

/// <summary>An axis-aligned box by centre and half size.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }
    public Vector3 size => extents * 2f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Replaces the struct in place, so calling it on a copy leaves the source alone. A default box
    /// already holds the origin, which stays inside as it grows.
    /// </summary>
    public void Encapsulate(Vector3 p) => this = FromMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    /// <summary>The world box around this local box under a matrix (row vectors).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        // Absolute terms add up each axis's furthest reach: half sizes (1, 1, 1) turned 45 degrees
        // about z become about (1.41, 1.41, 1).
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds(c, e * 2f);
    }

    /// <summary>Slab test: the distance along the ray where it enters the box (0 when it starts inside).</summary>
    public bool IntersectRay(Ray ray, out float distance) => IntersectRay(ray.origin, ray.direction, out distance, out _);

    internal bool IntersectRay(Vector3 origin, Vector3 dir, out float enter, out int axis)
    {
        enter = 0; axis = -1;
        var exit = float.PositiveInfinity;
        var lo = min; var hi = max;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i]; var d = dir[i];
            // A ray parallel to these faces would divide by nearly zero; it can only miss by
            // starting outside them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo[i] || o > hi[i]) return false;
                continue;
            }
            var t1 = (lo[i] - o) / d;
            var t2 = (hi[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // From z = -5 along +z, a box from -1 to 1 gives t1 = 4, t2 = 6: enter 4, axis 2. A
            // start inside keeps 0 and -1.
            if (t1 > enter) { enter = t1; axis = i; }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    public override string ToString() => $"Bounds(center {center}, size {size})";
}
