namespace Heartland.Engine;

/// <summary>Called on the components of a collider's object when the pointer is held down after a press on the object, each frame.</summary>
public interface IObjectPointerDrag
{
    void OnObjectPointerDrag(ObjectPointerEvent e);
}
