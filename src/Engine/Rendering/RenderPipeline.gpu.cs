/*
 * Keeps the GPU copies of the engine's meshes, textures, render targets and shader variants, and
 * decides how the window's edges are smoothed. The lookups are lazy: a draw asks Upload, Target or
 * ProgramFor for an object, and these create, refresh or reuse the cached entry by comparing
 * versions, sizes or keys. EnsureGpu sets up the fallback texture and probes multisampling, whose
 * result steers Supersampled and ShowSupersampled. All of it needs a live GL context, and Shutdown
 * frees the cached objects and lets EnsureGpu run again.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using RL = Raylib_cs;

namespace Heartland.Engine;

public sealed partial class RenderPipeline
{
    /// <summary>
    /// The version is that of the source mesh last looked at, even if nothing could be uploaded;
    /// valid tells whether mesh holds buffers that must be freed.
    /// </summary>
    sealed class GpuMesh { public RL.Mesh mesh; public int version = -1, trianglesVersion = -1; public bool valid; }
    /// <summary>
    /// The size is the one the GPU texture was created with, and filter and wrap are the sampling
    /// last applied, so a change in either can be noticed without asking GL.
    /// </summary>
    sealed class GpuTexture { public RL.Texture2D tex; public int version = -1; public int w, h; public FilterMode filter; public TextureWrapMode wrap; }
    sealed class GpuTarget { public RL.RenderTexture2D rt; public int w, h; }

    /// <summary>A compiled shader variant: its uniforms by kind, its samplers in slot order.</summary>
    sealed class Program
    {
        public RL.Shader shader;
        public RL.Material material;
        public readonly List<(string name, int loc)> floats = new();
        /// <summary>Vector uniforms; a texture's scale and offset ("_MainTex_ST") names its texture.</summary>
        public readonly List<(string name, int loc, string? scaleOffsetOf)> vectors = new();
        /// <summary>
        /// A negative stLoc means the program has no active "_ST" vector for that sampler.
        /// </summary>
        public readonly List<(string name, int loc, int stLoc)> samplers = new();
        /// <summary>The values the program's uniforms hold (a GL program keeps them between draws): a draw sets only
        /// those that change, so the software GL does not take in new constants for every draw.</summary>
        public float[] floatsSet = Array.Empty<float>();
        /// <summary>
        /// Runs parallel to vectors by index, as floatsSet does to floats.
        /// </summary>
        public Vector4[] vectorsSet = Array.Empty<Vector4>();
    }

    /// <summary>
    /// Keys are compared by identity, so two meshes with equal content still get separate buffers.
    /// An entry also keeps its key object alive until it is removed.
    /// </summary>
    readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, GpuTarget> targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A null value records a variant that failed to compile, so that it is neither compiled nor
    /// logged again on later draws.
    /// </summary>
    readonly Dictionary<(Shader, string), Program?> programs = new();
    /// <summary>
    /// One white pixel, given out by Upload when there is no usable texture; multiplying by it
    /// leaves a colour unchanged.
    /// </summary>
    RL.Texture2D white;
    bool gpuReady;

    /// <summary>
    /// Matches plain single declarations such as "uniform vec4 _Color;". Other types, arrays,
    /// precision qualifiers and comma lists do not match, so such uniforms are not picked up by
    /// ProgramFor.
    /// </summary>
    static readonly Regex uniformPattern = new(@"uniform\s+(float|vec4|sampler2D)\s+(\w+)\s*;", RegexOptions.Compiled);
    const int firstMapLoc = (int)RL.ShaderLocationIndex.MapAlbedo;
    /// <summary>
    /// Samplers beyond this count are left out of the program's list without a message.
    /// </summary>
    const int maxMaps = 12;

    void EnsureGpu()
    {
        if (gpuReady) return;
        // Set before the work below, so a second call returns at once even if a step here throws.
        gpuReady = true;
        var img = RL.Raylib.GenImageColor(1, 1, new RL.Color(255, 255, 255, 255));
        white = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        // Draws into and reads from the window's framebuffer, so the window has to be the current
        // target, and its corner should hold nothing but the cleared ground yet.
        CheckMultisampling();
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    static extern unsafe void GlGetIntegerv(uint name, int* value);

    [DllImport("libGL.so.1", EntryPoint = "glReadPixels")]
    static extern unsafe void GlReadPixels(int x, int y, int width, int height, uint format, uint type, byte* pixels);

    const uint GlSamples = 0x80A9, GlSampleBuffers = 0x80A8, GlRgba = 0x1908, GlUnsignedByte = 0x1401;
    const int probeSize = 16;

    /// <summary>Draw the screen's 3D views at twice the size and scale them down when the window's edges are not
    /// smoothed by multisampling (the hosts set it from <see cref="HostOptions.smoothWithoutMultisampling"/>).</summary>
    public bool smoothWithoutMultisampling = true;
    /// <summary>
    /// Stays false if the GL library can't be asked, in which case Supersampled answers null.
    /// </summary>
    bool supersample;
    GpuTarget? supersampled;

    /// <summary>
    /// Asks once whether the window got the multisampling it asked for, and whether its edges really come out smooth
    /// (a slanted bar drawn into a corner of the window must leave pixels between its colour and the ground's; some
    /// virtual displays report samples and draw without them), and logs the answer. Without it, and when
    /// <see cref="smoothWithoutMultisampling"/> is on, the screen's 3D views are drawn at twice the window's size and
    /// scaled down (each pixel the mean of four).
    /// </summary>
    unsafe void CheckMultisampling()
    {
        // GL leaves the value alone when a query fails, so -1 then counts as no multisampling.
        int samples = -1, buffers = -1;
        bool smooth;
        try
        {
            GlGetIntegerv(GlSamples, &samples);
            GlGetIntegerv(GlSampleBuffers, &buffers);
            // The probe comes last, so nothing is drawn unless GL reports samples.
            smooth = buffers > 0 && samples > 1 && ProbeSmoothEdges();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("Multisampling: unknown (the GL library could not be asked); the 3D views are drawn as they are");
            return;
        }
        supersample = !smooth && smoothWithoutMultisampling;
        var fallback = smoothWithoutMultisampling ? "the 3D views are drawn at twice the size and scaled down" : "the 3D views are drawn unsmoothed";
        if (smooth) Log.Info($"Multisampling: {samples}× granted");
        else if (buffers > 0 && samples > 1) Log.Info($"Multisampling: the display reports {samples}× but draws without it; {fallback}");
        else Log.Info($"Multisampling: not granted by the display; {fallback}");
    }

    /// <summary>Draws a slanted white bar on black into the window's top-left corner, reads it back and puts the
    /// corner back as it was cleared; true when the bar's edges have in-between shades.</summary>
    unsafe bool ProbeSmoothEdges()
    {
        var h = RL.Raylib.GetScreenHeight();
        if (h < probeSize || RL.Raylib.GetScreenWidth() < probeSize) return false;
        // Raylib queues its drawing, while glReadPixels sees what has reached the framebuffer, so
        // the queue is flushed before each read.
        RL.Rlgl.DrawRenderBatchActive();
        // The RGBA of the window's top-left pixel, kept as the colour the corner is cleared back
        // to.
        var ground = stackalloc byte[4];
        GlReadPixels(0, h - 1, 1, 1, GlRgba, GlUnsignedByte, ground);   // GL rows count from the bottom
        RL.Raylib.DrawRectangle(0, 0, probeSize, probeSize, new RL.Color(0, 0, 0, 255));
        // The bar is 24 by about 5.3 pixels and turns about its centre at (8, 8). At 27 degrees
        // its long edges cut through pixels, which gives partial coverage if multisampling works.
        RL.Raylib.DrawRectanglePro(new RL.Rectangle(probeSize / 2f, probeSize / 2f, probeSize * 1.5f, probeSize / 3f),
            new Vector2(probeSize * 0.75f, probeSize / 6f), 27f, new RL.Color(255, 255, 255, 255));
        RL.Rlgl.DrawRenderBatchActive();
        var px = stackalloc byte[probeSize * probeSize * 4];
        GlReadPixels(0, h - probeSize, probeSize, probeSize, GlRgba, GlUnsignedByte, px);
        var between = 0;
        // Red alone is enough, as the picture runs from black to white. With four samples an edge
        // pixel comes out near 64, 128 or 191, well inside the range, while unsmoothed pixels are
        // 0 or 255.
        for (var i = 0; i < probeSize * probeSize; i++) if (px[i * 4] is > 24 and < 231) between++;
        // The scissor confines the clear to the corner; without it the whole window would be
        // wiped.
        RL.Raylib.BeginScissorMode(0, 0, probeSize, probeSize);
        RL.Rlgl.ClearColor(ground[0], ground[1], ground[2], ground[3]);
        RL.Rlgl.ClearScreenBuffers();
        RL.Raylib.EndScissorMode();
        return between >= 4;
    }

    /// <summary>The twice-sized target the screen's cameras draw into when multisampling is missing, or none.</summary>
    RL.RenderTexture2D? Supersampled()
    {
        // Null tells the caller to draw straight into the window. The setting is read on each
        // call, so switching it takes effect at the next one.
        if (!supersample || !RenderSettings.smoothing) return null;
        var (w, h) = (Screen.width * 2, Screen.height * 2);
        if (w <= 0 || h <= 0) return null;
        if (supersampled is { } g && g.w == w && g.h == h) return g.rt;
        // The window changed size, so the old target is freed before its record is replaced.
        if (supersampled is { } old) RL.Raylib.UnloadRenderTexture(old.rt);
        var rt = RL.Raylib.LoadRenderTexture(w, h);
        // At exactly half size, a window pixel's centre falls on the corner shared by four texels,
        // where bilinear filtering weighs them equally. Point filtering would pick one and lose
        // the smoothing.
        RL.Raylib.SetTextureFilter(rt.Texture, RL.TextureFilter.Bilinear);
        supersampled = new GpuTarget { rt = rt, w = w, h = h };
        return rt;
    }

    /// <summary>Lays the twice-sized picture over the window where the figures may be (<see cref="coverRects"/>):
    /// each pixel the mean of its four samples.</summary>
    void ShowSupersampled()
    {
        if (supersampled is not { } g) return;
        var tex = g.rt.Texture;
        var white = new RL.Color(255, 255, 255, 255);
        // Example: in a window 300 high the texture has 600 rows. A rectangle with y 10 and h 20
        // gives a source y of 600 - 60 = 540 and a height of -40, which are rows 20 to 60 counted
        // from the top.
        foreach (var (x, y, w, h) in coverRects)
        {
            // the target's rows count from the bottom: a negative height reads them upwards
            var source = new RL.Rectangle(x * 2, tex.Height - (y + h) * 2, w * 2, -h * 2);
            RL.Raylib.DrawTexturePro(tex, source, new RL.Rectangle(x, y, w, h), Vector2.Zero, 0f, white);
        }
        RL.Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Answers the mesh's GPU buffers, brought up to date first if its version moved, or null when
    /// there is nothing that can be drawn.
    /// </summary>
    unsafe RL.Mesh? Upload(Mesh m)
    {
        if (!meshes.TryGetValue(m, out var g)) meshes[m] = g = new GpuMesh();
        // An empty or oversized mesh also ends here on later calls, so its error is logged once
        // for each version.
        if (g.version == m.version) return g.valid ? g.mesh : null;
        if (g.valid && g.trianglesVersion == m.trianglesVersion && g.mesh.VertexCount == m.vertexCount)
        {
            // The same triangles over the same number of vertices: new vertex data into the buffers there are.
            g.version = m.version;
            // Must come before the buffer updates, which send the CPU arrays filled here. The
            // numbers 0 to 3 are raylib's buffer slots for positions, texture coordinates, normals
            // and colours.
            FillVertices(ref g.mesh, m);
            RL.Raylib.UpdateMeshBuffer(g.mesh, 0, g.mesh.Vertices, m.vertexCount * sizeof(Vector3), 0);
            RL.Raylib.UpdateMeshBuffer(g.mesh, 1, g.mesh.TexCoords, m.vertexCount * sizeof(Vector2), 0);
            RL.Raylib.UpdateMeshBuffer(g.mesh, 2, g.mesh.Normals, m.vertexCount * sizeof(Vector3), 0);
            RL.Raylib.UpdateMeshBuffer(g.mesh, 3, g.mesh.Colors, m.vertexCount * sizeof(Color32), 0);
            return g.mesh;
        }
        if (g.valid) RL.Raylib.UnloadMesh(g.mesh);
        // Cleared along with the unload, so that an early return below does not leave freed
        // buffers to be drawn or freed again.
        g.valid = false;
        g.version = m.version;
        var n = m.vertexCount;
        if (n == 0 || m.triangles.Length == 0) return null;
        // Indices are stored in 16 bits, so a larger vertex number would wrap in the cast below
        // and join the wrong vertices.
        if (n > ushort.MaxValue)
        {
            Log.Error($"Mesh \"{m.name}\" has {n} vertices; at most {ushort.MaxValue} can be drawn");
            return null;
        }
        // The index buffer holds three entries per whole triangle, so the triangle list's length
        // has to be a multiple of three.
        var rm = new RL.Mesh(n, m.triangles.Length / 3);
        rm.AllocVertices(); rm.AllocTexCoords(); rm.AllocNormals(); rm.AllocColors(); rm.AllocIndices();
        FillVertices(ref rm, m);
        var idx = rm.IndicesAs<ushort>();
        var tris = m.triangles;
        for (var i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        // Passed by reference because raylib writes the buffer ids into the struct; it is stored
        // in the cache after that.
        RL.Raylib.UploadMesh(ref rm, false);
        g.mesh = rm;
        g.trianglesVersion = m.trianglesVersion;
        g.valid = true;
        return rm;
    }

    /// <summary>
    /// Fills the CPU arrays of an already allocated mesh. An optional stream whose length differs
    /// from the vertex count is ignored whole and replaced: zero coordinates, normals pointing up,
    /// white colours.
    /// </summary>
    static void FillVertices(ref RL.Mesh rm, Mesh m)
    {
        var n = m.vertexCount;
        m.vertices.AsSpan().CopyTo(rm.VerticesAs<Vector3>());
        var uv = rm.TexCoordsAs<Vector2>();
        if (m.uv.Length == n) m.uv.AsSpan().CopyTo(uv); else uv.Clear();
        var nr = rm.NormalsAs<Vector3>();
        if (m.normals.Length == n) m.normals.AsSpan().CopyTo(nr); else nr.Fill(Vector3.UnitY);
        var col = rm.ColorsAs<Color32>();
        if (m.colors32.Length == n) m.colors32.AsSpan().CopyTo(col); else col.Fill(new Color32(255, 255, 255, 255));
    }

    unsafe RL.Texture2D Upload(Texture? t)
    {
        if (t is RenderTexture rt) return Target(rt) is { } target ? target.rt.Texture : white;
        // Wraps a texture id owned elsewhere. It is not entered in the cache, so Shutdown does not
        // unload it.
        if (t is ExternalTexture x)
            return x.gpuId == 0 ? white : new RL.Texture2D { Id = x.gpuId, Width = x.width, Height = x.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayAlpha };
        if (t is not Texture2D t2) return white;
        if (!textures.TryGetValue(t2, out var g)) textures[t2] = g = new GpuTexture();
        if (g.version != t2.version)
        {
            // With the size unchanged the pixels are replaced in place, which keeps the texture's
            // id and sampling.
            if (g.tex.Id != 0 && g.w == t2.width && g.h == t2.height) RL.Raylib.UpdateTexture(g.tex, t2.raw);
            else
            {
                if (g.tex.Id != 0) RL.Raylib.UnloadTexture(g.tex);
                // The array is pinned because raylib reads it through a raw pointer. The image
                // merely borrows that memory, so it must not be unloaded.
                fixed (Color32* p = t2.raw)
                {
                    var img = new RL.Image { Data = p, Width = t2.width, Height = t2.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
                    g.tex = RL.Raylib.LoadTextureFromImage(img);
                }
                g.w = t2.width; g.h = t2.height;
                // A value no real filter mode has, which forces the sampling to be applied to the
                // newly created texture below.
                g.filter = (FilterMode)(-1);
            }
            g.version = t2.version;
        }
        if (g.filter != t2.filterMode || g.wrap != t2.wrapMode) { ApplySampling(g.tex, t2); g.filter = t2.filterMode; g.wrap = t2.wrapMode; }
        return g.tex;
    }

    static void ApplySampling(RL.Texture2D tex, Texture t)
    {
        RL.Raylib.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(tex, t.wrapMode switch
        {
            TextureWrapMode.Clamp => RL.TextureWrap.Clamp,
            TextureWrapMode.Mirror => RL.TextureWrap.MirrorRepeat,
            _ => RL.TextureWrap.Repeat,
        });
    }

    /// <summary>
    /// Finds or makes the target for a render texture, replacing it when the size differs. A
    /// released one answers null, and its GPU side is freed here, at the first lookup after
    /// Release.
    /// </summary>
    GpuTarget? Target(RenderTexture rt)
    {
        targets.TryGetValue(rt, out var g);
        if (rt.released)
        {
            if (g is not null) { RL.Raylib.UnloadRenderTexture(g.rt); targets.Remove(rt); }
            return null;
        }
        if (g is not null && g.w == rt.width && g.h == rt.height) return g;
        if (g is not null) RL.Raylib.UnloadRenderTexture(g.rt);
        g = new GpuTarget { rt = RL.Raylib.LoadRenderTexture(rt.width, rt.height), w = rt.width, h = rt.height };
        ApplySampling(g.rt.Texture, rt);
        targets[rt] = g;
        return g;
    }

    /// <summary>
    /// Copies the target's pixels into the texture that ReadPixels hands out. A copy of the right
    /// size is reused, so a caller holding it sees its content change.
    /// </summary>
    unsafe void ReadBack(RenderTexture rt, GpuTarget g)
    {
        var img = RL.Raylib.LoadImageFromTexture(g.rt.Texture);
        try
        {
            var copy = rt.readBack is { } old && old.width == img.Width && old.height == img.Height ? old : new Texture2D(img.Width, img.Height);
            // In any other pixel format the copy is still published, but without new pixels.
            if (img.Format == RL.PixelFormat.UncompressedR8G8B8A8)
                new ReadOnlySpan<Color32>(img.Data, img.Width * img.Height).CopyTo(copy.rawToWrite);
            copy.Apply();
            rt.readBack = copy;
        }
        finally { RL.Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// Answers the compiled variant for the material's shader and keywords, compiling it at first
    /// use, or null if it does not compile.
    /// </summary>
    unsafe Program? ProgramFor(Material m)
    {
        var key = m.keywordKey;
        if (programs.TryGetValue((m.shader, key), out var p)) return p;
        var defines = string.Concat(m.shaderKeywords.Select(k => $"#define {k}\n"));
        var shader = RL.Raylib.LoadShaderFromMemory(WithDefines(m.shader.vertexSource, defines), WithDefines(m.shader.fragmentSource, defines));
        // Raylib hands back its default shader when compiling fails, so that id counts as a
        // failure too.
        if (!RL.Raylib.IsShaderValid(shader) || shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader \"{m.shader.name}\" did not compile (keywords: {(key.Length == 0 ? "none" : key)})");
            programs[(m.shader, key)] = null;
            return null;
        }
        p = new Program { shader = shader };
        var seen = new HashSet<string>();
        foreach (Match u in uniformPattern.Matches(m.shader.vertexSource + "\n" + m.shader.fragmentSource))
        {
            var (kind, name) = (u.Groups[1].Value, u.Groups[2].Value);
            // A uniform declared in both stages is one uniform in the linked program and is listed
            // once.
            if (!seen.Add(name)) continue;
            var loc = RL.Raylib.GetShaderLocation(shader, name);
            // The pattern also finds declarations the compiler dropped or a keyword switched off;
            // these have no location.
            if (loc < 0) continue;
            if (kind == "float") p.floats.Add((name, loc));
            else if (kind == "vec4") p.vectors.Add((name, loc, name.EndsWith("_ST", StringComparison.Ordinal) ? name[..^3] : null));
            else if (p.samplers.Count < maxMaps) p.samplers.Add((name, loc, RL.Raylib.GetShaderLocation(shader, name + "_ST")));
        }
        // Raylib binds a material's map i to the location in this slot, so a sampler's place in
        // the list is also the map its texture must go into. Locs points to native memory, so
        // copies of the struct see the change.
        for (var i = 0; i < p.samplers.Count; i++) shader.Locs[firstMapLoc + i] = p.samplers[i].loc;
        // not a number: unlike any value, so the first draw sets every uniform
        p.floatsSet = Enumerable.Repeat(float.NaN, p.floats.Count).ToArray();
        p.vectorsSet = Enumerable.Repeat(new Vector4(float.NaN), p.vectors.Count).ToArray();
        p.shader = shader;
        p.material = RL.Raylib.LoadMaterialDefault();
        p.material.Shader = shader;
        programs[(m.shader, key)] = p;
        return p;
    }

    /// <summary>
    /// Puts the defines after the first line, because GLSL wants "#version" ahead of them:
    /// "#version 330\nvoid main..." becomes "#version 330\n#define FOG\nvoid main...".
    /// </summary>
    static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0) return source;
        var end = source.IndexOf('\n');
        return end < 0 ? source + "\n" + defines : source[..(end + 1)] + defines + source[(end + 1)..];
    }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    static extern void GlClear(uint mask);

    /// <summary>
    /// Static, so one failed attempt stops further tries and warnings in the whole process.
    /// </summary>
    static bool depthClearMissing;

    /// <summary>Clears the depth buffer only (for cameras drawn over others).</summary>
    static void ClearDepth()
    {
        if (depthClearMissing) return;
        // Queued drawing is flushed first so that it is still tested against the old depth values.
        try { RL.Rlgl.DrawRenderBatchActive(); GlClear(0x00000100); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            depthClearMissing = true;
            Log.Warning("The depth buffer can't be cleared on its own here; cameras that clear depth only clear nothing");
        }
    }

    /// <summary>
    /// Has to run while the GL context still exists. It does nothing if EnsureGpu has not run since
    /// the last shutdown.
    /// </summary>
    protected internal override void Shutdown()
    {
        if (!gpuReady) return;
        // Entries without valid buffers hold nothing to free, just as a texture with id 0 or a
        // null program doesn't.
        foreach (var g in meshes.Values) if (g.valid) RL.Raylib.UnloadMesh(g.mesh);
        foreach (var g in textures.Values) if (g.tex.Id != 0) RL.Raylib.UnloadTexture(g.tex);
        foreach (var g in targets.Values) RL.Raylib.UnloadRenderTexture(g.rt);
        if (supersampled is { } ss) RL.Raylib.UnloadRenderTexture(ss.rt);
        supersampled = null;
        foreach (var p in programs.Values) if (p is not null) RL.Raylib.UnloadShader(p.shader);
        RL.Raylib.UnloadTexture(white);
        // The caches are emptied so that a later start does not find ids that have been freed.
        meshes.Clear(); textures.Clear(); targets.Clear(); programs.Clear();
        gpuReady = false;
    }
}
