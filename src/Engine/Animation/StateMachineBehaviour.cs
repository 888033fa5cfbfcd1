namespace Heartland.Engine.Animation;

/// <summary>
/// Code attached to a state that hears when the state is entered (at the start of the transition into it), updated
/// (each animator step while it is current or next) and left (when the transition out of it ends).
/// One instance is shared by every animator that runs the controller.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
