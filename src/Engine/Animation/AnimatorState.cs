namespace Heartland.Engine.Animation;

/// <summary>A state of a layer: a clip (or none: a state of 1 s with nothing to write), a speed and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitionList = new();
    readonly List<StateMachineBehaviour> behaviourList = new();

    public readonly string name;
    public readonly int nameHash;
    public AnimationClip? motion;
    public float speed = 1;
    /// <summary>When set, the float parameter of this name multiplies <see cref="speed"/>.</summary>
    public string? speedParameter;
    /// <summary>When set, the float parameter of this name (0..1) places the clip instead of the running time: the
    /// state shows its clip at that part of its length every frame.</summary>
    public string? timeParameter;

    public AnimatorState(string name, AnimationClip? motion = null)
    {
        this.name = name; nameHash = Animator.StringToHash(name); this.motion = motion;
    }

    string? hashedLayer;
    int layerPathHash;

    /// <summary>The hash of "Layer.State" (kept for the last layer asked about: a state belongs to one layer).</summary>
    internal int PathHash(string layer)
    {
        if (!ReferenceEquals(layer, hashedLayer)) { layerPathHash = Animator.StringToHash(layer + "." + name); hashedLayer = layer; }
        return layerPathHash;
    }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;
    public IReadOnlyList<StateMachineBehaviour> behaviours => behaviourList;

    /// <summary>The state's length in seconds at speed 1.</summary>
    public float length => motion is { } m && m.length > 0 ? m.length : 1f;
    public bool loop => motion?.isLooping ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState? destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>A transition back to the layer's default state.</summary>
    public AnimatorStateTransition AddExitTransition() => AddTransition(null);

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviourList.Add(b);
        return b;
    }

    public void AddStateMachineBehaviour(StateMachineBehaviour b) => behaviourList.Add(b);
}
