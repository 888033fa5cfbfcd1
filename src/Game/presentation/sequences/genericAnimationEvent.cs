/*
 * Passes calls from an animation on to authored callbacks: each parameterless method raises the
 * list of its own number at once, and the lists start non-null, so the methods invoke them without
 * a check.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Five authored lists of callbacks, each raised by its animation event.</summary>
public sealed class genericAnimationEvent : Behaviour
{
    public UiEvent onAnimationEvent1 = new(), onAnimationEvent2 = new(), onAnimationEvent3 = new(), onAnimationEvent4 = new(), onAnimationEvent5 = new();

    public void animationEvent1() => onAnimationEvent1.Invoke();
    public void animationEvent2() => onAnimationEvent2.Invoke();
    public void animationEvent3() => onAnimationEvent3.Invoke();
    public void animationEvent4() => onAnimationEvent4.Invoke();
    public void animationEvent5() => onAnimationEvent5.Invoke();
}
