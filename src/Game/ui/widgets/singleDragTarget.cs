using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The one slot a <see cref="singleDragElement"/> may be dropped on. The pointer never presses, hovers or selects it:
/// it lights up (highlighted look) only when the dragged token tells it that it is over it.
/// </summary>
public class singleDragTarget : Selectable
{
    [NotCopied] public bool isHighlighted;
    [NotCopied] Image? img;
    [NotCopied] SelectionState lit = SelectionState.Normal;
    [NotCopied] bool ownLook;

    /// <summary>Whether the slot's image catches pointer rays (the screens switch it on while a drag runs).</summary>
    public bool raycastTarget
    {
        get { img ??= GetComponent<Image>(); return img is not null && img.raycastTarget; }
        set { img ??= GetComponent<Image>(); if (img is not null) img.raycastTarget = value; }
    }

    /// <summary>To the toolkit the slot is never interactable; its own flag still gates drops and its look.</summary>
    public override bool IsInteractable() => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplyLook(true);
    }

    public override void OnPointerDown(PointerEventData e) { }
    public override void OnPointerUp(PointerEventData e) { }
    public override void OnPointerEnter(PointerEventData e) { }
    public override void OnPointerExit(PointerEventData e) { }

    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        if (!isActiveAndEnabled || !interactable) return;
        lit = SelectionState.Highlighted;
        ApplyLook(false);
    }

    public override void OnDeselect(BaseEventData e)
    {
        base.OnDeselect(e);
        if (!isActiveAndEnabled || !interactable) return;
        lit = SelectionState.Normal;
        ApplyLook(false);
    }

    void ApplyLook(bool instant)
    {
        var look = interactable ? lit : SelectionState.Disabled;
        ownLook = true;
        try { DoStateTransition(look, instant); }
        finally { ownLook = false; }
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        // The toolkit would always ask for the disabled look (the slot says it is not interactable): only our own looks count.
        if (!ownLook) return;
        isHighlighted = state == SelectionState.Highlighted;
        base.DoStateTransition(state, instant);
    }
}
