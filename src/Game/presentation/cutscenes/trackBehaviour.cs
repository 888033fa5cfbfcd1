using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The run-time state of one instant clip of a cut-scene track: it fires once when the running time reaches or passes
/// its start (also when a long frame jumps over it), and again when the time is set back exactly onto its start. After
/// a jump or a loop back, a clip before the new time (not on it) waits for the next pass.
/// </summary>
public abstract class trackBehaviour
{
    /// <summary>The graph's resolver of exposed references: handed on to the clip, used by no action.</summary>
    public object? resolver;
    /// <summary>The running time of the last frame (-1 before the first).</summary>
    public double lastTime = -1;

    /// <summary>Fires the clip when the running time <paramref name="_time"/> has reached its start <paramref name="_start"/>
    /// this frame, then remembers the time.</summary>
    public void Trigger(double _time, double _start, object? _bound)
    {
        if ((_start <= _time && lastTime < _start) || (_time == _start && lastTime > _time)) fire(_bound);
        lastTime = _time;
    }

    protected abstract void fire(object? _bound);
}
