using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A token (gold, strength, willpower) that the player drags from its place onto its one <see cref="targetSlot"/>.
/// The slot lights up while the token is over it; a drop on the slot raises <see cref="onSuccessfulDrag"/> and puts the
/// token back at once (or leaves it on the slot), a drop elsewhere lets it fly back home.
/// </summary>
public class singleDragElement : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string noCanvasError = "SingleDragElement must be in a Canvas.";
    const float flySpeed = 6f;

    public singleDragTarget? targetSlot;
    public bool snapBackOnSuccess = true;
    public bool sortBackImmediately;

    [field: NotCopied] public UiEvent onBeginDrag { get; } = new();
    [field: NotCopied] public UiEvent onEndDrag { get; } = new();
    [field: NotCopied] public UiEvent onSuccessfulDrag { get; } = new();

    [NotCopied] public Canvas? parentCanvas;
    [NotCopied] public Transform? startParent;
    [NotCopied] public Vector3 startPos;
    [NotCopied] public int startSiblingIndex;
    [NotCopied] public bool dragging;
    [NotCopied] public bool flyBack;
    /// <summary>The token's anchors and size at home: a token that fills its holder would fill the whole canvas while
    /// it hangs there, so it is given its own size for the drag and its home layout again when it is sorted back.</summary>
    [NotCopied] (Vector2 min, Vector2 max, Vector2 size) homeLayout;

    [NotCopied] readonly List<RaycastResult> hits = new();

    bool MayDrag(PointerEventData e) => e.button == PointerButton.Left && IsInteractable();

    public void OnBeginDrag(PointerEventData e)
    {
        if (!MayDrag(e)) return;
        if (parentCanvas is null || !parentCanvas) parentCanvas = GetComponentInParent<Canvas>();
        if (parentCanvas is null) { Log.Error(noCanvasError, this); return; }
        dragging = true;
        if (!flyBack)
        {
            startParent = transform.parent;
            startPos = transform.position;
            startSiblingIndex = transform.GetSiblingIndex();
            if (transform is RectTransform home) homeLayout = (home.anchorMin, home.anchorMax, home.sizeDelta);
        }
        flyBack = false;
        var size = transform is RectTransform r ? r.rect.size : Vector2.Zero;
        transform.SetParent(parentCanvas.transform, true);
        if (transform is RectTransform rt && rt.anchorMin != rt.anchorMax)
        {
            var at = rt.position;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
            rt.position = at;
        }
        transform.SetAsLastSibling();
        onBeginDrag.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!MayDrag(e) || !dragging) return;
        transform.position = PointerWorld(e);
        if (targetSlot is null) return;
        if (overTarget(e)) targetSlot.OnSelect(e); else targetSlot.OnDeselect(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!MayDrag(e) || !dragging) return;
        dragging = false;
        if (targetSlot is not null) targetSlot.OnDeselect(e);
        if (overTarget(e))
        {
            if (snapBackOnSuccess) resetPos(true);
            else transform.position = targetSlot!.transform.position;
            onSuccessfulDrag.Invoke();
        }
        else
        {
            flyBack = true;
            if (sortBackImmediately) SortBack();
        }
        onEndDrag.Invoke();
    }

    /// <summary>The world point under the pointer: on the canvas's plane when a camera sees it, else the pixel itself.</summary>
    Vector3 PointerWorld(PointerEventData e)
    {
        var cam = e.pressEventCamera;
        if (cam is null || !cam) return new Vector3(e.position.X, Screen.height - e.position.Y, 0);
        var canvas = parentCanvas!;
        var depth = canvas.renderMode == RenderMode.WorldSpace
            ? Vector3.Distance(cam.transform.position, canvas.transform.position)
            : canvas.planeDistance;
        return cam.ScreenToWorldPoint(new Vector3(e.position, depth));
    }

    /// <summary>Whether the pointer is over the target slot (which must be interactable and catch rays).</summary>
    public bool overTarget(PointerEventData? e)
    {
        if (e is null || targetSlot is null || !targetSlot || !targetSlot.interactable) return false;
        var current = e.pointerCurrentRaycast;
        if (!current.isValid || current.canvas is null || e.eventSystem is null) return false;
        e.eventSystem.RaycastAll(e, hits);
        foreach (var h in hits)
            if (ReferenceEquals(h.gameObject, targetSlot.gameObject)) return true;
        return false;
    }

    /// <summary>Puts the token back home now (<paramref name="instant"/>) or lets it fly there.</summary>
    public void resetPos(bool instant)
    {
        if (!instant) { flyBack = true; return; }
        SortBack();
        transform.position = startPos;
        flyBack = false;
    }

    void SortBack()
    {
        transform.SetParent(startParent, true);
        if (transform is RectTransform rt && homeLayout.min != homeLayout.max)
        {
            var at = rt.position;
            (rt.anchorMin, rt.anchorMax, rt.sizeDelta) = homeLayout;
            rt.position = at;
        }
        transform.SetSiblingIndex(startSiblingIndex);
    }

    protected override void Update()
    {
        if (!flyBack) return;
        var k = Math.Min(1f, flySpeed * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, startPos, k);
        if (Vector3.DistanceSquared(transform.position, startPos) < 0.1f) resetPos(true);
    }

    public override void OnPointerEnter(PointerEventData e) { base.OnPointerEnter(e); ShowLook(); }
    public override void OnPointerExit(PointerEventData e) { base.OnPointerExit(e); ShowLook(); }

    void ShowLook()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        DoStateTransition(dragging ? SelectionState.Pressed : currentSelectionState, false);
    }
}
