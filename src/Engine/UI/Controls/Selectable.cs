/*
 * Pointer and selection events only set flags and then call Refresh, which derives one state from
 * them and passes it to DoStateTransition when it differs from the one shown. OnEnable lists the
 * control in the UiModule and shows its state without a fade; OnDisable takes it off the list and
 * clears flags and looks. LateUpdate covers the one input that sends no event here, a change in
 * the canvas groups above. A subclass that overrides a handler must call the base, or the flags
 * and the look fall behind.
 */
namespace Heartland.Engine.UI;

/// <summary>
/// Base of the controls: tracks pointer inside/down and selection, and shows the state (normal, highlighted,
/// pressed, selected, disabled) by a colour tint fading on <see cref="targetGraphic"/>, a sprite swap on its image, or
/// an animation trigger (sent as SetTrigger(name) to the object's components). Subclasses override
/// <see cref="DoStateTransition"/> and the pointer handlers.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    bool interactableV = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    public AnimationTriggers animationTriggers = new();
    public Graphic? targetGraphic;

    [NotCopied] protected bool isPointerInside, isPointerDown, hasSelection;
    /// <summary>
    /// Minus one stands for nothing shown yet; OnDisable goes back to it.
    /// </summary>
    [NotCopied] SelectionState shown = (SelectionState)(-1);
    /// <summary>
    /// The groups' answer when last checked, kept so that LateUpdate refreshes only on a change.
    /// </summary>
    [NotCopied] bool groupsAllow = true;

    /// <summary>The running engine's enabled selectables.</summary>
    public static IReadOnlyList<Selectable> allSelectables => EngineRuntime.Current?.FindModule<UiModule>()?.selectables ?? (IReadOnlyList<Selectable>)Array.Empty<Selectable>();

    public bool interactable
    {
        get => interactableV;
        set
        {
            if (interactableV == value) return;
            interactableV = value;
            // A control that is switched off gives up the selection. The field is already false by
            // now, so any refresh this sets off sees Disabled.
            if (!value && EventSystem.current is { } es && es && ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(null);
            Refresh(false);
        }
    }

    /// <summary>
    /// Null when the target is another kind of graphic; a write replaces the target graphic itself.
    /// </summary>
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public virtual bool IsInteractable() => interactableV && CanvasGroup.AllowsInteraction(transform);

    /// <summary>The state shown now.</summary>
    public SelectionState currentSelectionState
    {
        // The order of the tests is the priority. A held control that is not interactable shows
        // Disabled, and a selected one under the pointer shows Selected, not Highlighted.
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>
    /// Falls back to a graphic on the same object, and leaves one that is already set alone.
    /// </summary>
    protected override void Awake() { if (targetGraphic is null) targetGraphic = GetComponent<Graphic>(); }

    protected override void OnEnable()
    {
        EngineRuntime.Require().GetModule<UiModule>().selectables.Add(this);
        groupsAllow = CanvasGroup.AllowsInteraction(transform);
        // Instant, so the control appears in its state without fading, and the look is applied
        // even if the state matches the one recorded.
        Refresh(true);
    }

    protected override void OnDisable()
    {
        EngineRuntime.Current?.FindModule<UiModule>()?.selectables.Remove(this);
        // Without this, a control switched off while held or hovered would come back looking
        // pressed or highlighted.
        isPointerDown = isPointerInside = hasSelection = false;
        shown = (SelectionState)(-1);
        // Both looks are undone whatever the transition is, so neither a tint nor a swapped sprite
        // outlasts the control's enabled time.
        if (targetGraphic) targetGraphic!.CrossFadeColor(Color.white, 0, true, true);
        if (targetGraphic is Image img) img.overrideSprite = null;
    }

    /// <summary>Shows the disabled look when a canvas group above changed (input checks the groups at once).</summary>
    protected override void LateUpdate()
    {
        var allow = CanvasGroup.AllowsInteraction(transform);
        if (allow != groupsAllow) { groupsAllow = allow; Refresh(false); }
    }

    /// <summary>
    /// While the control is disabled the flags may still change but nothing is drawn; OnEnable
    /// shows the result later.
    /// </summary>
    void Refresh(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var s = currentSelectionState;
        if (s == shown && !instant) return;
        // Recorded before the transition runs, so a nested refresh to the same state stops at the
        // check above.
        shown = s;
        DoStateTransition(s, instant);
    }

    /// <summary>Shows a state; override for looks of your own.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (transition)
        {
            case Transition.ColorTint:
                var c = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Selected => colors.selectedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                if (targetGraphic) targetGraphic!.CrossFadeColor(c * colors.colorMultiplier, instant ? 0 : colors.fadeDuration, true, true);
                break;
            case Transition.SpriteSwap:
                // Normal gives null, which removes the override. The swap needs an Image and
                // ignores instant, as there is nothing to fade.
                if (targetGraphic is Image img)
                    img.overrideSprite = state switch
                    {
                        SelectionState.Highlighted => spriteState.highlightedSprite,
                        SelectionState.Pressed => spriteState.pressedSprite,
                        SelectionState.Selected => spriteState.selectedSprite,
                        SelectionState.Disabled => spriteState.disabledSprite,
                        _ => null,
                    };
                break;
            case Transition.Animation:
                var trigger = state switch
                {
                    SelectionState.Highlighted => animationTriggers.highlightedTrigger,
                    SelectionState.Pressed => animationTriggers.pressedTrigger,
                    SelectionState.Selected => animationTriggers.selectedTrigger,
                    SelectionState.Disabled => animationTriggers.disabledTrigger,
                    _ => animationTriggers.normalTrigger,
                };
                // The trigger goes out by name, and an object with no component to receive it is
                // accepted.
                SendMessage("SetTrigger", trigger, SendMessageOptions.DontRequireReceiver);
                break;
        }
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        // Skipped while the event system is already changing its selection, so a call from a
        // select or deselect handler doesn't start another change.
        if (EventSystem.current is { } es && es && !es.alreadySelecting) es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        isPointerDown = true;    // first, so that selecting shows the pressed look straight away
        // A control that is not interactable records the press but doesn't take the selection, and
        // still shows Disabled.
        if (IsInteractable() && EventSystem.current is { } es && es && !ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(gameObject);
        // Needed when the object was already selected or there is no event system; if selecting
        // has already shown Pressed, this does nothing.
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        // The press normally left the control selected, so a click goes Highlighted, Pressed,
        // Selected, and a later deselect with the pointer still inside returns to Highlighted.
        isPointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData e) { isPointerInside = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; Refresh(false); }
    public virtual void OnSelect(BaseEventData e) { hasSelection = true; Refresh(false); }
    public virtual void OnDeselect(BaseEventData e) { hasSelection = false; Refresh(false); }
}
