namespace Heartland.Engine;

/// <summary>Called on the components of a collider's object when the pointer is released after a press on the object (wherever the pointer is now).</summary>
public interface IObjectPointerUp
{
    void OnObjectPointerUp(ObjectPointerEvent e);
}
