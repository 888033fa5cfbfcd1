using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// Builds the mesh a graphic draws: vertices (position, colour, texture coordinate) and triangles, in runs that each
/// use one texture. Graphics fill it in <see cref="Graphic.OnPopulateMesh"/>; <see cref="IMeshModifier"/>s change it after.
/// </summary>
public sealed class VertexHelper
{
    internal readonly List<UiVertex> vertices = new();
    internal readonly List<int> indices = new();
    internal readonly List<(int start, object? texture)> runs = new();

    public int currentVertCount => vertices.Count;
    public int currentIndexCount => indices.Count;

    public void Clear() { vertices.Clear(); indices.Clear(); runs.Clear(); }

    /// <summary>Triangles added from now on use <paramref name="texture"/> (a <see cref="SpriteTexture"/>, a font atlas or none).</summary>
    public void SetTexture(object? texture)
    {
        if (runs.Count > 0 && ReferenceEquals(runs[^1].texture, texture)) return;
        if (runs.Count > 0 && runs[^1].start == indices.Count) runs[^1] = (indices.Count, texture);
        else runs.Add((indices.Count, texture));
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv) => vertices.Add(new UiVertex { position = position, color = color, uv = uv });
    public void AddVert(UiVertex v) => vertices.Add(v);

    public void AddTriangle(int a, int b, int c)
    {
        if (runs.Count == 0) runs.Add((0, null));
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    public UiVertex GetVert(int i) => vertices[i];
    public void SetVert(int i, UiVertex v) => vertices[i] = v;

    /// <summary>Adds a rectangle (min, max corners) with texture coordinates of its corners (uv of min and of max).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        var i = vertices.Count;
        AddVert(new Vector3(min.X, min.Y, 0), color, new Vector2(uvMin.X, uvMin.Y));
        AddVert(new Vector3(min.X, max.Y, 0), color, new Vector2(uvMin.X, uvMax.Y));
        AddVert(new Vector3(max.X, max.Y, 0), color, new Vector2(uvMax.X, uvMax.Y));
        AddVert(new Vector3(max.X, min.Y, 0), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }
}
