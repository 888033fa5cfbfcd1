namespace Heartland.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to <see cref="destinationState"/> (none: back to the layer's default state).
/// It is taken when all its conditions hold and, with <see cref="hasExitTime"/>, when the source state's normalised time
/// reaches <see cref="exitTime"/> (below 1: on each pass of a looping state at that fraction; 1 or more: from then on).
/// The cross-fade lasts <see cref="duration"/> seconds (or that fraction of the source state when not
/// <see cref="hasFixedDuration"/>); the destination starts at the normalised <see cref="offset"/>.
/// Triggers named in its conditions are consumed when it is taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditionList = new();

    public AnimatorState? destinationState;
    public bool hasExitTime;
    public float exitTime = 1;
    public float duration;
    public bool hasFixedDuration = true;
    public float offset;
    /// <summary>Any-state transitions only: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;

    public AnimatorStateTransition(AnimatorState? destination) { destinationState = destination; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Adds the condition that a bool or trigger is set (true) or clear.</summary>
    public AnimatorStateTransition When(string parameter, bool value = true) => AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0, parameter);

    /// <summary>Sets an exit time.</summary>
    public AnimatorStateTransition AtExitTime(float normalizedTime) { hasExitTime = true; exitTime = normalizedTime; return this; }

    /// <summary>Sets the cross-fade in seconds.</summary>
    public AnimatorStateTransition Fade(float seconds) { duration = Math.Max(0, seconds); hasFixedDuration = true; return this; }
}
