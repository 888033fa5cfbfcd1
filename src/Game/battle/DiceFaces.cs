using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The die's look, drawn by code: a cube whose six faces map onto the six tiles of a face atlas (face index i on
/// tile i, the face index of each side by the reading table), and the atlases Small (face i shows i + 1 eyes), Big
/// (the black dice's 8, 6, 6, 10, 10, 12) and Hidden (no eyes).
/// </summary>
public static class DiceFaces
{
    public const int tile = 64;

    /// <summary>The layer of the dice table's dice, which only the dice camera sees.</summary>
    public const int diceLayer = 9;

    sealed class Cache { public Mesh? mesh; public Texture2D? small, big, hidden; }
    static readonly PerRun<Cache> cache = new();

    /// <summary>The tints of the dice by the roller's look: hero classes 0 to 4, the creature (-1), black dice (5).</summary>
    public static Color tint(int _characterType) => _characterType switch
    {
        0 => new Color(1f, 0.93f, 0.8f),
        1 => new Color(0.88f, 0.92f, 1f),
        2 => new Color(0.9f, 1f, 0.86f),
        3 => new Color(1f, 0.88f, 0.86f),
        4 => new Color(0.95f, 0.9f, 1f),
        5 => Color.white,
        _ => new Color(1f, 0.8f, 0.75f),
    };

    /// <summary>A unit cube with atlas UVs: the side along local +x is face 3, −x 2, +y 5, −y 0, +z 4, −z 1.</summary>
    public static Mesh mesh()
    {
        var c = cache.value;
        if (c.mesh is not null) return c.mesh;
        var m = Mesh.CreateCube(1f);
        // the cube's sides come in the order +z, −z, +x, −x, +y, −y, four corners each
        var faceOfSide = new[] { 4, 1, 3, 2, 5, 0 };
        var uv = m.uv;
        for (var i = 0; i < uv.Length; i++) uv[i] = new Vector2((faceOfSide[i / 4] + uv[i].X) / 6f, uv[i].Y);
        m.uv = uv;
        m.name = "Die";
        return c.mesh = m;
    }

    public static Texture2D small() => cache.value.small ??= atlas(e => e + 1, new Color(0.97f, 0.95f, 0.89f), new Color(0.16f, 0.1f, 0.1f));

    public static Texture2D big() => cache.value.big ??= atlas(e => diceGround.eyesHigh[e], new Color(0.16f, 0.14f, 0.17f), new Color(0.95f, 0.78f, 0.3f));

    public static Texture2D hidden() => cache.value.hidden ??= atlas(_ => 0, new Color(0.55f, 0.5f, 0.46f), Color.black);

    /// <summary>Eye centres on a tile (0..1) for a count: the usual layouts up to 6, a grid of up to 12 beyond.</summary>
    static Vector2[] eyes(int _count) => _count switch
    {
        0 => Array.Empty<Vector2>(),
        1 => new[] { new Vector2(0.5f) },
        2 => new[] { new Vector2(0.27f), new Vector2(0.73f) },
        3 => new[] { new Vector2(0.25f), new Vector2(0.5f), new Vector2(0.75f) },
        4 => new[] { new Vector2(0.28f), new Vector2(0.72f), new Vector2(0.28f, 0.72f), new Vector2(0.72f, 0.28f) },
        5 => new[] { new Vector2(0.26f), new Vector2(0.74f), new Vector2(0.26f, 0.74f), new Vector2(0.74f, 0.26f), new Vector2(0.5f) },
        6 => new[] { new Vector2(0.28f, 0.24f), new Vector2(0.28f, 0.5f), new Vector2(0.28f, 0.76f), new Vector2(0.72f, 0.24f), new Vector2(0.72f, 0.5f), new Vector2(0.72f, 0.76f) },
        _ => Enumerable.Range(0, _count).Select(i => new Vector2(0.2f + 0.2f * (i % 4), 0.25f + 0.25f * (i / 4))).ToArray(),
    };

    static Texture2D atlas(Func<int, int> _eyes, Color _face, Color _eye)
    {
        var layouts = Enumerable.Range(0, 6).Select(e => eyes(_eyes(e))).ToArray();
        return Texture2D.Generate(6 * tile, tile, (x, y) =>
        {
            var e = x / tile;
            var p = new Vector2(x % tile + 0.5f, y + 0.5f) / tile;
            var r = layouts[e].Length > 6 ? 0.065f : 0.085f;
            foreach (var c in layouts[e]) if (Vector2.Distance(p, c) < r) return _eye;
            var edge = MathF.Min(MathF.Min(p.X, 1 - p.X), MathF.Min(p.Y, 1 - p.Y));
            return edge < 0.05f ? new Color(_face.r * 0.85f, _face.g * 0.85f, _face.b * 0.85f) : _face;
        });
    }

    /// <summary>A die for the pool: a unit cube that the roll scales, with its collider, body and die component.</summary>
    public static SceneObject makeDie(Transform _parent)
    {
        var o = new SceneObject("die") { layer = diceLayer };
        o.transform.SetParent(_parent, false);
        o.AddComponent<MeshFilter>().sharedMesh = DiceFaces.mesh();
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = Material.Lit(Color.white, DiceFaces.small());
        var col = o.AddComponent<BoxCollider>();
        col.size = Vector3.One;
        col.material = new PhysicsMaterial(0.1f, 0.5f);
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.angularDrag = 0.5f;
        rb.drag = 0.1f;
        rb.sleepThreshold = 0.1f;
        var d = o.AddComponent<dice>();
        d.meshRenderer = r;
        d.boxCollider = col;
        d.compositeTextureSmall = DiceFaces.small();
        d.compositeTextureBig = DiceFaces.big();
        d.compositeTextureBow = DiceFaces.hidden();
        return o;
    }
}
