/*
 * Holds colours in two value types joined by implicit conversions. Color does the arithmetic,
 * blending and hue conversion in floats and does not clamp its channels, so sums and differences
 * may leave 0..1. Converting to Color32 rounds and clamps each channel to a byte, and converting
 * back divides by 255. Color compares with a small tolerance, Color32 exactly.
 */
using System.Numerics;

namespace Heartland.Engine;

/// <summary>A colour with float channels 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    /// <summary>
    /// Converts to the bytes 255, 235, 4, so it does not equal a colour built from 1, 1, 0.
    /// </summary>
    public static Color yellow => new(1, 0.92156863f, 0.015686275f);
    public static Color cyan => new(0, 1, 1);
    public static Color magenta => new(1, 0, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;

    /// <summary>
    /// Holding t to 0..1 keeps the result between x and y; LerpUnclamped extrapolates instead, so
    /// going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) { t = Mathf.Clamp01(t); return LerpUnclamped(x, y, t); }
    public static Color LerpUnclamped(Color x, Color y, float t) => new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Hue, saturation and value (each 0..1; hue 0 is red) of a colour's red, green and blue.</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var d = max - min;
        v = max;
        // Black has no saturation, and the test avoids dividing by zero.
        s = max <= 0f ? 0f : d / max;
        // A grey has no hue; 0 is reported, and the divisions by d below are skipped.
        if (d <= 0f) { h = 0f; return; }
        float sector;
        // The largest channel picks the base sector (red 0, green 2, blue 4) and the other two
        // shift it by up to 1 either way. Magenta gives (0 - 1) / 1 = -1, so h is -1/6 and wraps
        // to 5/6.
        if (max == c.r) sector = (c.g - c.b) / d;
        else if (max == c.g) sector = 2f + (c.b - c.r) / d;
        else sector = 4f + (c.r - c.g) / d;
        h = sector / 6f;
        if (h < 0f) h += 1f;
    }

    /// <summary>The opaque colour of a hue (wrapped into 0..1), saturation and value (both clamped to 0..1).</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        s = Mathf.Clamp01(s);
        v = Mathf.Clamp01(v);
        h -= MathF.Floor(h);
        var x = h * 6f;
        // A tiny negative hue can round to exactly 1 in the wrap above, making x 6; the remainder
        // brings it back to sector 0.
        var i = (int)MathF.Floor(x) % 6;
        var f = x - MathF.Floor(x);
        // Within a sector p is the lowest channel, q falls and t rises as f grows. Hue 0.25 at
        // full saturation and value gives x = 1.5, sector 1 and q = 0.5, so the colour is (0.5, 1,
        // 0).
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled along with the colour; apply WithAlpha afterwards to keep the opacity.
    /// </summary>
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>
    /// The tolerance absorbs float rounding in computed colours. A NaN channel fails its
    /// comparison, so such a colour does not even equal itself.
    /// </summary>
    public bool Equals(Color o) => Math.Abs(r - o.r) < 1e-5f && Math.Abs(g - o.g) < 1e-5f && Math.Abs(b - o.b) < 1e-5f && Math.Abs(a - o.a) < 1e-5f;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(MathF.Round(r * 255), MathF.Round(g * 255), MathF.Round(b * 255), MathF.Round(a * 255));
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}

/// <summary>A colour with byte channels.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;
    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    /// <summary>
    /// Clamping follows rounding, so 1.2 becomes 306 and then 255, and negatives become 0. Halves
    /// round to even: 0.5 gives 127.5 and then 128.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
