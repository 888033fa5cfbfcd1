using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Beside the merchant's strength handle: a drag begun while the handle cannot be dragged (the gold left does
/// not pay one point) still reaches the page, which says why.</summary>
public class tradeStrengthHandle : Behaviour, IBeginDragHandler
{
    public scr_trade? page;
    public singleDragElement? handle;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !page || !handle || handle!.interactable) return;
        page!.editorBeginStrengthDrag();
    }
}
