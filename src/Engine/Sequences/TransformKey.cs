using System.Numerics;

namespace Heartland.Engine.Sequences;

/// <summary>One key of a <see cref="TransformTrack"/>: a local pose at a time.</summary>
public struct TransformKey
{
    public double time;
    public Vector3 localPosition;
    public Quaternion localRotation;

    public TransformKey(double time, Vector3 localPosition, Quaternion localRotation)
    {
        this.time = time;
        this.localPosition = localPosition;
        this.localRotation = localRotation;
    }
}
