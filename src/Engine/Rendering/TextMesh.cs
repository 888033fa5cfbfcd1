using System.Numerics;
using RL = Raylib_cs;

namespace Heartland.Engine;

/// <summary>
/// Text standing in the scene: a flat rectangle in the local x–y plane facing +z whose lines are
/// <see cref="characterSize"/> world units high, drawn in <see cref="color"/>, with <see cref="pivot"/> (0..1) at the
/// object's origin; with <see cref="billboard"/> it faces the camera. The glyphs are rasterised at
/// <see cref="fontSize"/> pixels with the window's default font when first drawn (window only).
/// </summary>
public sealed class TextMesh : Renderer
{
    [NotCopied] readonly Mesh built = new() { name = "Text" };
    [NotCopied] Texture2D? glyphs;
    [NotCopied] (string text, int size) glyphsFor;
    [NotCopied] (string text, int size, float height, Vector2 pivot, Color32 c, float aspect) meshFor;

    public string text = "";
    public int fontSize = 48;
    public float characterSize = 0.5f;
    public Color color = Color.white;
    public Vector2 pivot = new(0.5f, 0.5f);
    public bool billboard;

    internal override Texture? mainTextureOverride => glyphs;
    internal override bool twoSided => true;

    protected override void Awake() => sharedMaterial ??= DefaultMaterials.vertexColored;

    /// <summary>Width over height of the rasterised text (an estimate until it was first drawn).</summary>
    float aspect => glyphs is not null ? glyphs.width / (float)glyphs.height : MathF.Max(1, text.Length) * 0.6f;

    public override Bounds bounds => Build().bounds.Transformed(transform.localToWorldMatrix);

    internal override Mesh? MeshFor(Camera cam, out Matrix4x4 world)
    {
        Rasterise();
        world = Placement(cam, billboard);
        return text.Length == 0 ? null : Build();
    }

    internal Mesh Build()
    {
        var lines = text.AsSpan().Count('\n') + 1;
        var key = (text, fontSize, characterSize * lines, pivot, (Color32)color, aspect);
        if (key == meshFor) return built;
        meshFor = key;
        var h = key.Item3;
        var w = h * key.Item6;
        var (x0, y0) = (-pivot.X * w, -pivot.Y * h);
        built.Clear();
        built.vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x0 + w, y0, 0), new Vector3(x0 + w, y0 + h, 0), new Vector3(x0, y0 + h, 0) };
        built.uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        built.colors32 = new[] { key.Item5, key.Item5, key.Item5, key.Item5 };
        built.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return built;
    }

    /// <summary>Draws the glyphs into the text's texture (white on clear; the vertex colour tints it).</summary>
    unsafe void Rasterise()
    {
        if (glyphs is not null && glyphsFor == (text, fontSize)) return;
        glyphsFor = (text, fontSize);
        if (text.Length == 0) { glyphs = null; return; }
        var font = RL.Raylib.GetFontDefault();
        var img = RL.Raylib.ImageTextEx(font, text, fontSize, fontSize / 10f, new RL.Color(255, 255, 255, 255));
        try
        {
            RL.Raylib.ImageFormat(ref img, RL.PixelFormat.UncompressedR8G8B8A8);
            var t = new Texture2D(img.Width, img.Height) { wrapMode = TextureWrapMode.Clamp };
            var src = new ReadOnlySpan<Color32>(img.Data, img.Width * img.Height);
            for (var y = 0; y < img.Height; y++)   // the image's first row is its top; ours is the bottom
                src.Slice(y * img.Width, img.Width).CopyTo(t.raw.AsSpan((img.Height - 1 - y) * img.Width, img.Width));
            t.Apply();
            glyphs = t;
        }
        finally { RL.Raylib.UnloadImage(img); }
    }
}
