namespace Heartland.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when clicked or submitted while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Listeners added at run time; a copy of the button starts with none.</summary>
    [field: NotCopied] public UiEvent onClick { get; } = new();

    /// <summary>Raises the click from code (as a tap would, while interactable).</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData e) => Press();
}
