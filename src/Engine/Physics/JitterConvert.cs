/*
 * Copies components one by one in both directions; rotations coming back are normalised, so
 * rounding drift in their length does not reach the transforms.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Heartland.Engine;

/// <summary>Between System.Numerics and the simulation's own vector types.</summary>
internal static class JitterConvert
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 N(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion N(JQuaternion q) => Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
}
