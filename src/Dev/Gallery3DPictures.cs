using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>The gallery's pictures, drawn in code: the painted board with its region code, a token face and a die face.</summary>
public static class Gallery3DPictures
{
    /// <summary>
    /// A parchment board split into <paramref name="regions"/> regions around random seeds, and its colour code:
    /// the alpha of each texel of the code is the region number over 255.
    /// </summary>
    public static (Texture2D painting, Texture2D code) Board(int width, int height, int regions, int seed)
    {
        var rng = new Random(seed);
        var seeds = Enumerable.Range(0, regions).Select(_ => new Vector2((float)rng.NextDouble() * width, (float)rng.NextDouble() * height)).ToArray();
        var tints = Enumerable.Range(0, regions).Select(_ => (float)rng.NextDouble()).ToArray();
        var code = new Texture2D(width, height) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        var painting = Texture2D.Generate(width, height, (x, y) =>
        {
            var p = new Vector2(x, y);
            var (best, second, index) = (float.MaxValue, float.MaxValue, 0);
            for (var i = 0; i < seeds.Length; i++)
            {
                var d = Vector2.DistanceSquared(p, seeds[i]);
                if (d < best) { second = best; best = d; index = i; }
                else if (d < second) second = d;
            }
            code.SetPixel(x, y, new Color(0, 0, 0, index / 255f));
            var edge = MathF.Sqrt(second) - MathF.Sqrt(best) < 1.6f;
            var t = tints[index];
            var grain = 0.04f * MathF.Sin(x * 0.37f + y * 0.11f) * MathF.Sin(y * 0.23f - x * 0.05f);
            var land = new Color(0.78f + 0.1f * t + grain, 0.70f + 0.12f * (1 - t) + grain, 0.48f + 0.1f * t + grain);
            return edge ? new Color(0.36f, 0.25f, 0.15f) : land;
        });
        painting.wrapMode = TextureWrapMode.Clamp;
        code.Apply();
        return (painting, code);
    }

    /// <summary>A token's face: a light ring around a plain middle (the renderer's tint colours it).</summary>
    public static Texture2D TokenFace(int size) => Texture2D.Generate(size, size, (x, y) =>
    {
        var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
        return r > 0.78f && r < 0.9f ? new Color(0.95f, 0.92f, 0.8f) : new Color(0.85f, 0.85f, 0.85f);
    });

    /// <summary>A die face with five pips.</summary>
    public static Texture2D DieFace(int size) => Texture2D.Generate(size, size, (x, y) =>
    {
        var p = new Vector2(x + 0.5f, y + 0.5f) / size;
        foreach (var c in new[] { new Vector2(0.5f), new Vector2(0.25f), new Vector2(0.75f), new Vector2(0.25f, 0.75f), new Vector2(0.75f, 0.25f) })
            if (Vector2.Distance(p, c) < 0.09f) return new Color(0.15f, 0.1f, 0.1f);
        var edge = MathF.Min(MathF.Min(p.X, 1 - p.X), MathF.Min(p.Y, 1 - p.Y));
        return edge < 0.04f ? new Color(0.8f, 0.78f, 0.72f) : new Color(0.96f, 0.94f, 0.88f);
    });
}
