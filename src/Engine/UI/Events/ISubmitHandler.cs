namespace Heartland.Engine.UI;

/// <summary>The submit key went down while the object was selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
