using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A toggle that shows its pressed look while on and switches on a pointer press, not on a click. A press switches it
/// on; only in a group that allows switching off does a press flip it. Hover, press and selection looks are not shown:
/// it is on, off or not interactable. With <see cref="sound"/> it plays the toggle sounds on every press.
/// </summary>
public class toggleButton : Toggle
{
    public const string onSound = "02.1-button-toggle-on";
    public const string offSound = "02.2-button-toggle-off";

    public bool sound;

    protected override void Start()
    {
        base.Start();
        changeListener();
        onValueChanged.AddListener(_ => changeListener());
    }

    /// <summary>Shows the look of the current value and interactivity.</summary>
    public void changeListener()
    {
        var usable = IsInteractable();
        switch (transition)
        {
            case Transition.ColorTint:
                if (targetGraphic)
                    targetGraphic!.CrossFadeColor(!usable ? colors.disabledColor : isOn ? colors.pressedColor : colors.normalColor, 0, true, true);
                break;
            case Transition.SpriteSwap:
                if (targetGraphic is Image img)
                    img.overrideSprite = !usable ? spriteState.disabledSprite : isOn ? spriteState.pressedSprite : null;
                break;
            case Transition.Animation:
                var anim = GetComponent<Animator>();
                if (anim is null || !anim.isActiveAndEnabled || !anim.isInitialized) break;
                var t = animationTriggers;
                anim.ResetTrigger(t.normalTrigger);
                anim.ResetTrigger(t.pressedTrigger);
                anim.ResetTrigger(t.highlightedTrigger);
                anim.ResetTrigger(t.disabledTrigger);
                anim.SetTrigger(!usable ? t.disabledTrigger : isOn ? t.pressedTrigger : t.normalTrigger);
                break;
            case Transition.None:
                break;
            default:
                throw new NotImplementedException();
        }
    }

    /// <summary>Whatever state the toolkit asks for, the toggle shows on, off or not interactable.</summary>
    protected override void DoStateTransition(SelectionState state, bool instant) => changeListener();

    public override void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (group is not null && group.allowSwitchOff) isOn = !isOn;
        else isOn = true;
        if (sound) soundManager.play(isOn ? onSound : offSound);
    }

    public override void OnPointerUp(PointerEventData e) { }
    public override void OnPointerEnter(PointerEventData e) { }
    public override void OnPointerExit(PointerEventData e) { }
    public override void OnPointerClick(PointerEventData e) { }
}
