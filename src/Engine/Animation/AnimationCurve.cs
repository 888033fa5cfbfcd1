namespace Heartland.Engine.Animation;

/// <summary>
/// A float over time: cubic Hermite segments between <see cref="Keyframe"/>s (the slopes are the keys' tangents),
/// with a wrap mode before the first and after the last key. Usable on its own for eases.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keyList;

    public WrapMode preWrapMode = WrapMode.ClampForever;
    public WrapMode postWrapMode = WrapMode.ClampForever;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyList = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>A copy of the keys, sorted by time; setting replaces them.</summary>
    public Keyframe[] keys { get => (Keyframe[])keyList.Clone(); set => keyList = value.OrderBy(k => k.time).ToArray(); }
    public int length => keyList.Length;
    public Keyframe this[int index] => keyList[index];

    /// <summary>Time of the last key (0 without keys).</summary>
    public float endTime => keyList.Length == 0 ? 0 : keyList[^1].time;
    public float startTime => keyList.Length == 0 ? 0 : keyList[0].time;

    /// <summary>Adds a key, keeping the keys sorted; answers its index.</summary>
    public int AddKey(Keyframe key)
    {
        var list = keyList.ToList();
        var i = 0;
        while (i < list.Count && list[i].time <= key.time) i++;
        list.Insert(i, key);
        keyList = list.ToArray();
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var k = keyList;
        if (k.Length == 0) return 0;
        if (k.Length == 1) return k[0].value;
        var start = k[0].time; var end = k[^1].time;
        var span = end - start;
        if (span <= 0) return k[^1].value;
        if (time < start) time = Wrap(time, start, span, preWrapMode);
        else if (time > end) time = Wrap(time, start, span, postWrapMode);

        var hi = 1;
        while (hi < k.Length - 1 && k[hi].time < time) hi++;
        var a = k[hi - 1]; var b = k[hi];
        var dt = b.time - a.time;
        if (dt <= 0) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return time < b.time ? a.value : b.value;
        var t = (time - a.time) / dt;
        var t2 = t * t; var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    static float Wrap(float time, float start, float span, WrapMode mode)
    {
        var local = time - start;
        switch (mode)
        {
            case WrapMode.Loop:
                local -= MathF.Floor(local / span) * span;
                return start + local;
            case WrapMode.PingPong:
                var cycle = local - MathF.Floor(local / (2 * span)) * 2 * span;
                return start + (cycle <= span ? cycle : 2 * span - cycle);
            default:
                return local < 0 ? start : start + span;
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, slope), new Keyframe(t1, v1, slope, 0));
    }

    /// <summary>A smooth ease with flat ends from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A curve that holds <paramref name="value"/> from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
        => new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Steps: each key's value holds until the next key.</summary>
    public static AnimationCurve Step(params (float time, float value)[] keys)
        => new(keys.Select(k => new Keyframe(k.time, k.value, float.PositiveInfinity, float.PositiveInfinity)).ToArray());
}
