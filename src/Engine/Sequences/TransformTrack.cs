using System.Numerics;

namespace Heartland.Engine.Sequences;

/// <summary>
/// Keyed local poses of a bound transform: positions on a Catmull–Rom path through the keys, rotations slerped from
/// key to key; before the first key the first pose, after the last the last (exactly).
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    /// <summary>In ascending time.</summary>
    public readonly List<TransformKey> keys = new();

    public override Type bindingType => typeof(Transform);

    public override TrackPlayable CreatePlayable() => new Playable(this);

    /// <summary>The pose at <paramref name="time"/>.</summary>
    public void Sample(double time, out Vector3 position, out Quaternion rotation)
    {
        var n = keys.Count;
        if (n == 0) { position = Vector3.Zero; rotation = Quaternion.Identity; return; }
        if (n == 1 || time <= keys[0].time) { position = keys[0].localPosition; rotation = keys[0].localRotation; return; }
        if (time >= keys[n - 1].time) { position = keys[n - 1].localPosition; rotation = keys[n - 1].localRotation; return; }
        var i = 0;
        while (i < n - 2 && time >= keys[i + 1].time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.time - a.time;
        var u = span <= 0 ? 1f : (float)((time - a.time) / span);
        var p0 = keys[Math.Max(0, i - 1)].localPosition;
        var p3 = keys[Math.Min(n - 1, i + 2)].localPosition;
        position = CatmullRom(p0, a.localPosition, b.localPosition, p3, u);
        rotation = Quaternion.Slerp(a.localRotation, b.localRotation, u);
    }

    /// <summary>The uniform Catmull–Rom spline from <paramref name="p1"/> (u = 0) to <paramref name="p2"/> (u = 1).</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    sealed class Playable : TrackPlayable
    {
        readonly TransformTrack track;
        public Playable(TransformTrack t) => track = t;

        public override void Evaluate(double time, object? binding)
        {
            if (binding is not Transform t || !t) return;
            track.Sample(time, out var p, out var r);
            t.localPosition = p;
            t.localRotation = r;
        }
    }
}
