using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A hero slot of the hero selection: holds at most one card; a drag on it takes its card out, unless the
/// legend fixed that card there.</summary>
public sealed class characterSlot : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public characterDragManager? dragManager;
    public bool isDragging;
    public characterCard? card;

    public bool isMoveable() => !card || !card!.characterLocked;
    public characterCard? getCard() => card;
    public void setCard(characterCard? _card) => card = _card;

    public void OnBeginDrag(PointerEventData _e)
    {
        if (!dragManager || dragManager!.cardDragged || !isMoveable()) return;
        isDragging = true;
        dragManager.dragOutOfSlot(transform, card);
        card = null;
    }

    public void OnDrag(PointerEventData _e)
    {
        if (isDragging && dragManager) dragManager!.OnDrag(_e);
    }

    public void OnEndDrag(PointerEventData _e)
    {
        if (!isDragging) return;
        isDragging = false;
        if (dragManager) dragManager!.OnEndDrag(_e);
    }
}
