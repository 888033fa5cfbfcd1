/*
 * Keeps the curve and takes the track's duration from it; subclasses such as BoolTrack and
 * FloatTrack turn its values into T.
 */
namespace Heartland.Engine.Animation;

/// <summary>A track whose values come from one curve.</summary>
public abstract class CurveTrack<T> : AnimationTrack<T>
{
    public readonly AnimationCurve curve;
    protected CurveTrack(string path, Type componentType, string member, AnimationCurve curve) : base(path, componentType, member) { this.curve = curve; }
    protected CurveTrack(string path, string componentName, string member, AnimationCurve curve) : base(path, componentName, member) { this.curve = curve; }
    /// <summary>
    /// Read from the curve on each call, not stored here.
    /// </summary>
    public override float duration => curve.endTime;
}
