namespace Heartland.Engine.Animation;

/// <summary>A bool member (the active flag, an enabled flag): true where the curve is above 0.5; blends switch at half weight.</summary>
public sealed class BoolTrack : CurveTrack<bool>
{
    public BoolTrack(string path, Type componentType, string member, AnimationCurve curve) : base(path, componentType, member, curve) { }
    public BoolTrack(string path, string componentName, string member, AnimationCurve curve) : base(path, componentName, member, curve) { }
    public override bool Evaluate(float time) => curve.Evaluate(time) > 0.5f;
    protected override bool Blend(bool from, bool to, float weight) => weight >= 0.5f ? to : from;
}
