using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Three star pictures drawn by code for sparkles: a four-pointed star, a six-pointed one and a soft dot.</summary>
public static class SparkleSprites
{
    sealed class Cache { public Sprite[]? stars; }
    static readonly PerRun<Cache> cache = new();

    public static Sprite[] stars => cache.value.stars ??= new[] { Star(4, 0.18f), Star(6, 0.28f), Dot() };

    static Sprite Star(int _points, float _waist) => Sprite.Create(SpriteTexture.Paint(32, 32, (x, y) =>
    {
        var p = new Vector2(x - 15.5f, y - 15.5f) / 15.5f;
        var a = MathF.Atan2(p.Y, p.X);
        var r = p.Length();
        var edge = _waist + (1 - _waist) * MathF.Pow(MathF.Abs(MathF.Cos(a * _points / 2f)), 6);
        var alpha = Math.Clamp((edge - r) * 8, 0, 1) * Math.Clamp(1.4f - r, 0, 1);
        return new Color(1, 0.97f, 0.85f, alpha);
    }), name: "sparkle star " + _points);

    static Sprite Dot() => Sprite.Create(SpriteTexture.Paint(32, 32, (x, y) =>
    {
        var r = new Vector2(x - 15.5f, y - 15.5f).Length() / 15.5f;
        return new Color(1, 0.95f, 0.8f, Math.Clamp(1 - r, 0, 1) * Math.Clamp(1 - r, 0, 1));
    }), name: "sparkle dot");
}
