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
    [NotCopied] float[] along = Array.Empty<float>();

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

    /// <summary>The ribbon seen from <paramref name="eye"/> (in the points' space): two vertices a point. The mesh's
    /// lists are re-made only when the number of points changes; otherwise a frame writes into them.</summary>
    internal Mesh? Build(Vector3 eye)
    {
        var n = points.Length + (loop && points.Length > 2 ? 1 : 0);
        if (n < 2) return null;
        if (built.vertexCount != n * 2) Resize(n);
        if (along.Length < n) along = new float[n];
        var total = 0f;
        along[0] = 0;
        for (var i = 1; i < n; i++) along[i] = total += Vector3.Distance(Point(i - 1), Point(i));
        var verts = built.vertices; var cols = built.colors32; var uvs = built.uv;
        for (var i = 0; i < n; i++)
        {
            var p = Point(i);
            var t = total > 0 ? along[i] / total : i / (float)(n - 1);
            var tangent = (Point(Math.Min(i + 1, n - 1)) - Point(Math.Max(i - 1, 0))).Normalized();
            var side = Vector3.Cross(tangent, eye - p).Normalized();
            if (side == Vector3.Zero) side = Vector3.Cross(tangent, Vector3.UnitY).Normalized();
            var half = Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier * 0.5f;
            verts[i * 2] = p - side * half;
            verts[i * 2 + 1] = p + side * half;
            Color32 c = Color.Lerp(startColor, endColor, t);
            cols[i * 2] = cols[i * 2 + 1] = c;
            uvs[i * 2] = new Vector2(t, 0);
            uvs[i * 2 + 1] = new Vector2(t, 1);
        }
        built.MarkChanged();
        return built;
    }

    /// <summary>Point <paramref name="i"/> of the ribbon (a loop's last one is its first again).</summary>
    Vector3 Point(int i) => points[i % points.Length];

    void Resize(int n)
    {
        var tris = new int[(n - 1) * 6];
        for (var i = 0; i < n - 1; i++)
        {
            var b = i * 2;
            tris[i * 6] = b; tris[i * 6 + 1] = b + 1; tris[i * 6 + 2] = b + 3;
            tris[i * 6 + 3] = b; tris[i * 6 + 4] = b + 3; tris[i * 6 + 5] = b + 2;
        }
        built.Clear();
        built.vertices = new Vector3[n * 2];
        built.colors32 = new Color32[n * 2];
        built.uv = new Vector2[n * 2];
        built.triangles = tris;
    }
}
