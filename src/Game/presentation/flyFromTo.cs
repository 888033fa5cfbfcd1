using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Flies its object from a start to an end point in <see cref="duration"/> seconds along per-axis curves, then calls
/// the arrival callback once (after <see cref="flying"/> has gone false, so the callback may start the next flight).
/// A new start during a flight begins again from 0 and drops the old callback uncalled.
/// </summary>
public class flyFromTo : Behaviour
{
    public delegate void arriveDelegate();

    /// <summary>Per axis, the share of the way at a progress (unclamped: an overshooting curve overshoots).</summary>
    public animationCurve3 curve = new();
    public float duration = 1f;
    public Transform? start, end;
    /// <summary>Progress 0 … 1 (the last frame may pass 1).</summary>
    public float factor;
    public bool flying;
    public arriveDelegate? arriveCallback;
    public Vector3 startPos, endPos;

    /// <summary>From <see cref="start"/> to <see cref="end"/>, without a callback.</summary>
    public void startFly() => startFly(here(start), here(end), null);

    public void startFly(arriveDelegate? _arriveCallback) => startFly(here(start), here(end), _arriveCallback);

    public void startFly(Vector3 _end, arriveDelegate? _arriveCallback) => startFly(here(start), _end, _arriveCallback);

    public void startFly(Vector3 _start, Vector3 _end, arriveDelegate? _arriveCallback)
    {
        startPos = _start;
        endPos = _end;
        factor = 0f;
        flying = true;
        arriveCallback = _arriveCallback;
    }

    /// <summary>A point's world position; the object's own without one.</summary>
    Vector3 here(Transform? _t) => _t ? _t!.position : transform.position;

    protected override void Update()
    {
        if (!flying) return;
        // no time at all arrives at once (never a division by nought)
        factor = duration > 0f ? factor + Time.deltaTime / duration : 1f;
        transform.position = curve.lerp(startPos, endPos, factor);
        if (factor < 1f) return;
        flying = false;
        arriveCallback?.Invoke();
    }
}
