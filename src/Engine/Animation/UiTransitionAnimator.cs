using System.Numerics;

namespace Heartland.Engine.Animation;

/// <summary>
/// A ready controller for UI elements that open and close visibly without authored clips. States "Closed",
/// "Opening", "Open", "Closing" (the default is "Closed"). The element sets the bool
/// <see cref="UiTransitionOptions.openParameter"/> to the state it wants and then one trigger:
/// <see cref="smooth"/> plays the open or close clip (a close may interrupt an opening and the other way round),
/// <see cref="instant"/> jumps straight to "Open" or "Closed" from wherever the animator is (also restarting the
/// state it is in). The clips fade a float member (an alpha, or "color.a" of a graphic), scale and/or slide the
/// transform, and may call <see cref="UiTransitionOptions.openedEvent"/> / <see cref="UiTransitionOptions.closedEvent"/> at their end.
/// The animator's <see cref="Animator.speed"/> stretches or shortens the clips.
/// </summary>
public static class UiTransitionAnimator
{
    public const string smooth = "smooth";
    public const string instant = "instant";
    public const string closedState = "Closed", openingState = "Opening", openState = "Open", closingState = "Closing";

    /// <summary>The controller for these options (one controller may serve many elements of the same look).</summary>
    public static AnimatorController Create(UiTransitionOptions o)
    {
        var c = new AnimatorController("UiTransition");
        c.AddParameter(o.openParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(smooth, AnimatorControllerParameterType.Trigger);
        c.AddParameter(instant, AnimatorControllerParameterType.Trigger);
        var sm = c.stateMachine;

        var closed = sm.AddState(closedState, Pose(o, "ui-closed", 0));
        var opening = sm.AddState(openingState, Move(o, "ui-opening", 0, 1, o.openSeconds, o.openedEvent));
        var open = sm.AddState(openState, Pose(o, "ui-open", 1));
        var closing = sm.AddState(closingState, Move(o, "ui-closing", 1, 0, o.closeSeconds, o.closedEvent));
        sm.defaultState = closed;

        sm.AddAnyStateTransition(open).When(instant).When(o.openParameter);
        sm.AddAnyStateTransition(closed).When(instant).When(o.openParameter, false);
        closed.AddTransition(opening).When(smooth).When(o.openParameter);
        closing.AddTransition(opening).When(smooth).When(o.openParameter);
        open.AddTransition(closing).When(smooth).When(o.openParameter, false);
        opening.AddTransition(closing).When(smooth).When(o.openParameter, false);
        opening.AddTransition(open).AtExitTime(1);
        closing.AddTransition(closed).AtExitTime(1);
        return c;
    }

    /// <summary>
    /// Adds an animator with a controller for <paramref name="o"/> to <paramref name="element"/>. Without a named fade
    /// component it fades the first component that has a float "alpha", else a colour "color" (its alpha channel);
    /// with neither it does not fade.
    /// </summary>
    public static Animator AddTo(SceneObject element, UiTransitionOptions o)
    {
        if (o.fade && o.fadeComponent is null)
        {
            foreach (var comp in element.GetComponents<Component>())
            {
                var t = comp.GetType();
                if (PropertyBinder.Find<float>(t, "alpha") is not null) { o.fadeComponent = t.Name; o.fadeMember = "alpha"; break; }
                if (PropertyBinder.Find<Color>(t, "color") is not null) { o.fadeComponent = t.Name; o.fadeMember = "color.a"; break; }
            }
            if (o.fadeComponent is null) o.fade = false;
        }
        var a = element.GetComponent<Animator>() ?? element.AddComponent<Animator>();
        a.runtimeAnimatorController = Create(o);
        return a;
    }

    static AnimationClip Pose(UiTransitionOptions o, string name, float at)
    {
        // A held pose: one second long, so the state's normalised time counts the seconds spent in it.
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Once };
        Tracks(o, clip, at, at, 1);
        clip.length = 1;
        return clip;
    }

    static AnimationClip Move(UiTransitionOptions o, string name, float from, float to, float seconds, string? endEvent)
    {
        seconds = Math.Max(0.0001f, seconds);
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Once };
        Tracks(o, clip, from, to, seconds);
        clip.length = seconds;
        if (endEvent is not null) clip.AddEvent(new AnimationEvent(seconds, endEvent));
        return clip;
    }

    static void Tracks(UiTransitionOptions o, AnimationClip clip, float from, float to, float seconds)
    {
        if (o.fade && o.fadeComponent is not null)
            clip.SetCurve("", o.fadeComponent, o.fadeMember, AnimationCurve.EaseInOut(0, from, seconds, to));
        if (o.scale)
            clip.SetLocalScale("", Vector3.Lerp(o.closedScale, o.openScale, from), Vector3.Lerp(o.closedScale, o.openScale, to), seconds);
        if (o.slide)
        {
            var closedPos = o.openPosition + o.slideOffset;
            clip.SetLocalPosition("", Vector3.Lerp(closedPos, o.openPosition, from), Vector3.Lerp(closedPos, o.openPosition, to), seconds);
        }
    }
}
