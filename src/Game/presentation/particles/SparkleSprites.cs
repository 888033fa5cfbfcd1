using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Three star pictures drawn by code for sparkles: a four-pointed star, a six-pointed one and a soft dot.
/// They share one texture (side by side, a clear pixel around each), so a sparkle's particles draw in one batch
/// whichever picture each shows.</summary>
public static class SparkleSprites
{
    const int size = 32, cell = size + 2;

    sealed class Cache { public Sprite[]? stars; }
    static readonly PerRun<Cache> cache = new();

    public static Sprite[] stars => cache.value.stars ??= Paint();

    static Sprite[] Paint()
    {
        Func<int, int, Color>[] looks = { (x, y) => Star(4, 0.18f, x, y), (x, y) => Star(6, 0.28f, x, y), Dot };
        var sheet = SpriteTexture.Paint(cell * looks.Length, cell, (x, y) =>
        {
            int c = x / cell, lx = x % cell - 1, ly = y - 1;
            return lx is < 0 or >= size || ly is < 0 or >= size ? new Color(1, 1, 1, 0) : looks[c](lx, ly);
        });
        string[] names = { "sparkle star 4", "sparkle star 6", "sparkle dot" };
        return names.Select((n, i) => new Sprite(sheet, new Rect(i * cell + 1, 1, size, size), new Vector2(0.5f, 0.5f)) { name = n }).ToArray();
    }

    static Color Star(int _points, float _waist, int x, int y)
    {
        var p = new Vector2(x - 15.5f, y - 15.5f) / 15.5f;
        var a = MathF.Atan2(p.Y, p.X);
        var r = p.Length();
        var edge = _waist + (1 - _waist) * MathF.Pow(MathF.Abs(MathF.Cos(a * _points / 2f)), 6);
        var alpha = Math.Clamp((edge - r) * 8, 0, 1) * Math.Clamp(1.4f - r, 0, 1);
        return new Color(1, 0.97f, 0.85f, alpha);
    }

    static Color Dot(int x, int y)
    {
        var r = new Vector2(x - 15.5f, y - 15.5f).Length() / 15.5f;
        return new Color(1, 0.95f, 0.8f, Math.Clamp(1 - r, 0, 1) * Math.Clamp(1 - r, 0, 1));
    }
}
