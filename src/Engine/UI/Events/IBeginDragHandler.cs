namespace Heartland.Engine.UI;

/// <summary>The pointer moved beyond the drag threshold after pressing the object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
