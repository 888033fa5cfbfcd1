using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Heartland.Engine.UI.Drawing;

using Texture2D = Raylib_cs.Texture2D;
using Shader = Raylib_cs.Shader;

/// <summary>
/// Draws a <see cref="UiDrawList"/> through raylib: uploads sprite textures on first use (and after they change),
/// builds the font atlases that texts asked for, and draws the frame's triangles: one upload of every vertex, then a
/// draw for each run of commands under one scissor rectangle that needs at most two textures besides plain colour.
/// Window only.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly Dictionary<SpriteTexture, (Texture2D tex, int version)> textures = new(ReferenceEqualityComparer.Instance);
    static int[]? codepoints;

    /// <summary>The characters every atlas holds: Latin with its accents and umlauts, common punctuation and the minus sign.</summary>
    public static int[] AtlasCodepoints()
    {
        if (codepoints is not null) return codepoints;
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) if (c is not (0x134 or 0x135)) list.Add(c);   // Ĵ ĵ overflow their cells in common faces
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2212, 0x2713, 0x2715 });
        return codepoints = list.ToArray();
    }

    /// <summary>Builds the atlases asked for since the last frame.</summary>
    public void Prepare()
    {
        var built = false;
        while (Font.TryTakePending(out var a))
        {
            var cps = AtlasCodepoints();
            var builtin = a.path == FontAtlas.builtinPath;
            var f = builtin ? Raylib.GetFontDefault() : Raylib.LoadFontEx(a.path, a.pixelSize, cps, cps.Length);
            if (f.Texture.Id == 0) { Log.Warning($"The font {a.path} could not be loaded"); continue; }
            if (builtin) a.glyphScale = a.pixelSize / (float)Math.Max(1, f.BaseSize);
            else Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            a.textureWidth = f.Texture.Width; a.textureHeight = f.Texture.Height;
            foreach (var cp in cps)
            {
                var gi = Raylib.GetGlyphInfo(f, cp);
                if (gi.Value != cp) continue;
                var rec = Raylib.GetGlyphAtlasRec(f, cp);
                a.SetGlyph(cp, new GlyphInfo
                {
                    advance = gi.AdvanceX > 0 ? gi.AdvanceX : rec.Width, offsetX = gi.OffsetX, offsetY = gi.OffsetY,
                    x = rec.X, y = rec.Y, width = rec.Width, height = rec.Height,
                });
            }
            a.gpu = f;
            a.texture.Bind(f.Texture.Id, f.Texture.Width, f.Texture.Height);
            built = true;
        }
        if (built) Font.AtlasBuilt();
    }

    // The frame's vertices go to the GPU in one upload, each with the texture unit it samples (or none: plain colour);
    // a draw then covers a run of commands with one clip rectangle and at most two textures. A software GL runs every
    // branch of the fragment shader, so each unit costs a texture fetch a pixel: two units (text in one face and its
    // panels' sprite, or two faces) join most runs, and plain colour takes none. Each draw runs the shader variant for
    // the units it really samples, so a run of plain colour (a dimming veil over the whole screen) fetches no texel.
    const int units = 2;
    const string vertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexUnit;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        flat out int unit;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            unit = int(round(vertexUnit));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment stage for a draw that samples <paramref name="textures"/> units (0: plain colour only):
    /// each draw takes the variant for its own count, so plain runs fetch no texel and one-texture runs one.</summary>
    static string FragmentShader(int textures)
    {
        var sample = textures switch
        {
            0 => "",
            1 => "if (unit == 0) c = texture(unit0, uv);",
            _ => "if (unit == 0) c = texture(unit0, uv);\n    else if (unit == 1) c = texture(unit1, uv);",
        };
        return $$"""
            #version 330
            in vec2 uv;
            in vec4 tint;
            flat in int unit;
            uniform sampler2D unit0, unit1;
            out vec4 finalColor;
            void main()
            {
                vec4 c = vec4(1.0);
                {{sample}}
                finalColor = c * tint;
            }
            """;
    }

    struct GpuVertex { public Vector2 position; public Color32 color; public Vector2 uv; public float unit; }

    /// <summary>One draw: a vertex range, its clip rectangle, and the textures of its units.</summary>
    struct Batch { public int start, count; public bool clipped; public Rect clip; public int textureCount; }

    /// <summary>The shader for each number of texture units a draw samples (0 … <see cref="units"/>).</summary>
    readonly Shader[] shaders = new Shader[units + 1];
    readonly int[] mvpLocs = new int[units + 1];
    Shader shader => shaders[units];
    bool shaderTried;
    int unitAttrib;
    uint vertexArray, vertexBuffer;
    int bufferVertices;
    GpuVertex[] gpuVertices = new GpuVertex[4096];
    Batch[] batches = new Batch[16];
    uint[] batchTextures = new uint[16 * units];
    static readonly int colorOffset = (int)Marshal.OffsetOf<GpuVertex>(nameof(GpuVertex.color));
    static readonly int uvOffset = (int)Marshal.OffsetOf<GpuVertex>(nameof(GpuVertex.uv));
    static readonly int unitOffset = (int)Marshal.OffsetOf<GpuVertex>(nameof(GpuVertex.unit));

    /// <summary>Draws in the last frame's UI.</summary>
    public int drawCalls { get; private set; }

    public unsafe void Draw(UiDrawList list)
    {
        drawCalls = 0;
        var verts = list.vertices;
        if (verts.Length == 0 || !EnsureShader()) return;
        var n = Batches(list);

        Rlgl.DrawRenderBatchActive();   // what raylib batched before the UI lies under it
        EnsureBuffer(verts.Length);
        fixed (GpuVertex* p = gpuVertices) Rlgl.UpdateVertexBuffer(vertexBuffer, p, verts.Length * sizeof(GpuVertex), 0);

        var locs = shader.Locs;
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        for (var k = 0; k <= units; k++)
        {
            if (k < units && shaders[k].Id == shader.Id) continue;
            Rlgl.EnableShader(shaders[k].Id);
            Rlgl.SetUniformMatrix(mvpLocs[k], mvp);
        }
        var current = shader.Id;
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, Rlgl.FLOAT, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, colorOffset);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, uvOffset);
        Attribute(unitAttrib, 1, Rlgl.FLOAT, false, unitOffset);
        Rlgl.DisableBackfaceCulling();

        // Scissor rectangles are in framebuffer pixels with the origin at the bottom left.
        var sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var renderHeight = Raylib.GetRenderHeight();
        var sy = renderHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        var scissor = false;
        Rect clip = default;
        var bound = new BoundUnits();
        for (var b = 0; b < n; b++)
        {
            ref var batch = ref batches[b];
            if (batch.clipped && (!scissor || batch.clip != clip))
            {
                var r = batch.clip;
                int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y), w = (int)MathF.Ceiling(r.width), h = (int)MathF.Ceiling(r.height);
                if (!scissor) Rlgl.EnableScissorTest();
                Rlgl.Scissor((int)(x * sx), renderHeight - (int)((y + h) * sy), (int)(w * sx), (int)(h * sy));
                scissor = true; clip = r;
            }
            else if (!batch.clipped && scissor) { Rlgl.DisableScissorTest(); scissor = false; }
            for (var u = 0; u < batch.textureCount; u++)
            {
                var id = batchTextures[b * units + u];
                if (bound[u] == id) continue;
                Rlgl.ActiveTextureSlot(u);
                Rlgl.EnableTexture(id);
                bound[u] = id;
            }
            var want = shaders[batch.textureCount].Id;
            if (want != current) { Rlgl.EnableShader(want); current = want; }
            Rlgl.DrawVertexArray(batch.start, batch.count);
            drawCalls++;
        }
        if (scissor) Rlgl.DisableScissorTest();
        for (var u = units - 1; u >= 0; u--)
        {
            if (bound[u] == 0) continue;
            Rlgl.ActiveTextureSlot(u);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    [InlineArray(units)]
    struct BoundUnits { uint first; }

    /// <summary>Splits the list into draws and fills the GPU vertices with their texture units; answers the draws.</summary>
    int Batches(UiDrawList list)
    {
        var verts = list.vertices;
        if (gpuVertices.Length < verts.Length) gpuVertices = new GpuVertex[Math.Max(verts.Length, gpuVertices.Length * 2)];
        var commands = list.drawCommands;
        var plainId = Rlgl.GetTextureIdDefault();
        var n = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            if (cmd.count == 0) continue;
            var id = TextureId(cmd.texture);
            var plain = id == plainId;
            var open = n > 0 && batches[n - 1].clipped == cmd.clipped && (!cmd.clipped || batches[n - 1].clip == cmd.clip)
                && batches[n - 1].start + batches[n - 1].count == cmd.start;
            var unit = -1;
            var fits = open && plain;
            if (open && !plain)
            {
                ref var last = ref batches[n - 1];
                for (var u = 0; u < last.textureCount; u++) if (batchTextures[(n - 1) * units + u] == id) { unit = u; break; }
                if (unit < 0 && last.textureCount < units) { unit = last.textureCount++; batchTextures[(n - 1) * units + unit] = id; }
                fits = unit >= 0;
            }
            if (fits) batches[n - 1].count += cmd.count;
            else
            {
                if (n == batches.Length)
                {
                    Array.Resize(ref batches, n * 2);
                    Array.Resize(ref batchTextures, n * 2 * units);
                }
                batches[n] = new Batch { start = cmd.start, count = cmd.count, clipped = cmd.clipped, clip = cmd.clip, textureCount = plain ? 0 : 1 };
                batchTextures[n * units] = id;
                unit = plain ? -1 : 0;
                n++;
            }
            for (var v = cmd.start; v < cmd.start + cmd.count; v++)
            {
                ref readonly var s = ref verts[v];
                gpuVertices[v] = new GpuVertex { position = s.position, color = s.color, uv = s.uv, unit = unit };
            }
        }
        return n;
    }

    bool EnsureShader()
    {
        if (shaderTried) return shader.Id != 0;
        shaderTried = true;
        for (var k = units; k >= 0; k--)
        {
            var s = Raylib.LoadShaderFromMemory(vertexShader, FragmentShader(k));
            if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault())
            {
                if (k == units)
                {
                    Log.Error("The UI shader did not compile: the UI is not drawn");
                    return false;
                }
                Log.Warning($"The UI shader for {k} texture units did not compile; those draws take the full one");
                shaders[k] = shader;
                mvpLocs[k] = mvpLocs[units];
                continue;
            }
            var attrib = Raylib.GetShaderLocationAttrib(s, "vertexUnit");
            if (k == units) unitAttrib = attrib;
            else if (attrib >= 0 && attrib != unitAttrib)
            {
                // the vertex layout is set once for the full shader; a variant must read the unit where it lies
                Raylib.UnloadShader(s);
                shaders[k] = shader;
                mvpLocs[k] = mvpLocs[units];
                continue;
            }
            shaders[k] = s;
            mvpLocs[k] = Raylib.GetShaderLocation(s, "mvp");
            Rlgl.EnableShader(s.Id);
            for (var u = 0; u < k; u++)
            {
                var loc = Raylib.GetShaderLocation(s, "unit" + u);
                if (loc >= 0) Raylib.SetShaderValue(s, loc, u, ShaderUniformDataType.Int);
            }
            Rlgl.DisableShader();
        }
        return true;
    }

    static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, Unsafe.SizeOf<GpuVertex>(), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    unsafe void EnsureBuffer(int vertices)
    {
        if (vertexArray == 0) vertexArray = Rlgl.LoadVertexArray();   // none where the GL has no vertex arrays
        if (vertices <= bufferVertices) return;
        if (vertexBuffer != 0) Rlgl.UnloadVertexBuffer(vertexBuffer);
        bufferVertices = Math.Max(4096, (int)BitOperations.RoundUpToPowerOf2((uint)vertices));
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, bufferVertices * sizeof(GpuVertex), true);
        Rlgl.DisableVertexArray();
    }

    uint TextureId(object? texture)
    {
        switch (texture)
        {
            case null: return Rlgl.GetTextureIdDefault();
            case FontAtlas a: return a.gpu is Raylib_cs.Font f ? f.Texture.Id : Rlgl.GetTextureIdDefault();
            case SpriteTexture t: return Upload(t).Id;
        }
        if (EngineRuntime.Current?.FindModule<RenderPipeline>() is { } pipeline)
            foreach (var b in pipeline.uiTextureBinders) if (b(texture) is { } id) return id;
        return Rlgl.GetTextureIdDefault();
    }

    unsafe Texture2D Upload(SpriteTexture t)
    {
        if (textures.TryGetValue(t, out var have) && have.version == t.version) return have.tex;
        fixed (Color32* p = t.storedPixels)
        {
            if (have.tex.Id != 0 && have.tex.Width == t.width && have.tex.Height == t.height)
            {
                Raylib.UpdateTexture(have.tex, p);
                textures[t] = (have.tex, t.version);
                return have.tex;
            }
            var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            textures[t] = (tex, t.version);
            return tex;
        }
    }

    public void Dispose()
    {
        if (vertexBuffer != 0) Rlgl.UnloadVertexBuffer(vertexBuffer);
        if (vertexArray != 0) Rlgl.UnloadVertexArray(vertexArray);
        vertexBuffer = vertexArray = 0;
        bufferVertices = 0;
        var full = shader.Id;
        for (var k = 0; k <= units; k++)
            if (shaders[k].Id != 0 && (k == units || shaders[k].Id != full)) Raylib.UnloadShader(shaders[k]);
        Array.Clear(shaders);
        shaderTried = false;
        foreach (var (tex, _) in textures.Values) Raylib.UnloadTexture(tex);
        textures.Clear();
        foreach (var a in Font.allAtlases)
        {
            if (a.gpu is Raylib_cs.Font f && a.path != FontAtlas.builtinPath) Raylib.UnloadFont(f);
            a.texture.Bind(0, 0, 0);
        }
        Font.ForgetAtlases();
    }
}
