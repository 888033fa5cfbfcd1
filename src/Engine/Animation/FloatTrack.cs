namespace Heartland.Engine.Animation;

/// <summary>A float member (an alpha, a material float, one channel such as "color.a") along a curve.</summary>
public sealed class FloatTrack : CurveTrack<float>
{
    public FloatTrack(string path, Type componentType, string member, AnimationCurve curve) : base(path, componentType, member, curve) { }
    public FloatTrack(string path, string componentName, string member, AnimationCurve curve) : base(path, componentName, member, curve) { }
    public override float Evaluate(float time) => curve.Evaluate(time);
    protected override float Blend(float from, float to, float weight) => from + (to - from) * weight;
}
