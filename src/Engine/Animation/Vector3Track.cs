using System.Numerics;

namespace Heartland.Engine.Animation;

/// <summary>A vector member (local position, local scale) from three curves, one per axis.</summary>
public sealed class Vector3Track : AnimationTrack<Vector3>
{
    public readonly AnimationCurve x, y, z;

    public Vector3Track(string path, Type componentType, string member, AnimationCurve x, AnimationCurve y, AnimationCurve z) : base(path, componentType, member)
    { this.x = x; this.y = y; this.z = z; }
    public Vector3Track(string path, string componentName, string member, AnimationCurve x, AnimationCurve y, AnimationCurve z) : base(path, componentName, member)
    { this.x = x; this.y = y; this.z = z; }

    /// <summary>A track on the transform at <paramref name="path"/> that moves straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector3Track Transform(string path, string member, Vector3 from, Vector3 to, float seconds, bool ease = true)
    {
        AnimationCurve C(float a, float b) => ease ? AnimationCurve.EaseInOut(0, a, seconds, b) : AnimationCurve.Linear(0, a, seconds, b);
        return new Vector3Track(path, typeof(Heartland.Engine.Transform), member, C(from.X, to.X), C(from.Y, to.Y), C(from.Z, to.Z));
    }

    public override float duration => MathF.Max(x.endTime, MathF.Max(y.endTime, z.endTime));
    public override Vector3 Evaluate(float time) => new(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));
    protected override Vector3 Blend(Vector3 from, Vector3 to, float weight) => Vector3.Lerp(from, to, weight);
}
