namespace Heartland.Engine;

/// <summary>Called on the components of a collider's object when the pointer is moved onto the object.</summary>
public interface IObjectPointerEnter
{
    void OnObjectPointerEnter(ObjectPointerEvent e);
}
