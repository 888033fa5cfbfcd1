/*
 * Intersects rays with a world-space sphere by formula and gives the simulation a sphere shape of
 * its own. Both use the largest absolute scale axis, so scale (1, 2, 3) yields a round sphere of 3
 * × radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Heartland.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/> (scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    float worldRadius { get { var s = Abs(transform.lossyScale); return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); } }

    public override Bounds bounds => new(transform.TransformPoint(center), new Vector3(worldRadius * 2f));

    internal override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var c = transform.TransformPoint(center);
        var r = worldRadius;
        var oc = ray.origin - c;
        // Solves t² + 2bt + q = 0, which needs a unit-length direction. Starting 5 before the
        // centre with r = 0.5: b = -5, q = 24.75, disc = 0.25, t = 4.5.
        var b = Vector3.Dot(oc, ray.direction);
        var q = Vector3.Dot(oc, oc) - r * r;
        if (q <= 0) return false;            // starts inside
        var disc = b * b - q;
        // With the origin outside, b > 0 means the sphere lies behind it and both roots are
        // negative.
        if (disc < 0 || b > 0) return false;
        var t = -b - MathF.Sqrt(disc);
        hit.distance = t;
        hit.point = ray.GetPoint(t);
        hit.normal = (hit.point - c).Normalized();
        hit.triangleIndex = -1;
        return true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => Offset(new SphereShape(ScaledRadius(scale)), center * scale);

    float ScaledRadius(Vector3 scale)
    {
        var s = Abs(scale);
        // The floor keeps a zero scale from making a shape of no size; worldRadius has none.
        return MathF.Max(1e-3f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    internal override void AddShapeValues(ref HashCode h) { h.Add(center); h.Add(radius); }

    internal override bool Reshape(RigidBodyShape shape, Vector3 scale)
    {
        if (Unoffset<SphereShape>(shape, center * scale) is not { } sphere) return false;
        sphere.Radius = ScaledRadius(scale);
        return true;
    }
}
