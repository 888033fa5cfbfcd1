using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// An image that draws an authored <see cref="mesh"/> instead of its quad: the mesh's origin on the rectangle's pivot,
/// one mesh unit spanning the rectangle's size (times <see cref="meshScale"/>), with the mesh's own colours (white where
/// it has none) and texture coordinates. Without a mesh it is an ordinary image.
/// </summary>
public class meshImage : Image
{
    public Mesh? mesh;
    public Vector3 meshScale = Vector3.One;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (mesh is null) { base.OnPopulateMesh(vh); return; }
        vh.SetTexture(mainTexture);
        var size = rectTransform.sizeDelta;
        var s = meshScale * new Vector3(size.X, size.Y, 0);
        var verts = mesh.vertices;
        var cols = mesh.colors32;
        var uvs = mesh.uv;
        for (var i = 0; i < verts.Length; i++)
        {
            var c = cols.Length > i ? cols[i] : (Color32)Color.white;
            var uv = uvs.Length > i ? uvs[i] : Vector2.Zero;
            vh.AddVert(verts[i] * s, c, uv);
        }
        var tris = mesh.triangles;
        for (var i = 0; i < tris.Length; i += 3) vh.AddTriangle(tris[i], tris[i + 1], tris[i + 2]);
    }
}
