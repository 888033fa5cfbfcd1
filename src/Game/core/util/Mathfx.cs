using System.Numerics;

namespace Heartland;

/// <summary>Easing and interpolation functions (float, 2D and 3D forms), a point-in-polygon test and an angle wrap.</summary>
public class Mathfx
{
    const float pi = 3.1415927f;

    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    static float Lerp(float a, float b, float f) => a + (b - a) * Clamp01(f);

    /// <summary>Smooth ease in and out: the polynomial takes t unclamped, only its value is clamped (Hermite(0, 10, 2) = 0).</summary>
    public static float Hermite(float a, float b, float t) => Lerp(a, b, t * t * (3f - 2f * t));
    /// <summary>Ease out.</summary>
    public static float Sinerp(float a, float b, float t) => Lerp(a, b, MathF.Sin(t * pi * 0.5f));
    /// <summary>Ease in.</summary>
    public static float Coserp(float a, float b, float t) => Lerp(a, b, 1f - MathF.Cos(t * pi * 0.5f));
    /// <summary>Cubic ease in.</summary>
    public static float Experp(float a, float b, float t) => Lerp(a, b, t * t * t);

    /// <summary>((b − a)·t)^0.33 + a, nothing clamped. A negative difference keeps its sign (the root of its size, negated).</summary>
    public static float Squarerp(float a, float b, float t)
    {
        var d = (b - a) * t;
        return MathF.Sign(d) * MathF.Pow(MathF.Abs(d), 0.33f) + a;
    }

    /// <summary>A spring ease: overshoots b and settles back.</summary>
    public static float Berp(float a, float b, float t)
    {
        var u = Clamp01(t);
        var f = (u + MathF.Sin(u * pi * (0.2f + 2.5f * u * u * u)) * MathF.Pow(1f - u, 2.2f)) * (1f + 1.2f * (1f - u));
        return a + (b - a) * f;
    }

    /// <summary>Unclamped; dips below a early and ends at b.</summary>
    public static float Quinterp(float a, float b, float t) => a + (b - a) * QuinticFactor(t);

    static float QuinticFactor(float t) => 8f * t * t + 2f * MathF.Pow(t, 5f) - 5f * MathF.Pow(t, 4f) - 2f * MathF.Pow(t, 3f) - 2f * t;

    /// <summary>|sin(π·bounciness·(u + 1)²)·(1 − u)| with u = x clamped to 0..1.</summary>
    public static float Bounce(float x, int bounciness)
    {
        var u = Clamp01(x);
        return MathF.Abs(MathF.Sin(pi * bounciness * (u + 1f) * (u + 1f)) * (1f - u));
    }

    /// <summary>Wraps an angle (from −540° up) into [−180°, 180°).</summary>
    public static float ClampAngle180(float _angle) => (_angle + 540f) % 360f - 180f;

    public static Vector3 ClampAngle180(Vector3 _angle) => new(ClampAngle180(_angle.X), ClampAngle180(_angle.Y), ClampAngle180(_angle.Z));

    /// <summary>Even-odd test of <paramref name="_point"/> against the polygon <paramref name="_shape"/>.</summary>
    public static bool ContainsPoint(Vector2[] _shape, Vector2 _point)
    {
        var inside = false;
        var j = _shape.Length - 1;
        for (var i = 0; i < _shape.Length; j = i++)
        {
            var pi_ = _shape[i];
            var pj = _shape[j];
            var spans = pi_.Y <= _point.Y && _point.Y < pj.Y || pj.Y <= _point.Y && _point.Y < pi_.Y;
            if (spans && _point.X < (pj.X - pi_.X) * (_point.Y - pi_.Y) / (pj.Y - pi_.Y) + pi_.X) inside = !inside;
        }
        return inside;
    }

    // Vector forms: the scalar ease from 0 to 1, then a component-wise interpolation (clamped, or not for Berp and Quinterp).
    public static Vector2 Hermite(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(Hermite(0f, 1f, t)));
    public static Vector3 Hermite(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(Hermite(0f, 1f, t)));
    public static Vector2 Sinerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(Sinerp(0f, 1f, t)));
    public static Vector3 Sinerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(Sinerp(0f, 1f, t)));
    public static Vector2 Coserp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(Coserp(0f, 1f, t)));
    public static Vector3 Coserp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(Coserp(0f, 1f, t)));
    public static Vector2 Experp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(Experp(0f, 1f, t)));
    public static Vector3 Experp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(Experp(0f, 1f, t)));
    public static Vector2 Squarerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(Squarerp(0f, 1f, t)));
    public static Vector3 Squarerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(Squarerp(0f, 1f, t)));
    public static Vector2 Berp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Berp(0f, 1f, t));
    public static Vector3 Berp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Berp(0f, 1f, t));
    public static Vector2 Quinterp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Quinterp(0f, 1f, t));
    public static Vector3 Quinterp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Quinterp(0f, 1f, t));
}
