using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The title pictures of the legends' start books, painted by code: a framed landscape that faces the page camera
/// (it stands under a title page's picture placeholder). "legend_01": the old mill by the dammed, drying river among
/// dry fields; "legend_00": the castle on its hill with the road leading out into the land.
/// </summary>
public static class BookPictures
{
    public const float width = 0.74f, height = 0.50f;
    const int pixelsWide = 296, pixelsHigh = 200;

    /// <summary>A framed picture for the legend part of a key ("legend_01"); other legends get the castle.</summary>
    public static SceneObject build(string _legend)
    {
        var o = new SceneObject("title " + _legend) { layer = bookPageStudio.layer };
        var frame = part("frame", o.transform, width + 0.03f, height + 0.03f, Material.Unlit(new Color(0.36f, 0.22f, 0.11f)), -0.1f);
        _ = frame;
        part("gilt", o.transform, width + 0.012f, height + 0.012f, Material.Unlit(new Color(0.78f, 0.60f, 0.24f)), -0.11f);
        var paint = painting(_legend == "legend_01");
        part("painting", o.transform, width, height, Material.Unlit(Color.white, paint), -0.12f);
        return o;
    }

    sealed class Paintings { public Texture2D? mill, castle; }
    static readonly PerRun<Paintings> paintings = new();

    // painted once a process (the pictures are pure functions of the texel); each run takes a copy sharing the texels
    static readonly Lazy<Texture2D> millPainted = new(() => Texture2D.Generate(pixelsWide, pixelsHigh, (x, y) => mill(x / (pixelsWide - 1f), y / (pixelsHigh - 1f))));
    static readonly Lazy<Texture2D> castlePainted = new(() => Texture2D.Generate(pixelsWide, pixelsHigh, (x, y) => castle(x / (pixelsWide - 1f), y / (pixelsHigh - 1f))));

    /// <summary>The mill's or the castle's painting, one texture a run: every legend without a picture of its own
    /// (and the game's intro and outro books) shares the castle.</summary>
    static Texture2D painting(bool _mill)
    {
        var p = paintings.value;
        if (_mill) return p.mill ??= millPainted.Value.CopySharingPixels();
        return p.castle ??= castlePainted.Value.CopySharingPixels();
    }

    static Transform part(string _name, Transform _parent, float _w, float _h, Material _m, float _z)
    {
        var t = new SceneObject(_name) { layer = bookPageStudio.layer }.transform;
        t.SetParent(_parent, false);
        t.localPosition = new Vector3(0, 0, _z);
        t.gameObject.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(_w, _h);
        t.gameObject.AddComponent<MeshRenderer>().sharedMaterial = _m;
        return t;
    }

    // ---- painting helpers (u to the right, v up, both 0..1) ----

    static float wave(float _u, float _a, float _b, float _c) => MathF.Sin(_u * _a + _c) * 0.5f + MathF.Sin(_u * _b + _c * 1.7f) * 0.3f;
    static Color mix(Color _a, Color _b, float _t) => Color.Lerp(_a, _b, Mathf.Clamp01(_t));
    static float grain(float _u, float _v) => 0.025f * MathF.Sin(_u * 211f + MathF.Sin(_v * 97f) * 3f) * MathF.Sin(_v * 173f);

    static Color sky(float _u, float _v, Color _low, Color _high)
    {
        var c = mix(_low, _high, (_v - 0.5f) * 2.2f);
        // soft clouds
        var cloud = MathF.Max(0, MathF.Sin(_u * 9f + _v * 4f) * MathF.Sin(_u * 4.3f - 1f) - 0.55f) * 1.6f * Mathf.Clamp01((_v - 0.72f) * 6f);
        return mix(c, new Color(0.98f, 0.94f, 0.86f), cloud);
    }

    static Color finish(Color _c, float _u, float _v)
    {
        var dx = _u - 0.5f; var dy = _v - 0.5f;
        var vignette = 1 - 0.45f * MathF.Pow(Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) * 1.45f), 2.2f);
        var g = grain(_u, _v);
        return new Color(Mathf.Clamp01(_c.r * vignette + g), Mathf.Clamp01(_c.g * vignette + g), Mathf.Clamp01(_c.b * vignette + g));
    }

    /// <summary>The old mill: dry fields, the drying river dammed below the mill, the wheel standing still.</summary>
    static Color mill(float u, float v)
    {
        var c = sky(u, v, new Color(0.96f, 0.80f, 0.52f), new Color(0.55f, 0.70f, 0.86f));
        var far = 0.56f + 0.05f * wave(u, 7f, 13f, 0.4f);
        if (v < far) c = mix(new Color(0.55f, 0.60f, 0.62f), new Color(0.65f, 0.66f, 0.60f), (far - v) * 6f);
        var near = 0.48f + 0.06f * wave(u, 4f, 9f, 2.1f);
        if (v < near)
        {
            // dry fields with furrows running towards the hills
            var furrow = 0.5f + 0.5f * MathF.Sin((u - 0.5f) / MathF.Max(0.05f, 1.05f - v) * 60f);
            c = mix(new Color(0.80f, 0.64f, 0.34f), new Color(0.66f, 0.50f, 0.26f), furrow * 0.6f + (near - v));
        }
        // the river: wide and sandy where it has dried, a thin blue trickle in its bed
        var bed = 0.30f + 0.55f * (1 - v) + 0.05f * MathF.Sin(v * 14f);
        var dist = MathF.Abs(u - bed);
        var bankWidth = 0.02f + 0.09f * (near - v);
        if (v < near && dist < bankWidth) c = mix(new Color(0.86f, 0.78f, 0.60f), c, dist / bankWidth);
        if (v < near && dist < bankWidth * 0.18f && v < 0.36f) c = new Color(0.36f, 0.56f, 0.72f);
        // the dam across the river above the mill, and the water held behind it
        if (v < near && v > 0.38f && v < 0.43f && dist < bankWidth * 1.4f) c = new Color(0.40f, 0.30f, 0.20f);
        if (v <= near && v >= 0.43f && dist < bankWidth * 1.6f) c = new Color(0.30f, 0.48f, 0.66f);
        // the mill: a stone body with a dark roof and a wheel at its side
        const float mx = 0.72f, my = 0.30f;
        if (u > mx - 0.07f && u < mx + 0.07f && v > my && v < my + 0.17f)
        {
            var stone = (MathF.Floor(v * 60) % 2 == 0 ? MathF.Floor(u * 40) : MathF.Floor(u * 40 + 0.5f)) % 2 == 0;
            c = stone ? new Color(0.62f, 0.58f, 0.52f) : new Color(0.56f, 0.52f, 0.47f);
            if (u > mx - 0.015f && u < mx + 0.015f && v > my && v < my + 0.06f) c = new Color(0.22f, 0.16f, 0.12f);
        }
        var roof = my + 0.17f + (0.09f - MathF.Abs(u - mx) * 0.95f);
        if (v >= my + 0.17f && v < roof && MathF.Abs(u - mx) < 0.095f) c = new Color(0.46f, 0.14f, 0.10f);
        var wx = mx - 0.10f; var wy = my + 0.06f;
        var r = MathF.Sqrt((u - wx) * (u - wx) * 2.2f + (v - wy) * (v - wy));
        var angle = MathF.Atan2(v - wy, (u - wx) * 1.48f);
        if (r < 0.085f && (r > 0.072f || MathF.Abs(MathF.Sin(angle * 4)) < 0.12f || r < 0.015f)) c = new Color(0.30f, 0.20f, 0.12f);
        return finish(c, u, v);
    }

    /// <summary>The castle on its hill and the road out into the land.</summary>
    static Color castle(float u, float v)
    {
        var c = sky(u, v, new Color(0.98f, 0.86f, 0.62f), new Color(0.50f, 0.68f, 0.88f));
        var far = 0.55f + 0.06f * wave(u, 6f, 11f, 1.2f);
        if (v < far) c = mix(new Color(0.50f, 0.62f, 0.58f), new Color(0.46f, 0.58f, 0.42f), (far - v) * 5f);
        var hill = 0.40f + 0.16f * MathF.Exp(-MathF.Pow((u - 0.5f) * 3.2f, 2));
        if (v < hill) c = mix(new Color(0.46f, 0.64f, 0.30f), new Color(0.34f, 0.52f, 0.22f), (hill - v) * 3f);
        var road = 0.5f + (0.5f - v) * 0.9f * MathF.Sin(v * 7f) * 0.5f;
        if (v < 0.42f && MathF.Abs(u - road) < 0.015f + (0.42f - v) * 0.12f) c = new Color(0.80f, 0.70f, 0.50f);
        // the castle: a keep between two towers, with battlements
        float top = hill + 0.01f;
        bool inBox(float x0, float x1, float y1) => u > x0 && u < x1 && v > top - 0.02f && v < y1;
        bool battlement(float x0, float x1, float y1) => u > x0 && u < x1 && v >= y1 && v < y1 + 0.025f && MathF.Floor((u - x0) * 90) % 2 == 0;
        if (inBox(0.44f, 0.56f, top + 0.16f) || battlement(0.44f, 0.56f, top + 0.16f) || inBox(0.38f, 0.43f, top + 0.22f) || battlement(0.38f, 0.43f, top + 0.22f)
            || inBox(0.57f, 0.62f, top + 0.22f) || battlement(0.57f, 0.62f, top + 0.22f))
            c = new Color(0.70f, 0.66f, 0.60f);
        if (u > 0.485f && u < 0.515f && v > top - 0.02f && v < top + 0.06f) c = new Color(0.26f, 0.18f, 0.12f);
        if (u > 0.595f && u < 0.60f && v > top + 0.245f && v < top + 0.31f) c = new Color(0.30f, 0.22f, 0.14f);
        if (u > 0.60f && u < 0.64f && v > top + 0.28f && v < top + 0.31f) c = new Color(0.62f, 0.15f, 0.14f);
        return finish(c, u, v);
    }
}
