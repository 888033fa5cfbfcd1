using Heartland.Engine;

namespace Heartland;

/// <summary>Paints a shield's three wear stages: whole, scratched, cracked (a round wooden face with a metal rim and boss).</summary>
public static class shieldWear
{
    public const int size = 64;

    public static Texture[] draw(Color _wood) => Enumerable.Range(0, 3).Select(stage => (Texture)Texture2D.Generate(size, size, (x, y) =>
    {
        var u = (x + 0.5f) / size * 2 - 1;
        var v = (y + 0.5f) / size * 2 - 1;
        var r = MathF.Sqrt(u * u + v * v);
        if (r > 0.86f) return new Color(0.62f, 0.62f, 0.66f);   // rim
        if (r < 0.18f) return new Color(0.72f, 0.72f, 0.76f);   // boss
        var grain = 0.9f + 0.1f * MathF.Sin(u * 40 + MathF.Sin(v * 6) * 3);
        var c = new Color(_wood.r * grain, _wood.g * grain, _wood.b * grain);
        if (stage >= 1 && (MathF.Abs(u + v * 0.4f - 0.3f) < 0.03f || MathF.Abs(u * 0.3f - v - 0.2f) < 0.025f)) c = c * 0.55f;
        if (stage >= 2 && MathF.Abs(u - 0.6f * MathF.Sin(v * 3) ) < 0.04f && v > -0.1f) c = new Color(0.1f, 0.07f, 0.05f);
        c.a = 1;
        return c;
    })).ToArray();
}
