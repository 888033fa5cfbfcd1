namespace Heartland.Engine;

/// <summary>Called on the components of a collider's object when the pointer is released over the object it was pressed on.</summary>
public interface IObjectPointerClick
{
    void OnObjectPointerClick(ObjectPointerEvent e);
}
