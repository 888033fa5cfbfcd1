/*
 * Turns a time into a rotation: the constructors sort the keys once, Evaluate scans them for the
 * surrounding pair, and Blend mixes two rotations by weight.
 */
using System.Numerics;

namespace Heartland.Engine.Animation;

/// <summary>A rotation member (local rotation) through keyed rotations, spherically interpolated between keys.</summary>
public sealed class RotationTrack : AnimationTrack<Quaternion>
{
    /// <summary>
    /// Ascending by time, which duration and Evaluate rely on; the sort is stable, so keys sharing
    /// a time keep their given order and produce a jump there.
    /// </summary>
    readonly (float time, Quaternion value)[] keys;

    public RotationTrack(string path, Type componentType, string member, params (float time, Quaternion value)[] keys) : base(path, componentType, member)
    { this.keys = keys.OrderBy(k => k.time).ToArray(); }
    public RotationTrack(string path, string componentName, string member, params (float time, Quaternion value)[] keys) : base(path, componentName, member)
    { this.keys = keys.OrderBy(k => k.time).ToArray(); }

    public override float duration => keys.Length == 0 ? 0 : keys[^1].time;

    public override Quaternion Evaluate(float time)
    {
        if (keys.Length == 0) return Quaternion.Identity;
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            var (t0, q0) = keys[i - 1]; var (t1, q1) = keys[i];
            // Keys at 1 s and 3 s sampled at 1.5 s give (1.5 - 1) / (3 - 1) = 0.25.
            return Quaternion.Slerp(q0, q1, t1 > t0 ? (time - t0) / (t1 - t0) : 1);
        }
        return keys[^1].value;
    }

    protected override Quaternion Blend(Quaternion from, Quaternion to, float weight) => Quaternion.Slerp(from, to, weight);
}
