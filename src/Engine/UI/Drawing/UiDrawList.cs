/*
 * Flattens the graphics of the walked canvases into one vertex array, with commands that each
 * cover a consecutive range of it. A frame starts with Clear, then AddCanvas runs bottom canvas
 * first, because order in the array is drawing order. Each mesh run opens or extends a command,
 * makes room, then appends its vertices.
 */
using System.Numerics;

namespace Heartland.Engine.UI.Drawing;

/// <summary>
/// The UI of one frame as triangles in screen pixels, in drawing order, grouped into commands of one texture and one
/// clip rectangle. Built without allocating once its buffers have grown.
/// </summary>
public sealed class UiDrawList
{
    UiScreenVertex[] verts = new UiScreenVertex[4096];
    readonly List<UiDrawCommand> commands = new();

    public int vertexCount { get; private set; }
    public IReadOnlyList<UiDrawCommand> drawCommands => commands;
    /// <summary>
    /// Views the current array, so read it after the last AddCanvas: growth replaces the array and
    /// Clear lets it be overwritten.
    /// </summary>
    public ReadOnlySpan<UiScreenVertex> vertices => verts.AsSpan(0, vertexCount);

    public void Clear() { vertexCount = 0; commands.Clear(); }

    internal void AddCanvas(Canvas c)
    {
        var proj = ScreenProjector.For(c);
        foreach (var g in c.drawOrder)
        {
            if (!g || g.culled || !g.isActiveAndEnabled) continue;
            var tint = g.currentTint;
            tint.a *= g.inheritedAlpha;
            if (tint.a <= 0.001f) continue;
            var mesh = g.GetMesh();
            if (mesh.indices.Count == 0) continue;
            AddMesh(mesh, g.transform.localToWorldMatrix, tint, g.clipped, g.clipRect, proj);
        }
    }

    void AddMesh(VertexHelper mesh, Matrix4x4 m, Color tint, bool clipped, Rect clip, in ScreenProjector proj)
    {
        for (var r = 0; r < mesh.runs.Count; r++)
        {
            var start = mesh.runs[r].start;
            // A run ends where the next starts, the last at the index count: starts 0 and 6 with
            // 18 indices give 0–6 and 6–18.
            var end = r + 1 < mesh.runs.Count ? mesh.runs[r + 1].start : mesh.indices.Count;
            if (end <= start) continue;
            Begin(mesh.runs[r].texture, clipped, clip);
            Ensure(end - start);
            for (var i = start; i < end; i++)
            {
                var v = mesh.vertices[mesh.indices[i]];
                Color col = v.color;
                verts[vertexCount++] = new UiScreenVertex { position = proj.ToScreen(Vector3.Transform(v.position, m)), color = col * tint, uv = v.uv };
            }
            // The indexer returns a copy of the struct, so the new count must be written back.
            var last = commands[^1];
            last.count = vertexCount - last.start;
            commands[^1] = last;
        }
    }

    void Begin(object? texture, bool clipped, Rect clip)
    {
        if (commands.Count > 0)
        {
            var l = commands[^1];
            // Only the last command can be extended, which keeps drawing order.
            if (ReferenceEquals(l.texture, texture) && l.clipped == clipped && (!clipped || l.clip == clip)) return;
        }
        commands.Add(new UiDrawCommand { texture = texture, clipped = clipped, clip = clip, start = vertexCount });
    }

    void Ensure(int more)
    {
        if (vertexCount + more <= verts.Length) return;
        // With 4096 vertices stored, 5000 more give max(8192, 9096) = 9096.
        Array.Resize(ref verts, Math.Max(verts.Length * 2, vertexCount + more));
    }
}
