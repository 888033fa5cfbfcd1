namespace Heartland.Engine;

/// <summary>Called on the components of a collider's object when the pointer is moved off the object.</summary>
public interface IObjectPointerExit
{
    void OnObjectPointerExit(ObjectPointerEvent e);
}
