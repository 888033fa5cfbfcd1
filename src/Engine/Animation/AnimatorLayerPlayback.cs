namespace Heartland.Engine.Animation;

/// <summary>One layer's playback inside an <see cref="Animator"/>: the current state, a cross-fade to the next one, their times.</summary>
internal sealed class AnimatorLayerPlayback
{
    public readonly AnimatorControllerLayer layer;
    public AnimatorState? current, next;
    /// <summary>Seconds of clip played in each state (speed applied), growing past the length on later passes.</summary>
    public double currentTime, nextTime;
    public AnimatorStateTransition? transition;
    public double transitionElapsed, transitionDuration;
    public float weight;
    /// <summary>False until the current state's entry was announced (the first step after a rebind).</summary>
    public bool entered;

    public AnimatorLayerPlayback(AnimatorControllerLayer layer) { this.layer = layer; weight = layer.defaultWeight; }

    /// <summary>Back to how a new playback of the layer starts: no state, no cross-fade, times 0, the default weight.</summary>
    public void Restart()
    {
        current = next = null;
        currentTime = nextTime = 0;
        transition = null;
        transitionElapsed = transitionDuration = 0;
        weight = layer.defaultWeight;
        entered = false;
    }

    public bool inTransition => next is not null;
}
