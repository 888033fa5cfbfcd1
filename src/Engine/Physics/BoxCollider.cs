/*
 * Tests rays against the box in local space, where it is axis-aligned, and builds the matching
 * simulation shape. CreateShape and Reshape share Extent and the scaled centre, so a resized shape
 * equals a newly built one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Heartland.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds => new Bounds(center, size).Transformed(transform.localToWorldMatrix);

    internal override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var toLocal = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal);
        // Not normalised, so the distance found in local space also holds along the world ray.
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        var box = new Bounds(center, size);
        if (!box.IntersectRay(o, d, out var t, out var axis) || axis < 0) return false;
        var n = Vector3.Zero;
        // The normal opposes the ray: with d.X = 2 the ray enters through the -X face, giving (-1,
        // 0, 0).
        n[axis] = d[axis] > 0 ? -1 : 1;
        hit.distance = t;
        hit.point = ray.GetPoint(t);
        hit.normal = WorldNormal(n);
        hit.triangleIndex = -1;
        return true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Extent(scale);
        return Offset(new BoxShape(s.X, s.Y, s.Z), center * scale);
    }

    /// <summary>
    /// Mirrored scales turn positive and flat sides get thickness: (2, 0, 1) scaled by (-1, 1, 1)
    /// gives (2, 0.001, 1).
    /// </summary>
    Vector3 Extent(Vector3 scale) => Vector3.Max(Abs(size * scale), new Vector3(1e-3f));

    internal override void AddShapeValues(ref HashCode h) { h.Add(center); h.Add(size); }

    internal override bool Reshape(RigidBodyShape shape, Vector3 scale)
    {
        // Fails when the centre changed between zero and non-zero, as only an off-centre box is
        // wrapped.
        if (Unoffset<BoxShape>(shape, center * scale) is not { } box) return false;
        box.Size = JitterConvert.J(Extent(scale));
        return true;
    }
}
