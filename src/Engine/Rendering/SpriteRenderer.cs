using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// A flat picture in the scene: a rectangle in the local x–y plane facing −z (like <see cref="Mesh.CreateQuad"/>),
/// <see cref="texture"/> tinted by <see cref="color"/>. Its size is the texture's pixels over
/// <see cref="pixelsPerUnit"/> unless <see cref="size"/> is set; <see cref="pivot"/> (0..1) is the point at the
/// object's origin. With <see cref="billboard"/> it turns to face the camera. Drawn blended.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [NotCopied] readonly Mesh built = new() { name = "Sprite" };
    [NotCopied] (Vector2 size, Vector2 pivot, bool fx, bool fy, Color32 c) builtFor = (new Vector2(-1), default, false, false, default);

    public Texture? texture;
    public Color color = Color.white;
    public float pixelsPerUnit = 100f;
    /// <summary>World size; zero uses the texture's size over <see cref="pixelsPerUnit"/>.</summary>
    public Vector2 size;
    public Vector2 pivot = new(0.5f, 0.5f);
    public bool flipX, flipY;
    public bool billboard;

    internal override Texture? mainTextureOverride => texture;
    internal override bool twoSided => true;

    protected override void Awake() => sharedMaterial ??= DefaultMaterials.vertexColored;

    Vector2 worldSize => size != Vector2.Zero ? size : texture is null ? Vector2.One : new Vector2(texture.width, texture.height) / MathF.Max(pixelsPerUnit, 1e-3f);

    public override Bounds bounds => Build().bounds.Transformed(transform.localToWorldMatrix);

    internal override Mesh? MeshFor(Camera cam, out Matrix4x4 world)
    {
        world = Placement(cam, billboard);
        return Build();
    }

    internal Mesh Build()
    {
        var key = (worldSize, pivot, flipX, flipY, (Color32)color);
        if (key == builtFor) return built;
        builtFor = key;
        var (w, h) = (key.Item1.X, key.Item1.Y);
        var (x0, y0) = (-pivot.X * w, -pivot.Y * h);
        var (u0, u1) = flipX ? (1f, 0f) : (0f, 1f);
        var (v0, v1) = flipY ? (1f, 0f) : (0f, 1f);
        built.Clear();
        built.vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x0 + w, y0, 0), new Vector3(x0 + w, y0 + h, 0), new Vector3(x0, y0 + h, 0) };
        built.uv = new[] { new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1) };
        built.colors32 = new[] { key.Item5, key.Item5, key.Item5, key.Item5 };
        built.normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        built.triangles = new[] { 0, 2, 1, 0, 3, 2 };
        return built;
    }
}
