using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The board's pictures, drawn by code from its file: the painting (landscapes, borders, river and bridge, the
/// creatures' roads, the stone walls between tiles that touch but are not linked, tile numbers) and the colour code (alpha = tile number ÷ 255, 255 off the board). Both are kept
/// in <c>boards/</c> of the cache folder under the hash of the board's text, so a second start reads them back.
/// </summary>
public static class BoardPictures
{
    const string version = "2";
    /// <summary>Texels per world unit of the painting and of the colour code.</summary>
    public const int paintingScale = 96, codeScale = 48;

    /// <summary>The cache folder.</summary>
    public static string folder => Path.Combine(EnginePaths.cacheDir, "boards");

    /// <summary>The key of a board's pictures: its text's hash and the painter's version.</summary>
    public static string Key(string boardText)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(version + "\n" + boardText)), 0, 10).ToLowerInvariant();

    /// <summary>The painting, from the cache or drawn (and then cached).</summary>
    public static Texture2D Painting(BoardFile b, string key)
    {
        var t = Cached("painting-" + key, () => Paint(b));
        t.filterMode = FilterMode.Bilinear;
        t.wrapMode = TextureWrapMode.Clamp;
        return t;
    }

    /// <summary>The colour code, from the cache or drawn (and then cached); read at the nearest texel.</summary>
    public static Texture2D ColourCode(BoardFile b, string key)
    {
        var t = Cached("code-" + key, () => Code(b));
        t.filterMode = FilterMode.Point;
        t.wrapMode = TextureWrapMode.Clamp;
        return t;
    }

    /// <summary>Whether the board of <paramref name="key"/> has both its pictures in the cache.</summary>
    public static bool IsCached(string key)
        => File.Exists(Path.Combine(folder, "painting-" + key + ".rgba")) && File.Exists(Path.Combine(folder, "code-" + key + ".rgba"));

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Texture2D>> shared = new(StringComparer.Ordinal);

    /// <summary>The colour code as <see cref="ColourCode"/> gives it, made once per process and copied for each caller
    /// (the copies share the texels until one is written to): the headless hosts of one process (tests, the match
    /// runner) each have a cache folder of their own.</summary>
    public static Texture2D SharedColourCode(BoardFile b, string key)
    {
        var first = shared.GetOrAdd("code-" + key, _ => new Lazy<Texture2D>(() => ColourCode(b, key), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
        var t = first.CopySharingPixels();
        t.Apply();
        return t;
    }

    static Texture2D Cached(string name, Func<Texture2D> make)
    {
        var path = Path.Combine(folder, name + ".rgba");
        if (File.Exists(path))
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                var w = BitConverter.ToInt32(bytes, 0);
                var h = BitConverter.ToInt32(bytes, 4);
                if (w > 0 && h > 0 && bytes.Length == 8 + w * h * 4)
                {
                    var t = new Texture2D(w, h);
                    t.SetPixels32(MemoryMarshal.Cast<byte, Color32>(bytes.AsSpan(8)).ToArray());
                    t.Apply();
                    return t;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        }
        var made = make();
        try
        {
            Directory.CreateDirectory(folder);
            var px = made.GetPixels32();
            var data = new byte[8 + px.Length * 4];
            BitConverter.TryWriteBytes(data.AsSpan(0), made.width);
            BitConverter.TryWriteBytes(data.AsSpan(4), made.height);
            MemoryMarshal.AsBytes(px.AsSpan()).CopyTo(data.AsSpan(8));
            var tmp = path + ".tmp";
            File.WriteAllBytes(tmp, data);
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Board cache could not write {path}: {e.Message}");
        }
        return made;
    }

    /// <summary>For every texel, the index of the tile whose region holds the texel's point, or −1.</summary>
    static int[] Regions(BoardFile b, int w, int h, float scale, bool atCorner)
    {
        var owner = new int[w * h];
        Array.Fill(owner, -1);
        for (var i = 0; i < b.tiles.Length; i++)
        {
            var poly = b.tiles[i].region.Select(BoardFile.Point).ToArray();
            var (minX, maxX) = (poly.Min(p => p.X), poly.Max(p => p.X));
            var (minY, maxY) = (poly.Min(p => p.Y), poly.Max(p => p.Y));
            var off = atCorner ? 0f : 0.5f;
            for (var y = Math.Max(0, (int)(minY * scale) - 1); y <= Math.Min(h - 1, (int)(maxY * scale) + 1); y++)
                for (var x = Math.Max(0, (int)(minX * scale) - 1); x <= Math.Min(w - 1, (int)(maxX * scale) + 1); x++)
                    if (owner[y * w + x] < 0 && BoardGeometry.Inside(poly, new Vector2((x + off) / scale, (y + off) / scale)))
                        owner[y * w + x] = i;
        }
        return owner;
    }

    /// <summary>The colour code: texel (x, y) answers the tile at texture coordinate (x ÷ width, y ÷ height), which
    /// is where a ray's texture coordinate rounds to.</summary>
    public static Texture2D Code(BoardFile b)
    {
        var (w, h) = ((int)(b.size[0] * codeScale), (int)(b.size[1] * codeScale));
        var sx = w / b.size[0];
        var owner = Regions(b, w, h, sx, true);
        var px = new Color32[w * h];
        for (var k = 0; k < px.Length; k++) px[k] = new Color32(0, 0, 0, owner[k] < 0 ? (byte)255 : (byte)b.tiles[owner[k]].number);
        var t = new Texture2D(w, h);
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    static Color Land(mapTile.tileLandscape l, float n, float fine, Vector2 p)
    {
        bool has(mapTile.tileLandscape f) => (l & f) != 0;
        if (has(mapTile.tileLandscape.castle))
        {
            var paving = (MathF.Abs(MathF.Sin(p.X * 9f)) < 0.12f || MathF.Abs(MathF.Sin(p.Y * 9f)) < 0.12f) ? 0.82f : 1f;
            return Mix(new Color(0.72f, 0.68f, 0.60f), new Color(0.62f, 0.58f, 0.52f), n) * paving;
        }
        if (has(mapTile.tileLandscape.snowyforest))
        {
            var tree = fine > 0.62f;
            return tree ? Mix(new Color(0.18f, 0.32f, 0.28f), new Color(0.85f, 0.9f, 0.94f), (fine - 0.62f) * 2.2f) : Mix(new Color(0.9f, 0.93f, 0.97f), new Color(0.78f, 0.84f, 0.92f), n);
        }
        if (has(mapTile.tileLandscape.snow))
            return Mix(new Color(0.94f, 0.96f, 0.99f), new Color(0.72f, 0.78f, 0.88f), MathF.Pow(n, 1.5f) + 0.25f * Ridge(p));
        if (has(mapTile.tileLandscape.mountain))
        {
            // Ridged rock lit from the north-west: brighter where the ridges rise towards the light.
            var r = Ridge(p * 1.6f);
            var lit = (Ridge(p * 1.6f + new Vector2(-0.04f, 0.04f)) - r) * 9f;
            var c = Mix(new Color(0.60f, 0.54f, 0.46f), new Color(0.36f, 0.32f, 0.29f), n * 0.5f + 0.6f * r) * (1f + Math.Clamp(lit, -0.3f, 0.35f));
            if (has(mapTile.tileLandscape.mine)) c = Mix(c, new Color(0.35f, 0.3f, 0.28f), 0.3f);
            return c;
        }
        if (has(mapTile.tileLandscape.forest))
        {
            var tree = fine > 0.55f;
            var c = tree ? Mix(new Color(0.16f, 0.36f, 0.17f), new Color(0.26f, 0.5f, 0.22f), (fine - 0.55f) * 2.5f) : Mix(new Color(0.33f, 0.5f, 0.24f), new Color(0.27f, 0.42f, 0.2f), n);
            if (has(mapTile.tileLandscape.ancientTree)) c = Mix(c, new Color(0.45f, 0.62f, 0.3f), 0.25f);
            return c;
        }
        var field = Mix(new Color(0.70f, 0.72f, 0.40f), new Color(0.56f, 0.66f, 0.33f), n);
        var rows = 0.5f + 0.5f * MathF.Sin((p.X * 0.8f + p.Y * 0.6f) * 14f + n * 4f);
        return Mix(field, field * 0.92f, rows * 0.35f);
    }

    static float Ridge(Vector2 p) => 1f - MathF.Abs(2f * BoardGeometry.Noise(p * 1.7f + new Vector2(3, 9)) - 1f);

    static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
    }

    /// <summary>
    /// The borders no walk crosses although two tiles meet there: the painting draws a dry-stone wall along each, so
    /// that a border without a wall is a way across. Borders on the river are left to the river.
    /// </summary>
    public static List<(Vector2 from, Vector2 to)> Walls(BoardFile b)
    {
        var polys = b.tiles.Select(t => t.region.Select(BoardFile.Point).ToArray()).ToArray();
        var river = b.river.Select(r => (new Vector2(r[0], r[1]), new Vector2(r[2], r[3]))).ToArray();
        var walls = new List<(Vector2, Vector2)>();
        for (var i = 0; i < b.tiles.Length; i++)
            for (var j = i + 1; j < b.tiles.Length; j++)
            {
                if (b.tiles[i].neighbours.Contains(b.tiles[j].number)) continue;
                if (BoardGeometry.SharedBorderSegment(polys[i], polys[j]) is not var (from, to) || Vector2.Distance(from, to) < 0.05f) continue;
                var middle = (from + to) / 2;
                if (river.Any(r => BoardGeometry.SegmentDistance(middle, r.Item1, r.Item2) < 0.05f)) continue;
                walls.Add((from, to));
            }
        return walls;
    }

    /// <summary>A wall's stones: grey, each rounded by the noise, with dark joints and a shadow along its foot.</summary>
    static Color Wall(Color ground, float distance, Vector2 p)
    {
        if (distance > 0.078f) return Mix(ground, new Color(0.2f, 0.16f, 0.12f), 0.6f * (1f - (distance - 0.078f) / 0.022f));
        var stone = BoardGeometry.Noise(p * 26f);
        var grey = Mix(new Color(0.70f, 0.68f, 0.63f), new Color(0.50f, 0.48f, 0.45f), BoardGeometry.Noise(p * 9f + new Vector2(5, 1)));
        return stone < 0.22f ? new Color(0.28f, 0.25f, 0.22f) : grey * (0.86f + 0.14f * (1f - distance / 0.078f));
    }

    /// <summary>The painting of the board.</summary>
    public static Texture2D Paint(BoardFile b)
    {
        var s = (float)paintingScale;
        var (w, h) = ((int)(b.size[0] * s), (int)(b.size[1] * s));
        var owner = Regions(b, w, h, s, false);
        var polys = b.tiles.Select(t => t.region.Select(BoardFile.Point).ToArray()).ToArray();
        var byNumber = b.tiles.Select((t, i) => (t.number, i)).ToDictionary(p => p.number, p => p.i);
        var lands = b.tiles.Select(t => t.landscape.Aggregate((mapTile.tileLandscape)0, (a, n) => a | Enum.Parse<mapTile.tileLandscape>(n))).ToArray();
        var river = b.river.Select(r => (new Vector2(r[0], r[1]), new Vector2(r[2], r[3]))).ToArray();
        var roads = b.tiles.Where(t => t.nextEnemyTile is not null)
                           .Select(t => (BoardFile.Point(t.centre), BoardFile.Point(b.tiles[byNumber[t.nextEnemyTile!.Value]].centre))).ToArray();
        var bridgeA = BoardFile.Point(b.tiles[byNumber[b.bridge[0]]].centre);
        var bridgeB = BoardFile.Point(b.tiles[byNumber[b.bridge[1]]].centre);
        var bridgeMid = BoardGeometry.SharedBorderMiddle(polys[byNumber[b.bridge[0]]], polys[byNumber[b.bridge[1]]]) ?? (bridgeA + bridgeB) / 2;
        var bridgeDir = Vector2.Normalize(bridgeB - bridgeA);
        var walls = Walls(b);
        var px = new Color32[w * h];
        Parallel.For(0, h, y =>
        {
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2((x + 0.5f) / s, (y + 0.5f) / s);
                var i = owner[y * w + x];
                var n = BoardGeometry.Fbm(p * 0.9f);
                var fine = BoardGeometry.Noise(p * 7.5f);
                Color c;
                if (i < 0) { c = new Color(0.45f, 0.36f, 0.25f); px[y * w + x] = c; continue; }
                c = Land(lands[i], n, fine, p);
                var edge = BoardGeometry.EdgeDistance(polys[i], p);
                // Roads of the creatures: sandy paths from tile to tile towards the castle.
                foreach (var (a, bb) in roads)
                {
                    var d = BoardGeometry.SegmentDistance(p, a, bb);
                    if (d < 0.075f) c = Mix(c, new Color(0.80f, 0.70f, 0.50f), (1f - d / 0.075f) * 0.75f);
                }
                // River: water along the borders between the banks, darker at the edges.
                var rd = float.MaxValue;
                foreach (var (a, bb) in river) rd = MathF.Min(rd, BoardGeometry.SegmentDistance(p, a, bb));
                var wobble = 0.03f * MathF.Sin(p.X * 11f + p.Y * 7f);
                if (rd < 0.2f + wobble)
                {
                    var ripple = 0.06f * MathF.Sin((p.X + p.Y) * 30f + n * 6f);
                    c = rd < 0.15f + wobble ? Mix(new Color(0.22f, 0.45f, 0.68f), new Color(0.34f, 0.6f, 0.82f), 1f - rd / 0.15f + ripple) : new Color(0.35f, 0.3f, 0.2f);
                }
                // Borders between tiles: a fine dark ink line with a soft shade inside.
                if (edge < 0.026f) c = Mix(c, new Color(0.22f, 0.16f, 0.1f), 0.85f);
                else if (edge < 0.09f) c = c * (0.88f + 0.12f * (edge - 0.026f) / 0.064f);
                var wd = float.MaxValue;
                foreach (var (a, bb) in walls) wd = MathF.Min(wd, BoardGeometry.SegmentDistance(p, a, bb));
                if (wd < 0.1f) c = Wall(c, wd, p);
                // The bridge: planks across the river.
                var rel = p - bridgeMid;
                var along = Vector2.Dot(rel, bridgeDir);
                var across = Vector2.Dot(rel, new Vector2(-bridgeDir.Y, bridgeDir.X));
                if (MathF.Abs(along) < 0.42f && MathF.Abs(across) < 0.16f)
                {
                    var plank = MathF.Abs(MathF.Sin(along * 40f)) < 0.15f;
                    c = MathF.Abs(across) > 0.125f ? new Color(0.3f, 0.2f, 0.12f) : plank ? new Color(0.42f, 0.29f, 0.17f) : new Color(0.6f, 0.44f, 0.27f);
                }
                // Table edge: a darker rim.
                var rim = MathF.Min(MathF.Min(p.X, b.size[0] - p.X), MathF.Min(p.Y, b.size[1] - p.Y));
                if (rim < 0.25f) c = c * (0.75f + rim);
                px[y * w + x] = c;
            }
        });
        foreach (var t in b.tiles)
        {
            var i = byNumber[t.number];
            var centre = BoardFile.Point(t.centre);
            var inner = BoardGeometry.EdgeDistance(polys[i], centre);
            Digits.Draw(px, w, h, t.number.ToString(System.Globalization.CultureInfo.InvariantCulture), (centre + new Vector2(0, -0.6f * inner)) * s, (int)MathF.Round(s * 0.045f));
        }
        var tex = new Texture2D(w, h);
        tex.SetPixels32(px);
        tex.Apply();
        return tex;
    }
}
