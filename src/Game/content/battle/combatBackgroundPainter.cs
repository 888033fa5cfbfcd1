using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Paints the seven battle backgrounds in landscape order (field, forest, mountain, mine, snow, snowy forest, dwarf
/// road): a sky or a cave vault over a far ridge, the landscape's own features, and the ground the fight stands on
/// with a soft grain. Texture row 0 is the bottom of the picture. The pixels are a pure function of the landscape, kept for the
/// process; every call hands out new textures that share them.
/// </summary>
public static class combatBackgroundPainter
{
    public const int count = 7;
    public const int width = 320, height = 160;

    /// <summary>Where the ground meets the far landscape, as a share of the height from the top.</summary>
    const float horizon = 0.52f;

    static readonly Lazy<Texture2D[]> painted = new(() => Enumerable.Range(0, count).Select(i =>
    {
        var t = new Texture2D(width, height) { name = "combat background " + i, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        t.SetPixels32(paint(i));
        return t;
    }).ToArray());

    /// <summary>Paints the seven backgrounds for the process now, on the calling thread (a worker of a legend scene's
    /// preparation), if they are not painted yet.</summary>
    public static void paintAhead() => _ = painted.Value;

    /// <summary>The seven backgrounds in landscape order: new textures sharing the painted texels until one is written to.</summary>
    public static Texture[] draw() => painted.Value.Select(p =>
    {
        var t = p.CopySharingPixels();
        t.Apply();
        return (Texture)t;
    }).ToArray();

    static Color32[] paint(int _landscape)
    {
        var px = new Color32[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                px[y * width + x] = pixel(_landscape, (x + 0.5f) / width, 1 - (y + 0.5f) / height);
        return px;
    }

    // ---- small helpers: a hash noise, smooth value noise, a ridge line ----

    static float hash(int _x, int _y, int _seed)
    {
        unchecked
        {
            var h = (uint)(_x * 374761393 + _y * 668265263 + _seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
        }
    }

    static float noise(float _x, float _y, int _seed)
    {
        var xi = (int)MathF.Floor(_x);
        var yi = (int)MathF.Floor(_y);
        var fx = _x - xi;
        var fy = _y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = hash(xi, yi, _seed) + (hash(xi + 1, yi, _seed) - hash(xi, yi, _seed)) * fx;
        var b = hash(xi, yi + 1, _seed) + (hash(xi + 1, yi + 1, _seed) - hash(xi, yi + 1, _seed)) * fx;
        return a + (b - a) * fy;
    }

    static float fbm(float _x, float _y, int _seed) => 0.55f * noise(_x, _y, _seed) + 0.3f * noise(_x * 2.1f, _y * 2.1f, _seed + 1) + 0.15f * noise(_x * 4.3f, _y * 4.3f, _seed + 2);

    /// <summary>The height (share from the top) of a ridge line across the picture.</summary>
    static float ridge(float _u, float _base, float _amp, float _freq, int _seed) => _base - _amp * fbm(_u * _freq, 0.5f, _seed);

    static Color mix(Color _a, Color _b, float _t) => Color.Lerp(_a, _b, Math.Clamp(_t, 0, 1));

    static Color shade(Color _c, float _f) => new(_c.r * _f, _c.g * _f, _c.b * _f, 1);

    /// <summary>The ground: darker towards the viewer, with grain and faint furrows across.</summary>
    static Color ground(Color _far, Color _near, float _u, float _v, int _seed)
    {
        var d = (_v - horizon) / (1 - horizon);
        var c = mix(_far, _near, d);
        var grain = fbm(_u * 40, _v * 60, _seed) - 0.5f;
        return shade(c, 1 + 0.18f * grain);
    }

    static Color sky(Color _top, Color _low, float _v) => mix(_top, _low, _v / horizon);

    static Color pixel(int _landscape, float _u, float _v) => _landscape switch
    {
        1 => forest(_u, _v, false),
        2 => mountain(_u, _v),
        3 => mine(_u, _v),
        4 => snow(_u, _v),
        5 => forest(_u, _v, true),
        6 => dwarfRoad(_u, _v),
        _ => field(_u, _v),
    };

    static Color field(float _u, float _v)
    {
        if (_v < ridge(_u, horizon, 0.1f, 3, 10)) return mix(sky(new Color(0.42f, 0.62f, 0.86f), new Color(0.86f, 0.9f, 0.88f), _v), Color.white, 0.5f * MathF.Max(0, fbm(_u * 6, _v * 10, 11) - 0.55f));
        if (_v < horizon) return mix(new Color(0.36f, 0.5f, 0.32f), new Color(0.46f, 0.58f, 0.34f), fbm(_u * 12, _v * 12, 12));
        var stripes = 0.5f + 0.5f * MathF.Sin((_u - 0.5f) * 40 / (0.2f + _v - horizon));
        return shade(ground(new Color(0.62f, 0.62f, 0.3f), new Color(0.42f, 0.46f, 0.2f), _u, _v, 13), 0.94f + 0.08f * stripes);
    }

    static Color forest(float _u, float _v, bool _snowy)
    {
        var skyTop = _snowy ? new Color(0.62f, 0.68f, 0.76f) : new Color(0.46f, 0.6f, 0.72f);
        var leaf = _snowy ? new Color(0.18f, 0.28f, 0.26f) : new Color(0.14f, 0.32f, 0.16f);
        var treeLine = ridge(_u, horizon, 0.26f, 9, 20);
        if (_v < treeLine)
        {
            // single firs poke above the canopy
            var cell = MathF.Floor(_u * 26);
            var cx = (cell + 0.5f) / 26;
            var top = treeLine - 0.12f * hash((int)cell, 0, 21);
            var spread = (_v - top) * 0.12f;
            if (_v > top && MathF.Abs(_u - cx) < spread) return shade(leaf, 0.8f + 0.3f * hash((int)cell, 1, 22));
            return sky(skyTop, _snowy ? new Color(0.88f, 0.9f, 0.92f) : new Color(0.8f, 0.86f, 0.8f), _v);
        }
        if (_v < horizon + 0.06f)
        {
            var c = shade(leaf, 0.7f + 0.5f * fbm(_u * 30, _v * 20, 23));
            if (_snowy && fbm(_u * 24, _v * 30, 24) > 0.58f) c = mix(c, new Color(0.9f, 0.93f, 0.96f), 0.8f);
            var trunk = MathF.Abs(((_u * 31) % 1) - 0.5f) < 0.06f && _v > horizon;
            return trunk ? new Color(0.22f, 0.15f, 0.1f) : c;
        }
        return _snowy
            ? ground(new Color(0.86f, 0.88f, 0.92f), new Color(0.72f, 0.76f, 0.82f), _u, _v, 25)
            : ground(new Color(0.3f, 0.36f, 0.18f), new Color(0.26f, 0.22f, 0.14f), _u, _v, 25);
    }

    static Color mountain(float _u, float _v)
    {
        var far = ridge(_u, horizon - 0.05f, 0.4f, 4, 30);
        var near = ridge(_u, horizon, 0.22f, 7, 31);
        if (_v < far) return sky(new Color(0.5f, 0.6f, 0.74f), new Color(0.84f, 0.84f, 0.86f), _v);
        var rock = new Color(0.48f, 0.46f, 0.46f);
        if (_v < near)
        {
            var cap = _v < far + 0.05f ? 0.7f : 0f;
            return mix(shade(rock, 1.05f + 0.2f * (fbm(_u * 16, _v * 16, 32) - 0.5f)), new Color(0.94f, 0.95f, 0.97f), cap);
        }
        if (_v < horizon) return shade(rock, 0.75f + 0.3f * fbm(_u * 20, _v * 20, 33));
        return ground(new Color(0.5f, 0.47f, 0.42f), new Color(0.36f, 0.33f, 0.3f), _u, _v, 34);
    }

    static Color mine(float _u, float _v)
    {
        var rock = new Color(0.22f, 0.19f, 0.17f);
        // the vault: dark rock with a lit opening at the back
        var back = MathF.Pow(MathF.Abs(_u - 0.5f) * 2.2f, 2) + MathF.Pow((_v - horizon) * 3f, 2);
        var glow = MathF.Max(0, 1 - back);
        var beam = MathF.Abs(((_u * 7) % 1) - 0.5f) < 0.04f && _v < horizon && _v > 0.08f;
        Color c;
        if (_v < horizon) c = shade(rock, 0.7f + 0.6f * fbm(_u * 14, _v * 14, 40));
        else c = ground(new Color(0.32f, 0.27f, 0.22f), new Color(0.2f, 0.17f, 0.14f), _u, _v, 41);
        if (beam) c = new Color(0.34f, 0.24f, 0.14f);
        return mix(c, new Color(0.95f, 0.7f, 0.35f), 0.55f * glow * glow);
    }

    static Color snow(float _u, float _v)
    {
        var hills = ridge(_u, horizon, 0.16f, 3, 50);
        if (_v < hills)
        {
            var flake = hash((int)(_u * width), (int)(_v * height), 51) > 0.985f;
            return flake ? Color.white : sky(new Color(0.64f, 0.7f, 0.8f), new Color(0.9f, 0.92f, 0.95f), _v);
        }
        if (_v < horizon) return mix(new Color(0.84f, 0.88f, 0.94f), new Color(0.94f, 0.95f, 0.98f), fbm(_u * 10, _v * 10, 52));
        return ground(new Color(0.94f, 0.95f, 0.98f), new Color(0.78f, 0.82f, 0.9f), _u, _v, 53);
    }

    static Color dwarfRoad(float _u, float _v)
    {
        var walls = 0.18f + 0.5f * MathF.Abs(_u - 0.5f);
        var rock = new Color(0.4f, 0.35f, 0.32f);
        if (_v < horizon)
        {
            if (_v < ridge(_u, walls, 0.1f, 8, 60)) return sky(new Color(0.36f, 0.4f, 0.5f), new Color(0.7f, 0.66f, 0.6f), _v);
            return shade(rock, 0.7f + 0.4f * fbm(_u * 18, _v * 18, 61));
        }
        // the paved road narrows towards the horizon between its kerbs
        var d = (_v - horizon) / (1 - horizon);
        var half = 0.08f + 0.5f * d;
        var across = (_u - 0.5f) / half;
        if (MathF.Abs(across) > 1) return ground(new Color(0.36f, 0.31f, 0.27f), new Color(0.26f, 0.22f, 0.2f), _u, _v, 62);
        var rows = (int)MathF.Floor(MathF.Log(0.05f + d) * 9);
        var cols = (int)MathF.Floor(across * 4 + (rows & 1) * 0.5f);
        var joint = MathF.Abs(((MathF.Log(0.05f + d) * 9) % 1 + 1) % 1 - 0.5f) > 0.44f || MathF.Abs(((across * 4 + (rows & 1) * 0.5f) % 1 + 1) % 1 - 0.5f) > 0.45f;
        var stone = shade(new Color(0.6f, 0.56f, 0.5f), 0.8f + 0.3f * hash(cols, rows, 63));
        return joint ? shade(stone, 0.55f) : shade(stone, 0.7f + 0.6f * d);
    }
}
