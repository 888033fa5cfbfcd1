using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A button inside a scrolling list: a tap (pointer travel below <see cref="dragThreshold"/> pixels) raises
/// <see cref="onClick"/>, while a drag is handed on to the list so that it scrolls under the finger.
/// </summary>
public class scrollRectButton : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [field: NotCopied] public UiEvent onClick { get; } = new();
    [NotCopied] public Vector2 mousePos;
    public float dragThreshold = 30f;
    [NotCopied] public ScrollRect? scrollbar;

    protected override void Awake()
    {
        base.Awake();
        scrollbar = GetComponentInParent<ScrollRect>();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(e);
        mousePos = e.position;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (!IsInteractable()) return;
        base.OnPointerUp(e);
        if (Vector2.Distance(mousePos, e.position) < dragThreshold) onClick.Invoke();
    }

    public void OnBeginDrag(PointerEventData e) { if (IsInteractable() && scrollbar) scrollbar!.OnBeginDrag(e); }
    public void OnDrag(PointerEventData e) { if (IsInteractable() && scrollbar) scrollbar!.OnDrag(e); }
    public void OnEndDrag(PointerEventData e) { if (IsInteractable() && scrollbar) scrollbar!.OnEndDrag(e); }
}
