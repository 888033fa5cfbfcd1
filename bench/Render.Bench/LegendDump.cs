using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Engine.UI.Drawing;

namespace Heartland.Bench;

/// <summary>
/// Writes what the settled legend board draws for the bare program (<c>Heartland.Bare.Bench legend DIR</c>) to draw
/// the same with raylib's own calls: the main camera's matrices, every mesh renderer's mesh (once per mesh) with its
/// placement, colour and kind, the board's painting, and the UI's quads (plain, sprite or text) with their colours.
/// Format (little-endian): "HLB1", view and projection (16 floats each, as the GPU gets them before the transpose),
/// meshes (vertex count, positions, normals, uvs, index count, indices), draws (mesh, world matrix, RGBA, kind:
/// 0 lit, 1 lit and textured, 2 board ground, 3 fog ground, 4 unlit, 5 blended), UI quads (x, y, w, h, RGBA, kind:
/// 0 plain, 1 sprite, 2 text; u0, v0, u1, v1).
/// </summary>
public static class LegendDump
{
    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var cam = Camera.main!;
        using var w = new BinaryWriter(File.Create(Path.Combine(dir, "legend.bin")));
        w.Write("HLB1"u8);
        Matrix(w, cam.gpuViewMatrix);
        Matrix(w, cam.gpuProjectionMatrix);
        var meshes = new List<Mesh>();
        var draws = new List<(int mesh, Matrix4x4 world, Color32 colour, byte kind)>();
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.isActiveAndEnabled || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh || r.sharedMaterial is not { } m) continue;
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var shader = m.shader.name;
            byte kind = shader == BoardShaders.board ? (byte)2 : shader == BoardShaders.fog ? (byte)3
                : m.shader.transparent ? (byte)5 : shader == "Heartland/Unlit" ? (byte)4 : m.mainTexture is not null ? (byte)1 : (byte)0;
            if (kind == 2 && m.mainTexture is Texture2D painting) File.WriteAllBytes(Path.Combine(dir, "board.png"), painting.EncodeToPNG());
            var i = meshes.IndexOf(mesh);
            if (i < 0) { i = meshes.Count; meshes.Add(mesh); }
            Color32 c = m.HasProperty("_Color") ? m.color : Color.white;
            draws.Add((i, r.transform.localToWorldMatrix, c, kind));
        }
        w.Write(meshes.Count);
        foreach (var m in meshes)
        {
            var n = m.vertexCount;
            w.Write(n);
            foreach (var v in m.vertices) Vector(w, v);
            for (var i = 0; i < n; i++) Vector(w, m.normals.Length == n ? m.normals[i] : Vector3.UnitY);
            for (var i = 0; i < n; i++) { var uv = m.uv.Length == n ? m.uv[i] : Vector2.Zero; w.Write(uv.X); w.Write(uv.Y); }
            w.Write(m.triangles.Length);
            foreach (var t in m.triangles) w.Write((ushort)t);
        }
        w.Write(draws.Count);
        foreach (var d in draws)
        {
            w.Write(d.mesh);
            Matrix(w, d.world);
            w.Write(d.colour.r); w.Write(d.colour.g); w.Write(d.colour.b); w.Write(d.colour.a);
            w.Write(d.kind);
        }
        var list = EngineRuntime.Current!.GetModule<UiModule>().BuildDrawList();
        var vs = list.vertices;
        var quads = new List<(float x, float y, float w, float h, Color32 c, byte kind, float u0, float v0, float u1, float v1)>();
        foreach (var cmd in list.drawCommands)
        {
            var kind = cmd.texture is null ? (byte)0 : cmd.texture is FontAtlas ? (byte)2 : (byte)1;
            for (var i = cmd.start; i + 5 < cmd.start + cmd.count; i += 6)
            {
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
                for (var k = i; k < i + 6; k++)
                {
                    var p = vs[k].position;
                    x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y); x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
                    var uv = vs[k].uv;
                    u0 = Math.Min(u0, uv.X); v0 = Math.Min(v0, uv.Y); u1 = Math.Max(u1, uv.X); v1 = Math.Max(v1, uv.Y);
                }
                if (x1 - x0 < 0.01f || y1 - y0 < 0.01f) continue;
                quads.Add((x0, y0, x1 - x0, y1 - y0, vs[i].color, kind, u0, v0, u1, v1));
            }
        }
        w.Write(quads.Count);
        foreach (var q in quads)
        {
            w.Write(q.x); w.Write(q.y); w.Write(q.w); w.Write(q.h);
            w.Write(q.c.r); w.Write(q.c.g); w.Write(q.c.b); w.Write(q.c.a);
            w.Write(q.kind);
            w.Write(q.u0); w.Write(q.v0); w.Write(q.u1); w.Write(q.v1);
        }
        Console.WriteLine($"dump: {meshes.Count} meshes, {draws.Count} draws ({draws.Sum(d => meshes[d.mesh].triangles.Length / 3)} triangles), {quads.Count} UI quads, written to {dir}");
    }

    static void Matrix(BinaryWriter w, Matrix4x4 m)
    {
        for (var r = 0; r < 4; r++) for (var c = 0; c < 4; c++) w.Write(m[r, c]);
    }

    static void Vector(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
}
