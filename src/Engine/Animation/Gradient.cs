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
        var c = SampleColor(time);
        return new Color(c.X, c.Y, c.Z, SampleAlpha(time));
    }

    // Two plain walks over the keys (a gradient is evaluated per particle per frame, so no delegates here).
    System.Numerics.Vector4 SampleColor(float t)
    {
        var keys = colors;
        if (keys.Length == 0) return new System.Numerics.Vector4(1);
        if (t <= keys[0].time) return (System.Numerics.Vector4)keys[0].color;
        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = keys[i].time;
            if (t > t1) continue;
            if (mode == GradientMode.Fixed) return (System.Numerics.Vector4)keys[i].color;
            var t0 = keys[i - 1].time;
            var f = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
            return System.Numerics.Vector4.Lerp((System.Numerics.Vector4)keys[i - 1].color, (System.Numerics.Vector4)keys[i].color, f);
        }
        return (System.Numerics.Vector4)keys[^1].color;
    }

    float SampleAlpha(float t)
    {
        var keys = alphas;
        if (keys.Length == 0) return 1;
        if (t <= keys[0].time) return keys[0].alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = keys[i].time;
            if (t > t1) continue;
            if (mode == GradientMode.Fixed) return keys[i].alpha;
            var t0 = keys[i - 1].time;
            var f = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
            return System.Numerics.Vector4.Lerp(new System.Numerics.Vector4(keys[i - 1].alpha), new System.Numerics.Vector4(keys[i].alpha), f).X;
        }
        return keys[^1].alpha;
    }
}
