using Raylib_cs;

namespace Heartland.Engine.UI.Drawing;

using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// Draws a <see cref="UiDrawList"/> through raylib: uploads sprite textures on first use (and after they change),
/// builds the font atlases that texts asked for, and draws each command's triangles inside its scissor rectangle.
/// Window only.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly Dictionary<SpriteTexture, (Texture2D tex, int version)> textures = new(ReferenceEqualityComparer.Instance);
    static int[]? codepoints;

    /// <summary>The characters every atlas holds: Latin with its accents and umlauts, and common punctuation.</summary>
    public static int[] AtlasCodepoints()
    {
        if (codepoints is not null) return codepoints;
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) if (c is not (0x134 or 0x135)) list.Add(c);   // Ĵ ĵ overflow their cells in common faces
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713, 0x2715 });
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

    public void Draw(UiDrawList list)
    {
        var verts = list.vertices;
        if (verts.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var scissor = false;
        foreach (var cmd in list.drawCommands)
        {
            if (cmd.count == 0) continue;
            if (cmd.clipped)
            {
                if (scissor) Raylib.EndScissorMode();
                var r = cmd.clip;
                Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
                scissor = true;
            }
            else if (scissor) { Raylib.EndScissorMode(); scissor = false; }
            var id = TextureId(cmd.texture);
            // Each triangle goes in as a quad with its last corner doubled: raylib's batch is built for quads.
            const int chunk = 3 * 256;
            for (var s = cmd.start; s < cmd.start + cmd.count; s += chunk)
            {
                var n = Math.Min(chunk, cmd.start + cmd.count - s);
                Rlgl.CheckRenderBatchLimit(n / 3 * 4);
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawMode.Quads);
                for (var i = s; i + 2 < s + n; i += 3)
                {
                    Vertex(verts[i]); Vertex(verts[i + 1]); Vertex(verts[i + 2]); Vertex(verts[i + 2]);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        if (scissor) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(in UiScreenVertex v)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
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
        fixed (Color32* p = t.pixels)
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
