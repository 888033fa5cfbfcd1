namespace Heartland.Engine.UI;

/// <summary>What every UI event carries: the event system and whether a handler used it up.</summary>
public class BaseEventData
{
    public EventSystem? eventSystem { get; internal set; }
    public bool used { get; private set; }
    public void Use() => used = true;
    public void Reset() => used = false;
    /// <summary>The selected object when the event was sent.</summary>
    public SceneObject? selectedObject => eventSystem ? eventSystem!.currentSelectedGameObject : null;
}
