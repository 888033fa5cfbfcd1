using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// A text standing in the 3D world (labels on the board): <see cref="characterSize"/> world units per unit of
/// <see cref="fontSize"/>, placed about its transform by <see cref="anchor"/>, facing the transform's +z, and seen
/// through the main camera. Drawn under every canvas. Takes the same markup as <see cref="Text"/>.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";
    public Font? font;
    /// <summary>The size the glyphs are rendered at (pixels of the atlas, and units of the layout).</summary>
    public float fontSize = 32;
    /// <summary>World units per layout unit.</summary>
    public float characterSize = 0.01f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public Color color = Color.white;
    public bool richText = true;

    [NotCopied] readonly List<StyledChar> chars = new();
    [NotCopied] readonly TextLayout layout = new();
    [NotCopied] readonly VertexHelper mesh = new();
    [NotCopied] string? laidText;
    [NotCopied] float laidSize = -1;
    [NotCopied] int laidAtlas = -1;
    [NotCopied] Color laidColor;
    [NotCopied] Func<StyledChar, float>? advanceFn;

    public Font resolvedFont => font ??= Font.sans;

    /// <summary>The size of the text in layout units.</summary>
    public Vector2 size { get { Build(); return new Vector2(layout.width, layout.height); } }

    float Advance(StyledChar sc)
    {
        var px = Math.Clamp((int)MathF.Round(sc.size), 6, 256);
        var atlas = resolvedFont.GetAtlas(sc.style, px);
        if (atlas is not null && atlas.TryGetGlyph(sc.c, out var g)) return g.advance * atlas.glyphScale * sc.size / px;
        return Text.EstimateAdvance(sc.c, sc.size, sc.style);
    }

    internal VertexHelper Build()
    {
        if (laidText == text && laidSize == fontSize && laidAtlas == Font.atlasVersion && laidColor == color) return mesh;
        laidText = text; laidSize = fontSize; laidAtlas = Font.atlasVersion; laidColor = color;
        RichText.Parse(text, richText, fontSize, Color.white, FontStyle.Normal, chars);
        advanceFn ??= Advance;
        layout.Build(chars, 0, 1f, advanceFn);
        var w = layout.width; var h = layout.height;
        var fx = (int)anchor % 3 * 0.5f; var fy = 1f - (int)anchor / 3 * 0.5f;
        mesh.Clear();
        GlyphMesher.Emit(mesh, layout, resolvedFont, new Rect(-w * fx, -h * fy, w, h), anchor, 1f, color, false);
        return mesh;
    }

    /// <summary>Layout units → world: the transform with the character size applied.</summary>
    internal Matrix4x4 meshToWorld => Matrix4x4.CreateScale(characterSize) * transform.localToWorldMatrix;

    protected override void OnEnable() => EngineRuntime.Current?.GetModule<UiModule>().Register(this);
    protected override void OnDisable() => EngineRuntime.Current?.FindModule<UiModule>()?.Unregister(this);
}
