namespace Heartland.Engine.Animation;

/// <summary>The states of a layer, its default state and the transitions that leave from any state.</summary>
public sealed class AnimatorStateMachine
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateTransition> anyList = new();

    /// <summary>Where the layer starts; the first added state unless set.</summary>
    public AnimatorState? defaultState;

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyList;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (stateList.Any(s => s.name == name)) throw new ArgumentException($"The layer already has a state \"{name}\".", nameof(name));
        var s = new AnimatorState(name, clip);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyList.Add(t);
        return t;
    }

    public AnimatorState? Find(string name) => stateList.Find(s => s.name == name);
    public AnimatorState? Find(int hash) => stateList.Find(s => s.nameHash == hash);
}
