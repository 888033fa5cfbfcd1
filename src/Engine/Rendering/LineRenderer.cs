using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// A ribbon through points, turned towards the camera that draws it. Width and colour run from the start values at
/// the first point to the end values at the last, by length along the line. Points are world positions, or local to
/// the object when <see cref="useWorldSpace"/> is off. Without a material it draws with a plain blended one.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = Array.Empty<Vector3>();
    [NotCopied] readonly Mesh built = new() { name = "Line" };

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 p) => points[index] = p;
    public Vector3 GetPosition(int index) => points[index];
    public void SetPositions(Vector3[] positions) => points = (Vector3[])positions.Clone();
    public int GetPositions(Vector3[] into) { Array.Copy(points, into, Math.Min(into.Length, points.Length)); return points.Length; }

    internal override bool twoSided => true;

    protected override void Awake() => sharedMaterial ??= DefaultMaterials.vertexColored;

    public override Bounds bounds
    {
        get
        {
            if (points.Length == 0) return new Bounds(transform.position, default);
            var b = new Bounds(Place(points[0]), default);
            foreach (var p in points) b.Encapsulate(Place(p));
            return b;
        }
    }

    Vector3 Place(Vector3 p) => useWorldSpace ? p : transform.TransformPoint(p);

    internal override Mesh? MeshFor(Camera cam, out Matrix4x4 world)
    {
        world = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
        var eye = useWorldSpace ? cam.transform.position : transform.InverseTransformPoint(cam.transform.position);
        return Build(eye);
    }

    /// <summary>The ribbon seen from <paramref name="eye"/> (in the points' space): two vertices a point.</summary>
    internal Mesh? Build(Vector3 eye)
    {
        var pts = loop && points.Length > 2 ? points.Append(points[0]).ToArray() : points;
        var n = pts.Length;
        if (n < 2) return null;
        var total = 0f;
        var along = new float[n];
        for (var i = 1; i < n; i++) along[i] = total += Vector3.Distance(pts[i - 1], pts[i]);
        var verts = new Vector3[n * 2];
        var cols = new Color32[n * 2];
        var uvs = new Vector2[n * 2];
        for (var i = 0; i < n; i++)
        {
            var t = total > 0 ? along[i] / total : i / (float)(n - 1);
            var tangent = (pts[Math.Min(i + 1, n - 1)] - pts[Math.Max(i - 1, 0)]).Normalized();
            var side = Vector3.Cross(tangent, eye - pts[i]).Normalized();
            if (side == Vector3.Zero) side = Vector3.Cross(tangent, Vector3.UnitY).Normalized();
            var half = Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier * 0.5f;
            verts[i * 2] = pts[i] - side * half;
            verts[i * 2 + 1] = pts[i] + side * half;
            Color32 c = Color.Lerp(startColor, endColor, t);
            cols[i * 2] = cols[i * 2 + 1] = c;
            uvs[i * 2] = new Vector2(t, 0);
            uvs[i * 2 + 1] = new Vector2(t, 1);
        }
        var tris = new int[(n - 1) * 6];
        for (var i = 0; i < n - 1; i++)
        {
            var b = i * 2;
            tris[i * 6] = b; tris[i * 6 + 1] = b + 1; tris[i * 6 + 2] = b + 3;
            tris[i * 6 + 3] = b; tris[i * 6 + 4] = b + 3; tris[i * 6 + 5] = b + 2;
        }
        built.Clear();
        built.vertices = verts;
        built.colors32 = cols;
        built.uv = uvs;
        built.triangles = tris;
        return built;
    }
}
