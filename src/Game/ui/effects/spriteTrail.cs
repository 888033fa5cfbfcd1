using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A ribbon that a UI object draws behind itself as it moves: a node is laid every <see cref="minVertexDistance"/>
/// and lives <see cref="time"/> seconds; the image's sprite is stretched along the ribbon (oldest to newest) and across
/// it, <see cref="width"/> gives the half-width and <see cref="gradient"/> the colour along its length. The nodes stay
/// where they were laid on the canvas; only the drawing is made relative to the object each time it moves.
/// </summary>
public class spriteTrail : Image
{
    /// <summary>One place of the trail, in the canvas's unscaled units, and when it expires.</summary>
    public struct node
    {
        public Vector3 position;
        public float timedOutAt;
    }

    public float minVertexDistance = 10f;
    public float time = 5f;
    public Gradient gradient = new();
    public AnimationCurve width = AnimationCurve.Linear(0, 25, 1, 25);

    [NotCopied] public Vector3 lastPos, lastMovePos;
    [NotCopied] public float vertexDistSqr;
    [NotCopied] public readonly List<node> nodes = new();
    [NotCopied] public Mesh? mesh;

    protected override void Start()
    {
        mesh = new Mesh { name = "Trail" };
        lastPos = lastMovePos = transform.position;
        vertexDistSqr = minVertexDistance * minVertexDistance;
    }

    protected override void Update()
    {
        var t = Time.time;
        var pos = transform.position;
        var changed = false;
        if (Vector3.DistanceSquared(lastPos, pos) > vertexDistSqr)
        {
            lastPos = pos;
            nodes.Add(new node { position = pos / transform.lossyScale, timedOutAt = t + time });
            changed = true;
        }
        while (nodes.Count > 0 && nodes[0].timedOutAt < t)
        {
            nodes.RemoveAt(0);
            changed = true;
        }
        if (changed) RebuildTrail();
        else if (pos != lastMovePos) SetVerticesDirty();
        lastMovePos = pos;
    }

    /// <summary>Lays the ribbon's two edges through the nodes: 2 vertices a node, one quad a segment.</summary>
    public void RebuildTrail()
    {
        if (mesh is null) return;
        mesh.Clear();
        var n = nodes.Count;
        if (n > 1)
        {
            var verts = new Vector3[2 * n];
            var uvs = new Vector2[2 * n];
            var tris = new int[6 * (n - 1)];
            for (var k = 0; k < n; k++)
            {
                var p = nodes[k].position;
                Vector3 dir;
                if (k == 0) dir = nodes[1].position - p;
                else if (k == n - 1) dir = p - nodes[k - 1].position;
                else dir = p - nodes[k - 1].position + (nodes[k + 1].position - p);
                dir = dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitX;
                var side = new Vector3(-dir.Y, dir.X, 0);
                var u = k / (float)n;
                var w = width.Evaluate(u);
                verts[2 * k] = p - side * w;
                verts[2 * k + 1] = p + side * w;
                uvs[2 * k] = new Vector2(u, 0);
                uvs[2 * k + 1] = new Vector2(u, 1);
                if (k == 0) continue;
                var i = 6 * (k - 1);
                tris[i] = 2 * k - 2; tris[i + 1] = 2 * k - 1; tris[i + 2] = 2 * k + 1;
                tris[i + 3] = 2 * k + 1; tris[i + 4] = 2 * k; tris[i + 5] = 2 * k - 2;
            }
            mesh.vertices = verts;
            mesh.uv = uvs;
            mesh.triangles = tris;
        }
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (mesh is null) return;
        vh.SetTexture(mainTexture);
        var here = transform.position / transform.lossyScale;
        var verts = mesh.vertices;
        var uvs = mesh.uv;
        var half = verts.Length / 2f;
        for (var i = 0; i < verts.Length; i++)
        {
            var c = color * gradient.Evaluate(i / 2 / half);
            vh.AddVert(verts[i] - here, c, uvs[i]);
        }
        var tris = mesh.triangles;
        for (var i = 0; i < tris.Length; i += 3) vh.AddTriangle(tris[i], tris[i + 1], tris[i + 2]);
    }
}
