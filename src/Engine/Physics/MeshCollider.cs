/*
 * Rays are tested in local space, first against the mesh bounds and then against each triangle,
 * keeping the nearest hit. The simulation gets a simpler shape: a point cloud of the scaled
 * vertices for small solid meshes, otherwise a box. Reshape is not overridden, so a changed scale
 * or shape version builds a new shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Heartland.Engine;

/// <summary>
/// A collider made of a mesh's triangles (the object's <see cref="MeshFilter"/> mesh unless <see cref="sharedMesh"/>
/// is set). Rays hit front faces only and report the interpolated texture coordinate of the mesh. For the
/// simulation it stands as the box around the mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? own;

    public Mesh? sharedMesh
    {
        get => own ?? GetComponent<MeshFilter>()?.sharedMesh;
        // The shape signature holds no mesh values, so only the raised version reveals the new
        // mesh. Null returns to the filter's mesh.
        set { own = value; MarkShapeChanged(); }
    }

    public override Bounds bounds => sharedMesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, default);

    internal override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var m = sharedMesh;
        if (m is null || m.triangles.Length == 0) return false;
        var toLocal = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        if (!m.bounds.IntersectRay(o, d, out _, out _)) return false;
        var verts = m.vertices;
        var tris = m.triangles;
        var best = float.PositiveInfinity;
        var bestTri = -1;
        var bestBary = Vector3.Zero;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = verts[tris[i]]; var b = verts[tris[i + 1]]; var c = verts[tris[i + 2]];
            var e1 = b - a; var e2 = c - a;
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            // The determinant is positive only against the winding normal: for (0,0,0), (1,0,0),
            // (0,1,0), direction (0,0,-1) gives 1 and (0,0,1) gives -1.
            if (det < 1e-12f) continue;            // back face or edge-on
            var inv = 1f / det;
            var s = o - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(d, q) * inv;
            if (v < 0 || u + v > 1) continue;
            var t = Vector3.Dot(e2, q) * inv;
            if (t < 0 || t >= best) continue;
            // Weights of a, b and c, summing to 1: u = v = 0.25 gives (0.5, 0.25, 0.25).
            best = t; bestTri = i / 3; bestBary = new Vector3(1 - u - v, u, v);
        }
        if (bestTri < 0) return false;
        var (i0, i1, i2) = (tris[bestTri * 3], tris[bestTri * 3 + 1], tris[bestTri * 3 + 2]);
        hit.distance = best;
        hit.point = ray.GetPoint(best);
        hit.normal = WorldNormal(Vector3.Cross(verts[i1] - verts[i0], verts[i2] - verts[i0]));
        hit.triangleIndex = bestTri;
        hit.barycentricCoordinate = bestBary;
        var uv = m.uv;
        // Without one coordinate per vertex the indices would not fit, so textureCoord stays at
        // its default.
        if (uv.Length == verts.Length)
            hit.textureCoord = uv[i0] * bestBary.X + uv[i1] * bestBary.Y + uv[i2] * bestBary.Z;
        return true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var b = sharedMesh?.bounds ?? new Bounds(Vector3.Zero, Vector3.One);
        var scaled = Abs(b.size * scale);
        // A flat mesh goes to the box below: a quad of extent (1, 1, 0) becomes 1 × 1 × 0.001. The
        // points already carry their distance from the origin, so no offset is added.
        if (sharedMesh is { vertexCount: > 3 and <= 256 } m && MathF.Min(scaled.X, MathF.Min(scaled.Y, scaled.Z)) > 1e-3f)
            return new PointCloudShape(m.vertices.Select(v => JitterConvert.J(v * scale)).ToArray());
        var s = Vector3.Max(Abs(b.size * scale), new Vector3(1e-3f));
        return Offset(new BoxShape(s.X, s.Y, s.Z), b.center * scale);
    }
}
