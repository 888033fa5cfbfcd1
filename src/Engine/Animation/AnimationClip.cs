using System.Numerics;

namespace Heartland.Engine.Animation;

/// <summary>
/// Property tracks over time with events. Its <see cref="length"/> is the latest track key or event unless set.
/// A looping clip (<see cref="WrapMode.Loop"/>, <see cref="WrapMode.PingPong"/>) repeats; any other rests on its end.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> trackList = new();
    readonly List<AnimationEvent> eventList = new();
    float? fixedLength;

    public string name;
    public WrapMode wrapMode = WrapMode.Once;

    public AnimationClip(string name) { this.name = name; }

    public IReadOnlyList<AnimationTrack> tracks => trackList;
    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;
    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The set length, else the longest track or the last event (read every step: it allocates nothing).</summary>
    public float length
    {
        get
        {
            if (fixedLength is { } f) return f;
            var longest = eventList.Count == 0 ? 0 : eventList[^1].time;
            for (var i = 0; i < trackList.Count; i++) longest = Math.Max(longest, trackList[i].duration);
            return longest;
        }
        set => fixedLength = Math.Max(0, value);
    }

    public AnimationClip Add(AnimationTrack track) { trackList.Add(track); return this; }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        var i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > e.time) i--;
        eventList.Insert(i, e);
        return this;
    }

    /// <summary>A float member of the component of <paramref name="type"/> at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, Type type, string member, AnimationCurve curve) => Add(new FloatTrack(path, type, member, curve));
    /// <summary>A float member of the component named <paramref name="typeName"/> at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, string typeName, string member, AnimationCurve curve) => Add(new FloatTrack(path, typeName, member, curve));
    public AnimationClip SetColor(string path, string typeName, string member, Gradient gradient, float start, float end) => Add(new ColorTrack(path, typeName, member, gradient, start, end));
    public AnimationClip SetActive(string path, AnimationCurve curve) => Add(new BoolTrack(path, typeof(SceneObject), "active", curve));
    public AnimationClip SetLocalPosition(string path, Vector3 from, Vector3 to, float seconds) => Add(Vector3Track.Transform(path, nameof(Transform.localPosition), from, to, seconds));
    public AnimationClip SetLocalScale(string path, Vector3 from, Vector3 to, float seconds) => Add(Vector3Track.Transform(path, nameof(Transform.localScale), from, to, seconds));
    public AnimationClip SetLocalRotation(string path, params (float time, Quaternion value)[] keys) => Add(new RotationTrack(path, typeof(Transform), nameof(Transform.localRotation), keys));

    /// <summary>The clip's own time for a time since it started (wrapped for looping clips, else clamped).</summary>
    public float LocalTime(double time)
    {
        var len = length;
        if (len <= 0) return 0;
        return wrapMode switch
        {
            WrapMode.Loop => (float)(time - Math.Floor(time / len) * len),
            WrapMode.PingPong => Mathf.PingPong((float)time, len),
            _ => (float)Math.Clamp(time, 0, len),
        };
    }

    /// <summary>Writes every track's value at <paramref name="time"/> onto <paramref name="root"/> and the objects below it.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        var t = LocalTime(time);
        foreach (var track in trackList) track.Bind(root)?.Apply(t, 1);
    }
}
