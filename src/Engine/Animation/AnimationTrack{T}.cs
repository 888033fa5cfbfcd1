/*
 * Ties a typed track to one member of a target: BindTo looks up an accessor by the target's type,
 * and the Bound it returns evaluates the track and writes through that accessor at each Apply.
 */
namespace Heartland.Engine.Animation;

/// <summary>A track of values of <typeparamref name="T"/>: evaluation and blending are the subclass's.</summary>
public abstract class AnimationTrack<T> : AnimationTrack
{
    protected AnimationTrack(string path, Type componentType, string member) : base(path, componentType, member) { }
    protected AnimationTrack(string path, string componentName, string member) : base(path, componentName, member) { }

    public abstract T Evaluate(float time);
    protected abstract T Blend(T from, T to, float weight);

    protected override BoundTrack? BindTo(object target)
        => PropertyBinder.Find<T>(target.GetType(), member) is { } acc ? new Bound(this, target, acc) : null;

    sealed class Bound : BoundTrack
    {
        readonly AnimationTrack<T> track;
        readonly PropertyAccessor<T> acc;
        public Bound(AnimationTrack<T> track, object target, PropertyAccessor<T> acc) : base(target) { this.track = track; this.acc = acc; }

        public override void Apply(float time, float weight)
        {
            if (weight <= 0) return;
            var v = track.Evaluate(time);
            // Full weight writes without reading the member. A partial weight blends from the
            // member's present value, so the order of Apply calls matters.
            acc.set(target, weight >= 1 ? v : track.Blend(acc.get(target), v, weight));
        }
    }
}
