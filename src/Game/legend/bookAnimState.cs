using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Follows the book animator's base layer: <see cref="currentState"/> is the state the book is in (the one being left
/// while a transition runs) and <see cref="nextState"/> the state a running transition leads to, 0 at rest.
/// </summary>
public class bookAnimState : StateMachineBehaviour
{
    sealed class Tracked { public int current, next; }
    static readonly PerRun<Tracked> tracked = new();

    public static int currentState { get => tracked.value.current; set => tracked.value.current = value; }
    public static int nextState { get => tracked.value.next; set => tracked.value.next = value; }

    /// <summary>Forgets the states of an earlier book (the statics outlive a scene).</summary>
    public static void reset() { currentState = 0; nextState = 0; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (currentState == 0) { currentState = stateInfo.shortNameHash; nextState = 0; }
        else nextState = stateInfo.shortNameHash;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        currentState = nextState;
        nextState = 0;
    }
}
