using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// The pointer as the event system saw it: where it is (screen pixels, top-left origin, y down), how it moved, which
/// button, where it was pressed, what it hits now and what it pressed, drags and entered.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public PointerButton button;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>The object that took the press (pointer down, else click handler).</summary>
    public SceneObject? pointerPress;
    /// <summary>The object the press first hit, whether or not it handled it.</summary>
    public SceneObject? rawPointerPress;
    /// <summary>The object receiving drag events.</summary>
    public SceneObject? pointerDrag;
    /// <summary>The deepest object the pointer is over that takes enter/exit.</summary>
    public SceneObject? pointerEnter;
    /// <summary>The objects the pointer is inside, deepest first.</summary>
    public readonly List<SceneObject> hovered = new();
    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;

    /// <summary>The camera of the press (none on an overlay canvas).</summary>
    public Camera? pressEventCamera => pointerPressRaycast.eventCamera;
    public Camera? enterEventCamera => pointerCurrentRaycast.eventCamera;
    public bool IsPointerMoving() => delta.LengthSquared() > 0;
}
