using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The test the board, the figures, the camera and the book use to ignore taps that land on the UI.</summary>
public static class pointerOverGameObject
{
    // One list per thread: each thread steps its own engine.
    [ThreadStatic] static List<RaycastResult>? hitsOfThread;
    [ThreadStatic] static PointerEventData? pointerOfThread;

    /// <summary>Whether the pointer is over an element of the UI; false in a scene without an event system.</summary>
    public static bool isPointerOverUIObject()
    {
        var es = EventSystem.current;
        if (es is null || !es) return false;
        var hits = hitsOfThread ??= new List<RaycastResult>();
        var p = pointerOfThread ??= new PointerEventData();
        p.position = Input.mousePosition;
        es.RaycastAll(p, hits);
        return hits.Count > 0 || es.IsPointerOverGameObject();
    }
}
