namespace Heartland.Engine.Animation;

/// <summary>A layer of a controller: its state machine and the weight with which it overrides the layers below.</summary>
public sealed class AnimatorControllerLayer
{
    public readonly string name;
    public readonly AnimatorStateMachine stateMachine = new();
    public float defaultWeight = 1;

    public AnimatorControllerLayer(string name) { this.name = name; }
}
