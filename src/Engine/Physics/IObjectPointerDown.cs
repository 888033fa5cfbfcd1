namespace Heartland.Engine;

/// <summary>Called on the components of a collider's object when the pointer is pressed on the object.</summary>
public interface IObjectPointerDown
{
    void OnObjectPointerDown(ObjectPointerEvent e);
}
