using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Pointer on 3D objects: each frame a ray from the main camera (<see cref="Camera.main"/>) through the pointer
/// finds the nearest collider on the camera's culling mask. Its object's components hear enter and exit when the
/// pointer moves onto or off it, press when the left button goes down over it, drag every frame while held, release
/// (always on the object pressed, wherever the pointer is) and click (a release over the object pressed). Handlers
/// are the <c>IObjectPointer…</c> interfaces and the methods "OnMouseEnter", "OnMouseExit", "OnMouseDown",
/// "OnMouseDrag", "OnMouseUp" and "OnMouseUpAsButton" called by name. Where <see cref="isPointerOverUi"/> answers
/// true the ray is not cast: nothing is entered or pressed there (a held press still drags and releases).
/// </summary>
public sealed class PointerOnObjects : EngineModule
{
    /// <summary>True while the pointer is over an interface element that takes it; when unset, the UI's event system is asked.</summary>
    public Func<bool>? isPointerOverUi { get; set; }

    Collider? hovered;
    Collider? pressed;
    Vector2 lastPointer;

    public override int order => pointerOrder;

    /// <summary>The collider under the pointer as of this frame, or none.</summary>
    public Collider? current => hovered is not null && hovered ? hovered : null;

    protected internal override void EarlyUpdate()
    {
        var pos = Input.mousePosition;
        var delta = pos - lastPointer;
        lastPointer = pos;
        if (colliderCount == 0 && hovered is null && pressed is null) return;

        RaycastHit? hit = null;
        var overUi = isPointerOverUi?.Invoke() ?? UI.EventSystem.IsPointerOverUi();
        var cam = Camera.main;
        if (!overUi && cam is not null && cam)
        {
            var ray = cam.ScreenPointToRay(pos);
            if (Physics.Raycast(ray, out var h, cam.farClipPlane, cam.cullingMask & Physics.DefaultRaycastLayers)) hit = h;
        }
        var under = hit?.collider;
        if (under is not null && !under) under = null;

        if (hovered is not null && !hovered) hovered = null;
        if (pressed is not null && !pressed) pressed = null;

        if (!ReferenceEquals(under, hovered))
        {
            if (hovered is not null) Send<IObjectPointerExit>(hovered, pos, delta, hit, "OnMouseExit", static (h, e) => h.OnObjectPointerExit(e));
            hovered = under;
            if (hovered is not null) Send<IObjectPointerEnter>(hovered, pos, delta, hit, "OnMouseEnter", static (h, e) => h.OnObjectPointerEnter(e));
        }

        if (Input.GetMouseButtonDown(0) && under is not null)
        {
            pressed = under;
            Send<IObjectPointerDown>(pressed, pos, delta, hit, "OnMouseDown", static (h, e) => h.OnObjectPointerDown(e));
        }
        else if (pressed is not null && Input.GetMouseButton(0))
            Send<IObjectPointerDrag>(pressed, pos, delta, hit, "OnMouseDrag", static (h, e) => h.OnObjectPointerDrag(e));

        if (pressed is not null && !Input.GetMouseButton(0))
        {
            var p = pressed;
            pressed = null;
            Send<IObjectPointerUp>(p, pos, delta, hit, "OnMouseUp", static (h, e) => h.OnObjectPointerUp(e));
            if (ReferenceEquals(under, p) && p)
                Send<IObjectPointerClick>(p, pos, delta, hit, "OnMouseUpAsButton", static (h, e) => h.OnObjectPointerClick(e));
        }
    }

    static int colliderCount => PhysicsWorld.current.colliders.Count;

    static void Send<T>(Collider c, Vector2 pos, Vector2 delta, RaycastHit? hit, string method, Action<T, ObjectPointerEvent> call) where T : class
    {
        var obj = c.gameObject;
        if (!obj.activeInHierarchy) return;
        var e = new ObjectPointerEvent { position = pos, delta = delta, hit = hit, collider = c };
        foreach (var comp in obj.GetComponents<Component>())
            if (comp is T handler && comp && (comp is not Behaviour b || b.isActiveAndEnabled)) call(handler, e);
        if (c && obj.activeInHierarchy) obj.SendMessage(method, null, SendMessageOptions.DontRequireReceiver);
    }

    protected internal override void SceneUnloaded() { hovered = null; pressed = null; }
}
