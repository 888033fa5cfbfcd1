using System.Numerics;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>Three keyframe curves, one per axis, that shape a movement in 3D (the fly-to effect).</summary>
public sealed class animationCurve3
{
    public AnimationCurve x, y, z;

    /// <summary>Each axis a straight line through (0, 0) and (1, 1).</summary>
    public animationCurve3() : this(AnimationCurve.Linear(0, 0, 1, 1), AnimationCurve.Linear(0, 0, 1, 1), AnimationCurve.Linear(0, 0, 1, 1)) { }

    /// <summary>Keeps the given curves themselves (shared, not copied).</summary>
    public animationCurve3(AnimationCurve _x, AnimationCurve _y, AnimationCurve _z) { x = _x; y = _y; z = _z; }

    public Vector3 evaluate(float _t) => new(x.Evaluate(_t), y.Evaluate(_t), z.Evaluate(_t));

    /// <summary>Per axis, from <paramref name="_a"/> to <paramref name="_b"/> by that axis's curve value, unclamped.</summary>
    public Vector3 lerp(Vector3 _a, Vector3 _b, float _t)
    {
        var k = evaluate(_t);
        return new(_a.X + (_b.X - _a.X) * k.X, _a.Y + (_b.Y - _a.Y) * k.Y, _a.Z + (_b.Z - _a.Z) * k.Z);
    }
}
