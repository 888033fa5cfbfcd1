namespace Heartland.Engine.UI;

/// <summary>The pointer went down and up on the object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
