namespace Heartland.Engine.UI;

/// <summary>The back key went down while the object was selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
