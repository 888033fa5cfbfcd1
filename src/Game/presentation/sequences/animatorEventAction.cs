using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>An animation event's target that sets a trigger or bool on another animator and calls a method by name
/// on another object.</summary>
public sealed class animatorEventAction : Behaviour
{
    public enum animEventType { Trigger = 0, Bool = 1 }

    public Animator? targetAnimator;
    public animEventType animatorEventType;
    public string parameterName = "";
    public Component? targetScript;
    public string functionName = "";

    public void animationFinished()
    {
        if (targetAnimator)
        {
            if (animatorEventType == animEventType.Bool) targetAnimator!.SetBool(parameterName, true);
            else targetAnimator!.SetTrigger(parameterName);
        }
        if (targetScript) targetScript!.SendMessage(functionName, null, SendMessageOptions.DontRequireReceiver);
    }
}
