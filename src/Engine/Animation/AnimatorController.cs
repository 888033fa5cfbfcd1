namespace Heartland.Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> runs, defined in code: parameters and layers of states. It holds no playback state,
/// so one controller serves many animators.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorControllerLayer> layerList = new();

    public string name;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        layerList.Add(new AnimatorControllerLayer("Base Layer"));
    }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;
    /// <summary>The state machine of the base layer.</summary>
    public AnimatorStateMachine stateMachine => layerList[0].stateMachine;

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (parameterList.Any(p => p.name == name)) throw new ArgumentException($"The controller already has a parameter \"{name}\".", nameof(name));
        var p = new AnimatorControllerParameter(name, type);
        parameterList.Add(p);
        return p;
    }

    public AnimatorControllerLayer AddLayer(string name, float weight = 1)
    {
        var l = new AnimatorControllerLayer(name) { defaultWeight = weight };
        layerList.Add(l);
        return l;
    }
}
