using System.Numerics;

namespace Heartland.Engine;

public partial class Mesh
{
    /// <summary>
    /// A rectangle in the local x–y plane facing −z (towards a camera that looks along +z at it), centred on the
    /// origin. u runs from 0 at the left (−x) to 1 at the right (+x), v from 0 at the bottom (−y) to 1 at the top (+y).
    /// Laid on a table by Euler(90, 0, 0) it faces up, and for a camera above it v = 0 is the near edge (−z) and v = 1
    /// the far edge (+z).
    /// </summary>
    public static Mesh CreateQuad(float width = 1f, float height = 1f)
    {
        var (hw, hh) = (width * 0.5f, height * 0.5f);
        return new Mesh(
            new[] { new Vector3(-hw, -hh, 0), new Vector3(hw, -hh, 0), new Vector3(hw, hh, 0), new Vector3(-hw, hh, 0) },
            new[] { 0, 2, 1, 0, 3, 2 },
            new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            normals: new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ }) { name = "Quad" };
    }

    /// <summary>An axis-aligned box centred on the origin; every face shows the whole texture upright as seen from outside.</summary>
    public static Mesh CreateCube(float size = 1f) => CreateBox(new Vector3(size));

    public static Mesh CreateBox(Vector3 size)
    {
        var h = size * 0.5f;
        var v = new List<Vector3>(); var uv = new List<Vector2>(); var n = new List<Vector3>(); var t = new List<int>();
        // Seen from outside, a face's right is up × (into the face) = normal × up.
        void Face(Vector3 normal, Vector3 up)
        {
            var right = Vector3.Cross(normal, up);
            var b = v.Count;
            var c = normal * h;
            var rr = right * h; var uu = up * h;
            v.Add(c - rr - uu); v.Add(c + rr - uu); v.Add(c + rr + uu); v.Add(c - rr + uu);
            uv.Add(new(0, 0)); uv.Add(new(1, 0)); uv.Add(new(1, 1)); uv.Add(new(0, 1));
            for (var i = 0; i < 4; i++) n.Add(normal);
            t.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);      // the top, upright for a camera above whose screen top is +z
        Face(-Vector3.UnitY, -Vector3.UnitZ);
        return new Mesh(v.ToArray(), t.ToArray(), uv.ToArray(), normals: n.ToArray()) { name = "Cube" };
    }

    /// <summary>
    /// A flat disc in the local x–z plane facing +y (a token lying on the table). u runs from 0 at −x to 1 at +x,
    /// v from 0 at −z (near) to 1 at +z (far), so a camera above sees the texture upright.
    /// </summary>
    public static Mesh CreateDisc(float radius = 0.5f, int segments = 32)
    {
        var v = new List<Vector3>(); var uv = new List<Vector2>(); var n = new List<Vector3>(); var t = new List<int>();
        AddCap(v, uv, n, t, radius, 0f, segments, true);
        return new Mesh(v.ToArray(), t.ToArray(), uv.ToArray(), normals: n.ToArray()) { name = "Disc" };
    }

    /// <summary>
    /// A cylinder along local y, centred on the origin, with caps (the caps map like <see cref="CreateDisc"/>). Around
    /// the side u runs from 0 to 1 from −z towards +x (to the right as seen from outside), v from the bottom to the top.
    /// </summary>
    public static Mesh CreateCylinder(float radius = 0.5f, float height = 1f, int segments = 32)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least three sides.");
        var v = new List<Vector3>(); var uv = new List<Vector2>(); var n = new List<Vector3>(); var t = new List<int>();
        var hh = height * 0.5f;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
            v.Add(dir * radius + new Vector3(0, -hh, 0)); uv.Add(new(i / (float)segments, 0)); n.Add(dir);
            v.Add(dir * radius + new Vector3(0, hh, 0)); uv.Add(new(i / (float)segments, 1)); n.Add(dir);
        }
        for (var i = 0; i < segments; i++)
        {
            var b = i * 2;
            t.AddRange(new[] { b, b + 3, b + 2, b, b + 1, b + 3 });
        }
        AddCap(v, uv, n, t, radius, hh, segments, true);
        AddCap(v, uv, n, t, radius, -hh, segments, false);
        return new Mesh(v.ToArray(), t.ToArray(), uv.ToArray(), normals: n.ToArray()) { name = "Cylinder" };
    }

    /// <summary>A sphere centred on the origin (u around the equator, v from the south pole to the north pole).</summary>
    public static Mesh CreateSphere(float radius = 0.5f, int rings = 12, int sectors = 24)
    {
        var v = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings - MathF.PI / 2f;
            for (var s = 0; s <= sectors; s++)
            {
                var th = MathF.Tau * s / sectors;
                v.Add(new Vector3(MathF.Cos(phi) * MathF.Sin(th), MathF.Sin(phi), -MathF.Cos(phi) * MathF.Cos(th)) * radius);
                uv.Add(new(s / (float)sectors, r / (float)rings));
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < sectors; s++)
            {
                var a = r * (sectors + 1) + s; var b = a + sectors + 1;
                t.AddRange(new[] { a, b + 1, a + 1, a, b, b + 1 });
            }
        var normals = v.Select(p => p.Normalized()).ToArray();
        return new Mesh(v.ToArray(), t.ToArray(), uv.ToArray(), normals: normals) { name = "Sphere" };
    }

    static void AddCap(List<Vector3> v, List<Vector2> uv, List<Vector3> n, List<int> t, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = v.Count;
        v.Add(new Vector3(0, y, 0)); uv.Add(new(0.5f, 0.5f)); n.Add(normal);
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var (x, z) = (MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
            v.Add(new Vector3(x, y, z)); uv.Add(new(0.5f + x / (2f * radius), 0.5f + z / (2f * radius))); n.Add(normal);
        }
        for (var i = 0; i < segments; i++)
        {
            var a = centre + 1 + i; var b = a + 1;
            if (up) t.AddRange(new[] { centre, b, a }); else t.AddRange(new[] { centre, a, b });
        }
    }
}
