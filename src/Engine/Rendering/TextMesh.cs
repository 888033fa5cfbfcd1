using System.Numerics;
using Heartland.Engine.UI;

namespace Heartland.Engine;

/// <summary>
/// The world text: labels on the board, numbers, names over figures, drawn by every camera that sees its layer, in
/// depth with the scene, blended. The glyphs come from the UI's font atlases of the system's faces (see
/// <see cref="Font"/>: accents and umlauts included) and take the same markup as the UI's <see cref="Text"/>.
/// <see cref="characterSize"/> is world units per unit of <see cref="fontSize"/>; the text is placed about its
/// transform by <see cref="anchor"/> in the local x–y plane, read from its −z side (like <see cref="Mesh.CreateQuad"/>),
/// and with <see cref="billboard"/> it turns to face the camera. Until the window has built an atlas (and headless)
/// nothing is drawn and sizes are estimates.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string text = "";
    public Font? font;
    /// <summary>The size the glyphs are rendered at (pixels of the atlas, and units of the layout).</summary>
    public float fontSize = 32;
    /// <summary>World units per layout unit.</summary>
    public float characterSize = 0.01f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    /// <summary>Lines break at spaces to stay within this many layout units; 0 = no breaks but the text's own.</summary>
    public float wrapWidth;
    public Color color = Color.white;
    public bool richText = true;
    /// <summary>Turns the text to face the camera that draws it.</summary>
    public bool billboard;

    [NotCopied] readonly List<StyledChar> chars = new();
    [NotCopied] readonly TextLayout layout = new();
    [NotCopied] readonly VertexHelper glyphs = new();
    [NotCopied] readonly List<(Mesh mesh, Texture texture)> parts = new();
    [NotCopied] string? laidText;
    [NotCopied] float laidSize = -1;
    [NotCopied] int laidAtlas = -1;
    [NotCopied] Color laidColor;
    [NotCopied] TextAnchor laidAnchor;
    [NotCopied] float laidWrap;
    [NotCopied] Font? laidFont;
    [NotCopied] bool laidRich;
    [NotCopied] Func<StyledChar, float>? advanceFn;

    public Font resolvedFont => font ??= Font.sans;

    /// <summary>The size of the text in layout units.</summary>
    public Vector2 size { get { Build(); return new Vector2(layout.width, layout.height); } }

    internal override bool twoSided => true;

    protected override void Awake() => sharedMaterial ??= DefaultMaterials.vertexColored;

    protected override void OnEnable()
    {
        base.OnEnable();
        EngineRuntime.Current?.GetModule<UiModule>();   // its drawing builds the atlases the glyphs ask for
    }

    float Advance(StyledChar sc)
    {
        var px = Math.Clamp((int)MathF.Round(sc.size), 6, 256);
        var atlas = resolvedFont.GetAtlas(sc.style, px);
        if (atlas is not null && atlas.TryGetGlyph(sc.c, out var g)) return g.advance * atlas.glyphScale * sc.size / px;
        return Text.EstimateAdvance(sc.c, sc.size, sc.style);
    }

    /// <summary>Lays the text out again when it changed: one mesh (in layout units) for each atlas its glyphs use.</summary>
    internal VertexHelper Build()
    {
        if (laidText == text && laidSize == fontSize && laidAtlas == Font.atlasVersion && laidColor == color && laidAnchor == anchor
            && ReferenceEquals(laidFont, font) && laidRich == richText && laidWrap == wrapWidth) return glyphs;
        laidText = text; laidSize = fontSize; laidAtlas = Font.atlasVersion; laidColor = color; laidAnchor = anchor; laidFont = font; laidRich = richText; laidWrap = wrapWidth;
        RichText.Parse(text, richText, fontSize, Color.white, FontStyle.Normal, chars);
        advanceFn ??= Advance;
        layout.Build(chars, wrapWidth, 1f, advanceFn);
        var w = layout.width; var h = layout.height;
        var fx = (int)anchor % 3 * 0.5f; var fy = 1f - (int)anchor / 3 * 0.5f;
        glyphs.Clear();
        GlyphMesher.Emit(glyphs, layout, resolvedFont, new Rect(-w * fx, -h * fy, w, h), anchor, 1f, color, false);
        SplitIntoParts();
        return glyphs;
    }

    void SplitIntoParts()
    {
        var used = 0;
        for (var r = 0; r < glyphs.runs.Count; r++)
        {
            var (start, tex) = glyphs.runs[r];
            var end = r + 1 < glyphs.runs.Count ? glyphs.runs[r + 1].start : glyphs.indices.Count;
            if (end <= start || tex is not FontAtlas atlas) continue;
            if (used == parts.Count) parts.Add((new Mesh { name = "Text" }, atlas.texture));
            var mesh = parts[used].mesh;
            parts[used++] = (mesh, atlas.texture);
            var map = new Dictionary<int, int>();
            var verts = new List<Vector3>(); var uvs = new List<Vector2>(); var cols = new List<Color32>();
            var tris = new int[end - start];
            for (var i = start; i < end; i++)
            {
                var vi = glyphs.indices[i];
                if (!map.TryGetValue(vi, out var k))
                {
                    var v = glyphs.vertices[vi];
                    map[vi] = k = verts.Count;
                    verts.Add(v.position); uvs.Add(v.uv); cols.Add(v.color);
                }
                tris[i - start] = k;
            }
            mesh.Clear();
            mesh.vertices = verts.ToArray();
            mesh.uv = uvs.ToArray();
            mesh.colors32 = cols.ToArray();
            mesh.triangles = tris;
        }
        parts.RemoveRange(used, parts.Count - used);
    }

    /// <summary>Layout units → world: the transform (or the camera's turn at its place) with the character size applied.</summary>
    internal Matrix4x4 MeshToWorld(Camera? cam)
        => Matrix4x4.CreateScale(characterSize) * (cam is not null ? Placement(cam, billboard) : transform.localToWorldMatrix);

    public override Bounds bounds
    {
        get
        {
            Build();
            var (w, h) = (layout.width, layout.height);
            var fx = (int)anchor % 3 * 0.5f; var fy = 1f - (int)anchor / 3 * 0.5f;
            var local = Bounds.FromMinMax(new Vector3(-w * fx, -h * fy, 0), new Vector3(w * (1 - fx), h * (1 - fy), 0));
            return local.Transformed(MeshToWorld(null));
        }
    }

    internal override int partCount { get { Build(); return parts.Count; } }

    internal override Mesh? PartFor(Camera cam, int part, out Matrix4x4 world, out Texture? texture)
    {
        world = MeshToWorld(cam);
        texture = parts[part].texture;
        return parts[part].mesh;
    }

    internal override Mesh? MeshFor(Camera cam, out Matrix4x4 world)
    {
        world = MeshToWorld(cam);
        return parts.Count > 0 ? parts[0].mesh : null;
    }
}
