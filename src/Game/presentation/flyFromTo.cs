using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Flies its object from a start to an end point in <see cref="duration"/> seconds on a raised arc, then
/// calls the arrival callback once.</summary>
public class flyFromTo : Behaviour
{
    public float duration = 1f;
    /// <summary>How high the arc rises over the straight line, at its middle.</summary>
    public float arcHeight = 0.8f;
    Vector3 from, to;
    float elapsed = -1f;
    Action? arrived;

    public bool flying => elapsed >= 0f;

    public void startFly(Vector3 _start, Vector3 _end, Action? _arrive)
    {
        from = _start;
        to = _end;
        arrived = _arrive;
        elapsed = 0f;
        transform.position = _start;
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Time.deltaTime;
        var p = duration > 0f ? Math.Min(1f, elapsed / duration) : 1f;
        transform.position = Vector3.Lerp(from, to, Mathfx.Hermite(0f, 1f, p)) + Vector3.UnitY * (MathF.Sin(p * MathF.PI) * arcHeight);
        if (p < 1f) return;
        elapsed = -1f;
        var call = arrived;
        arrived = null;
        call?.Invoke();
    }
}
