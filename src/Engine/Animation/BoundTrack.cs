namespace Heartland.Engine.Animation;

/// <summary>A track tied to its target object with the typed accessor resolved once.</summary>
public abstract class BoundTrack
{
    public readonly object target;
    protected BoundTrack(object target) { this.target = target; }

    /// <summary>False once the target was destroyed (the binding is then made again).</summary>
    public bool alive => target is not EngineObject e || e;

    /// <summary>Writes the track's value at <paramref name="time"/>; below weight 1 it blends from the member's current value.</summary>
    public abstract void Apply(float time, float weight);
}
