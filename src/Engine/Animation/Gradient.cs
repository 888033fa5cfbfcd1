namespace Heartland.Engine.Animation;

/// <summary>
/// Colour over a range 0..1 from separate colour and alpha keys, blended linearly (or held in <see cref="GradientMode.Fixed"/>).
/// Without keys it is opaque white. Usable on its own.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] colors = { new(Color.white, 0), new(Color.white, 1) };
    GradientAlphaKey[] alphas = { new(1, 0), new(1, 1) };

    public GradientMode mode = GradientMode.Blend;

    public GradientColorKey[] colorKeys { get => (GradientColorKey[])colors.Clone(); set => colors = value.OrderBy(k => k.time).ToArray(); }
    public GradientAlphaKey[] alphaKeys { get => (GradientAlphaKey[])alphas.Clone(); set => alphas = value.OrderBy(k => k.time).ToArray(); }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public static Gradient Between(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(from, 0), new GradientColorKey(to, 1) },
                  new[] { new GradientAlphaKey(from.a, 0), new GradientAlphaKey(to.a, 1) });
        return g;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var c = Sample(colors, time, k => k.time, k => (System.Numerics.Vector4)k.color, 1);
        var a = Sample(alphas, time, k => k.time, k => new System.Numerics.Vector4(k.alpha), 1);
        return new Color(c.X, c.Y, c.Z, a.X);
    }

    System.Numerics.Vector4 Sample<T>(T[] keys, float t, Func<T, float> at, Func<T, System.Numerics.Vector4> value, float none)
    {
        if (keys.Length == 0) return new System.Numerics.Vector4(none);
        if (t <= at(keys[0])) return value(keys[0]);
        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = at(keys[i]);
            if (t > t1) continue;
            if (mode == GradientMode.Fixed) return value(keys[i]);
            var t0 = at(keys[i - 1]);
            var f = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
            return System.Numerics.Vector4.Lerp(value(keys[i - 1]), value(keys[i]), f);
        }
        return value(keys[^1]);
    }
}
