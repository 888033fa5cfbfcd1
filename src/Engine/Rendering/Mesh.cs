using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Triangles built in code: vertex positions, texture coordinates, colours, normals and the triangle index list
/// (three indices a triangle, clockwise when seen from the front in the engine's axes; (b − a) × (c − a) points out
/// of the front, as <see cref="RecalculateNormals"/> and the mesh collider take it). Change the lists and the drawing side
/// re-uploads the mesh on its next frame (it compares <see cref="version"/>). The shapes in
/// <c>Mesh.shapes.cs</c> follow one texture convention: u grows to the right and v upwards as seen from the front.
/// </summary>
public partial class Mesh
{
    Vector3[] verts = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    Color32[] cols = Array.Empty<Color32>();
    Vector3[] norms = Array.Empty<Vector3>();
    int[] tris = Array.Empty<int>();

    public string name = "";
    public Bounds bounds { get; private set; }
    internal int version { get; private set; }
    /// <summary>Moves when the triangle list is replaced: a change that keeps it (and the vertex count) lets the
    /// drawing side update the vertex data in place.</summary>
    internal int trianglesVersion { get; private set; }

    public Vector3[] vertices { get => verts; set { verts = value ?? Array.Empty<Vector3>(); RecalculateBounds(); Touch(); } }
    public Vector2[] uv { get => uvs; set { uvs = value ?? Array.Empty<Vector2>(); Touch(); } }
    public Color32[] colors32 { get => cols; set { cols = value ?? Array.Empty<Color32>(); Touch(); } }
    public Color[] colors { get => Array.ConvertAll(cols, c => (Color)c); set => colors32 = Array.ConvertAll(value ?? Array.Empty<Color>(), c => (Color32)c); }
    public Vector3[] normals { get => norms; set { norms = value ?? Array.Empty<Vector3>(); Touch(); } }
    public int[] triangles
    {
        get => tris;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("The triangle list needs three indices a triangle.", nameof(value));
            foreach (var i in value)
                if (i < 0 || i >= verts.Length) throw new ArgumentException($"Triangle index {i} is outside the {verts.Length} vertices.", nameof(value));
            tris = value;
            trianglesVersion++;
            Touch();
        }
    }

    public int vertexCount => verts.Length;

    public Mesh() { }

    /// <summary>A mesh from lists (uv, colours and normals may be empty; missing normals are calculated).</summary>
    public Mesh(Vector3[] vertices, int[] triangles, Vector2[]? uv = null, Color32[]? colors = null, Vector3[]? normals = null)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        if (uv is not null) this.uv = uv;
        if (colors is not null) colors32 = colors;
        if (normals is not null) this.normals = normals; else RecalculateNormals();
    }

    /// <summary>Empties every list.</summary>
    public void Clear()
    {
        tris = Array.Empty<int>(); verts = Array.Empty<Vector3>(); uvs = Array.Empty<Vector2>();
        cols = Array.Empty<Color32>(); norms = Array.Empty<Vector3>();
        bounds = default;
        trianglesVersion++;
        Touch();
    }

    /// <summary>Smooth normals from the triangles (area-weighted averages of the faces around each vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var (a, b, c) = (tris[i], tris[i + 1], tris[i + 2]);
            var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        norms = n;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (verts.Length == 0) { bounds = default; return; }
        var lo = verts[0]; var hi = verts[0];
        foreach (var v in verts) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Tells the drawing side that the lists were changed in place.</summary>
    public void MarkChanged() { RecalculateBounds(); Touch(); }

    void Touch() => version++;
}
