/*
 * Switches a bound scene object on and off by time; the playable reads the track's live clip list
 * at each evaluation, so clip edits need no new graph.
 */
namespace Heartland.Engine.Sequences;

/// <summary>The bound object is active inside the track's clips and inactive outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    public readonly List<ActivationClip> clips = new();

    public override Type bindingType => typeof(SceneObject);

    public override TrackPlayable CreatePlayable() => new Playable(this);

    public bool ActiveAt(double time)
    {
        // Clips may overlap or be unsorted; start 2 with duration 3 covers 2 up to, but excluding,
        // 5.
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].Contains(time)) return true;
        return false;
    }

    sealed class Playable : TrackPlayable
    {
        readonly ActivationTrack track;
        public Playable(ActivationTrack t) => track = t;

        public override void Evaluate(double time, object? binding)
        {
            if (binding is not SceneObject o || !o) return;
            var on = track.ActiveAt(time);
            // Compares against the object's current state, so a change made elsewhere is
            // overridden at the next evaluation.
            if (o.activeSelf != on) o.SetActive(on);
        }
    }
}
