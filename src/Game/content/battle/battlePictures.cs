using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The battle screen's pictures painted in code: a class's die ("sprites/hero_dice/dice_{class}") and the
/// plus of a die a class can gain.</summary>
public static class battlePictures
{
    public const string dicePath = "sprites/hero_dice/dice_";

    sealed class Cache { public readonly Dictionary<hero.heroType, Sprite> dice = new(); public Sprite? plus; }
    static readonly PerRun<Cache> cache = new();

    /// <summary>Makes the class dice loadable by path.</summary>
    public static void register()
    {
        foreach (var t in new[] { hero.heroType.dwarf, hero.heroType.wizard, hero.heroType.archer, hero.heroType.warrior, hero.heroType.wolfwarrior })
            Resources.Register(dicePath + t, die(t));
    }

    /// <summary>A rounded die in the class colour showing five eyes.</summary>
    public static Sprite die(hero.heroType _type)
    {
        if (cache.value.dice.TryGetValue(_type, out var s)) return s;
        var c = heroPictures.colourOf(_type);
        s = Sprite.Create(SpriteTexture.Paint(64, 64, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var q = Vector2.Clamp(p, new Vector2(14), new Vector2(50));
            var inside = Math.Clamp(13 - Vector2.Distance(p, q), 0, 1);
            foreach (var e in new[] { new Vector2(20, 20), new Vector2(44, 20), new Vector2(32, 32), new Vector2(20, 44), new Vector2(44, 44) })
                if (Vector2.Distance(p, e) < 5) return new Color(0.97f, 0.95f, 0.89f, inside);
            return c with { a = inside };
        }), default, "dice_" + _type);
        cache.value.dice[_type] = s;
        return s;
    }

    /// <summary>A plus sign in a ring.</summary>
    public static Sprite plus() => cache.value.plus ??= Sprite.Create(SpriteTexture.Paint(64, 64, (x, y) =>
    {
        var p = new Vector2(x + 0.5f - 32, y + 0.5f - 32);
        var ring = MathF.Abs(p.Length() - 26) < 3 ? 1f : 0f;
        var bar = (MathF.Abs(p.X) < 4 && MathF.Abs(p.Y) < 16) || (MathF.Abs(p.Y) < 4 && MathF.Abs(p.X) < 16) ? 1f : 0f;
        return new Color(1, 1, 1, MathF.Max(ring, bar));
    }), default, "dice plus");
}
