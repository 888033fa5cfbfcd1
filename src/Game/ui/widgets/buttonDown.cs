using System.Collections;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A button that fires <see cref="onDown"/> as the pointer goes down rather than when it is released.</summary>
public class buttonDown : Selectable, ISubmitHandler
{
    [NotCopied] UiEvent m_OnDown = new();

    public UiEvent onDown { get => m_OnDown; set => m_OnDown = value; }

    bool Usable => isActiveAndEnabled && IsInteractable();

    public override void OnPointerDown(PointerEventData e)
    {
        if (e.button == PointerButton.Left) Press();
    }

    public void Press()
    {
        if (Usable) m_OnDown.Invoke();
    }

    /// <summary>The keyboard's submit presses it and flashes the pressed look for one fade.</summary>
    public void OnSubmit(BaseEventData e)
    {
        Press();
        if (!Usable) return;
        DoStateTransition(SelectionState.Pressed, true);
        StartRoutine(FinishFlash());
    }

    IEnumerator FinishFlash()
    {
        var fade = colors.fadeDuration;
        var waited = 0f;
        while (waited < fade)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        DoStateTransition(currentSelectionState, true);
    }
}
