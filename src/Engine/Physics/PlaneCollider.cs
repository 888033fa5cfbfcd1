using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Heartland.Engine;

/// <summary>
/// A rectangle of <see cref="size"/> in the local x–y plane, facing −z and centred on the origin, exactly where
/// <see cref="Mesh.CreateQuad"/> lies. Rays hit it from either side. Its texture coordinate runs like the quad's:
/// u from 0 at −x to 1 at +x, v from 0 at −y to 1 at +y. For the simulation it is a slab 0.2 thick behind its face
/// (towards +z).
/// </summary>
public sealed class PlaneCollider : Collider
{
    public Vector2 size = Vector2.One;

    public override Bounds bounds => new Bounds(Vector3.Zero, new Vector3(size, 0)).Transformed(transform.localToWorldMatrix);

    internal override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var toLocal = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        var t = -o.Z / d.Z;
        if (t < 0) return false;
        var p = o + d * t;
        if (MathF.Abs(p.X) > size.X * 0.5f || MathF.Abs(p.Y) > size.Y * 0.5f) return false;
        hit.distance = t;
        hit.point = ray.GetPoint(t);
        hit.normal = WorldNormal(new Vector3(0, 0, d.Z > 0 ? -1 : 1));
        hit.textureCoord = new Vector2(p.X / size.X + 0.5f, p.Y / size.Y + 0.5f);
        hit.triangleIndex = -1;
        return true;
    }

    internal override void AddShapeValues(ref HashCode h) => h.Add(size);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Abs(new Vector3(size.X * scale.X, size.Y * scale.Y, 0.2f));
        return Offset(new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), s.Z), new Vector3(0, 0, 0.1f));
    }
}
