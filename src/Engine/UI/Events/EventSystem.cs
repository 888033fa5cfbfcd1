using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// Turns the pointer and keys into UI events each frame, before the behaviours' Update: ray casts the pointer into
/// every canvas (all hits, topmost first) and sends pointer enter/exit, down/up/click, drag (after the pointer moved
/// <see cref="pixelDragThreshold"/> pixels from its press: begin, drag, end, drop), scroll, select/deselect, submit
/// (Return) and cancel (the back key, which also raises <see cref="backPressed"/>). A press deselects the selected
/// object unless it lands on it; controls select themselves when pressed. <see cref="current"/> may be none.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The running engine's active event system, or none.</summary>
    public static EventSystem? current => EngineRuntime.Current?.FindModule<UiModule>()?.currentEventSystem;

    /// <summary>Pixels the pointer must travel from its press before a drag begins.</summary>
    public int pixelDragThreshold = 10;
    public bool sendNavigationEvents = true;
    public SceneObject? firstSelectedGameObject;

    /// <summary>Raised when the back key went down (after the selected object's cancel handlers).</summary>
    [field: NotCopied] public event Action? backPressed;

    [NotCopied] SceneObject? selected;
    [NotCopied] bool selecting;
    [NotCopied] readonly PointerEventData[] pointers = new PointerEventData[3];
    [NotCopied] readonly List<RaycastResult> hits = new();
    [NotCopied] readonly BaseEventData baseData = new();
    [NotCopied] int lastHitCount;
    [NotCopied] int lastHitFrame = -1;

    public SceneObject? currentSelectedGameObject => selected ? selected : null;
    public bool alreadySelecting => selecting;

    /// <summary>The left button's pointer data of this frame.</summary>
    public PointerEventData pointer => Pointer(0);

    PointerEventData Pointer(int b) => pointers[b] ??= new PointerEventData { pointerId = -1 - b, button = (PointerButton)b, eventSystem = this };

    protected override void OnEnable()
    {
        var systems = EngineRuntime.Require().GetModule<UiModule>().eventSystems;
        systems.Remove(this); systems.Add(this);
        if (firstSelectedGameObject) SetSelectedGameObject(firstSelectedGameObject);
    }

    protected override void OnDisable() => EngineRuntime.Current?.FindModule<UiModule>()?.eventSystems.Remove(this);

    /// <summary>Makes <paramref name="obj"/> the selected object: the old one gets deselect, the new one select.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (selecting) { Log.Error("Attempting to select while already selecting an object.", this); return; }
        if (obj is not null && !obj) obj = null;
        if (ReferenceEquals(obj, selected)) return;
        selecting = true;
        try
        {
            var data = Base();
            var old = selected;
            selected = obj;
            if (old) ExecuteEvents.Execute(old, data, ExecuteEvents.deselect);
            if (obj is not null) ExecuteEvents.Execute(obj, Base(), ExecuteEvents.select);
        }
        finally { selecting = false; }
    }

    BaseEventData Base() { baseData.Reset(); baseData.eventSystem = this; return baseData; }

    /// <summary>True when the pointer was over a UI element that catches rays at the last ray cast (the board ignores such presses).</summary>
    public bool IsPointerOverGameObject()
    {
        // Asked before this frame's input was processed (by a module that runs first): look again now.
        if (lastHitFrame != Time.frameCount)
        {
            EngineRuntime.Require().GetModule<UiModule>().Raycast(Input.mousePosition, hits);
            lastHitCount = hits.Count;
            lastHitFrame = Time.frameCount;
        }
        return lastHitCount > 0;
    }

    /// <summary>True when an enabled event system sees the pointer over the UI.</summary>
    public static bool IsPointerOverUi() => current is { } es && es && es.IsPointerOverGameObject();

    /// <summary>Every UI hit at the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results)
        => EngineRuntime.Require().GetModule<UiModule>().Raycast(data.position, results);

    /// <summary>Processes this frame's input (the UI module calls it before the behaviours' Update).</summary>
    internal void Process()
    {
        var pos = Input.mousePosition;
        var module = EngineRuntime.Require().GetModule<UiModule>();
        module.Raycast(pos, hits);
        lastHitCount = hits.Count;
        lastHitFrame = Time.frameCount;
        var hit = hits.Count > 0 ? hits[0] : default;
        if (selected is not null && !selected) selected = null;

        for (var b = 0; b < 3; b++)
        {
            var d = Pointer(b);
            d.Reset();
            d.delta = pos - d.position;
            d.position = pos;
            d.scrollDelta = b == 0 ? Input.mouseScrollDelta : Vector2.Zero;
            d.pointerCurrentRaycast = hit;
            if (b == 0) HandleEnterExit(d, hit.gameObject);
            // The frame's presses and releases in order: a quick click inside one frame is a press and then a release.
            var released = false;
            var events = Input.events;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (!e.isButton || e.button != b) continue;
                if (e.isDown) { Press(d, hit.gameObject, b); released = false; }
                else { ProcessDrag(d); Release(d, hit.gameObject); released = true; }
            }
            if (!released) ProcessDrag(d);
        }

        var left = Pointer(0);
        if (left.scrollDelta != Vector2.Zero && hit.gameObject is not null)
            ExecuteEvents.ExecuteHierarchy(hit.gameObject, left, ExecuteEvents.scroll);

        if (sendNavigationEvents && selected is not null &&
            (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
            ExecuteEvents.Execute(selected, Base(), ExecuteEvents.submit);
        if (Input.backPressed)
        {
            if (sendNavigationEvents && selected is not null) ExecuteEvents.Execute(selected, Base(), ExecuteEvents.cancel);
            backPressed?.Invoke();
        }
    }

    void Press(PointerEventData d, SceneObject? go, int button)
    {
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        // A press elsewhere deselects; controls select themselves when pressed (see Selectable.OnPointerDown).
        if (button == 0 && selected is not null && !selecting && !ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(go), selected))
            SetSelectedGameObject(null);
        var press = ExecuteEvents.ExecuteHierarchy(go, d, ExecuteEvents.pointerDown) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        var now = Time.unscaledTime;
        if (press is not null && ReferenceEquals(press, d.pointerPress) && now - d.clickTime < 0.3f) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = now;
        d.pointerPress = press;
        d.rawPointerPress = go;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    void ProcessDrag(PointerEventData d)
    {
        if (d.pointerDrag is null) return;
        if (!d.pointerDrag) { d.pointerDrag = null; d.dragging = false; return; }
        if (!d.dragging && (!d.useDragThreshold || (d.position - d.pressPosition).LengthSquared() >= (float)pixelDragThreshold * pixelDragThreshold))
        {
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDrag);
            d.dragging = true;
            d.eligibleForClick = false;     // a drag is not a tap
        }
        if (!d.dragging) return;
        if (d.pointerPress is not null && !ReferenceEquals(d.pointerPress, d.pointerDrag))
        {
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUp);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        if (d.pointerDrag is not null && d.IsPointerMoving()) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.drag);
    }

    void Release(PointerEventData d, SceneObject? go)
    {
        if (d.pointerPress is not null) ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        if (d.pointerPress is not null && d.eligibleForClick && ReferenceEquals(d.pointerPress, clickHandler))
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClick);
        if (d.pointerDrag is not null && d.dragging && go is not null)
            ExecuteEvents.ExecuteHierarchy(go, d, ExecuteEvents.drop);
        if (d.pointerDrag is not null && d.dragging) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDrag);
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
    }

    void HandleEnterExit(PointerEventData d, SceneObject? go)
    {
        for (var i = d.hovered.Count - 1; i >= 0; i--) if (!d.hovered[i]) d.hovered.RemoveAt(i);
        if (d.pointerEnter is not null && !d.pointerEnter) d.pointerEnter = null;
        if (go is not null && ReferenceEquals(go, d.pointerEnter)) return;
        // The lowest object both chains share keeps its hover.
        Transform? common = null;
        if (go is not null && d.pointerEnter is not null)
            for (Transform? t = d.pointerEnter.transform; t is not null && common is null; t = t.parent)
                if (go.transform.IsChildOf(t)) common = t;
        for (var i = 0; i < d.hovered.Count;)
        {
            var h = d.hovered[i];
            if (common is not null && common.IsChildOf(h.transform)) { i++; continue; }
            d.hovered.RemoveAt(i);
            ExecuteEvents.Execute(h, d, ExecuteEvents.pointerExit);
        }
        d.pointerEnter = go;
        if (go is null) return;
        for (Transform? t = go.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
        {
            d.hovered.Add(t.gameObject);
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnter);
        }
    }
}
