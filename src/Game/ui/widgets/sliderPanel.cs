using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A panel (the quest log) that slides between its closed place, where it stands in the scene, and an open place
/// <see cref="openPosOffset"/> away: dragged along that line by the finger or flipped by <see cref="toggleOpen"/>. Past the
/// <see cref="breakpoint"/> it counts as opened (below 1 − breakpoint as closed), glides to its place when let go, mirrors
/// the state in an animator bool and announces it with a sound and <see cref="onOpen"/> / <see cref="onClose"/>.
/// </summary>
public class sliderPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string openSound = "18.1-tasks-open";
    public const string closeSound = "18.2-tasks-close";

    /// <summary>The left edge of the screen's safe area in pixels; a desktop window has no cut-outs.</summary>
    public static Func<float> safeAreaLeft = () => 0f;

    public string animatorBool = "";
    public Vector3 openPosOffset;
    public float breakpoint = 0.5f;
    public float speed = 5f;
    [field: NotCopied] public UiEvent onOpen { get; } = new();
    [field: NotCopied] public UiEvent onClose { get; } = new();
    public bool isOpen;

    [NotCopied] public Vector3 closedPos, openPos;
    [NotCopied] public bool dragging;
    [NotCopied] public Vector2 dragPos;
    [NotCopied] public bool lastOpen;
    [NotCopied] Animator? m_Animator;
    /// <summary>The closed place in the parent's frame, and the window size the places were worked out for.</summary>
    [NotCopied] Vector2 closedAnchored;
    [NotCopied] (int w, int h) placedFor;

    public Animator? animator => m_Animator is not null && m_Animator ? m_Animator : m_Animator = GetComponent<Animator>();

    protected override void Start()
    {
        if (transform is RectTransform rt) closedAnchored = rt.anchoredPosition;
        placedFor = (Screen.width, Screen.height);
        closedPos = transform.position;
        openPos = closedPos + (openPosOffset + new Vector3(safeAreaLeft(), 0, 0)) * transform.lossyScale;
    }

    protected override void OnEnable() => SetParameter(isOpen);

    protected override void Update()
    {
        if (placedFor != (Screen.width, Screen.height)) settleForWindow();
        if (dragging) return;
        var k = Math.Min(1f, speed * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, isOpen ? openPos : closedPos, k);
    }

    /// <summary>
    /// A resized window moves and scales the panel's frame: both places are worked out again from the closed place in
    /// the parent's frame, and the panel stands at once in the place it is in (a slide under way ends there).
    /// </summary>
    void settleForWindow()
    {
        placedFor = (Screen.width, Screen.height);
        if (transform is not RectTransform rt) return;
        rt.anchoredPosition = closedAnchored;
        closedPos = transform.position;
        openPos = closedPos + (openPosOffset + new Vector3(safeAreaLeft(), 0, 0)) * transform.lossyScale;
        if (isOpen) transform.position = openPos;
    }

    public void toggleOpen()
    {
        isOpen = !isOpen;
        if (isOpen) setOpen(); else setClosed();
    }

    public void setOpen()
    {
        SetParameter(true);
        if (!lastOpen) soundManager.play(openSound);
        lastOpen = true;
        onOpen.Invoke();
    }

    public void setClosed()
    {
        SetParameter(false);
        if (lastOpen) soundManager.play(closeSound);
        lastOpen = false;
        onClose.Invoke();
    }

    void SetParameter(bool value)
    {
        if (animatorBool.Length > 0) animator?.SetBool(animatorBool, value);
    }

    /// <summary>The point of the slide line nearest to <paramref name="point"/>.</summary>
    public Vector3 getNearestPointOnLine(Vector3 point)
    {
        var d = openPos - closedPos;
        var length = d.Length();
        if (length <= 0) return closedPos;
        var dir = d / length;
        var along = Math.Clamp(Vector3.Dot(point - closedPos, dir), 0, length);
        return closedPos + dir * along;
    }

    /// <summary>How far along the slide line the nearest point to <paramref name="point"/> lies: 0 closed, 1 open (0 for a line of no length).</summary>
    public float getNearestPointOnLineFactor(Vector3 point)
    {
        var length = (openPos - closedPos).Length();
        if (length <= 0) return 0f;
        return Vector3.Distance(getNearestPointOnLine(point), closedPos) / length;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        var local = transform.InverseTransformPoint(PointerWorld(e.pressPosition, e.pressEventCamera)) * transform.lossyScale;
        dragPos = new Vector2(local.X, local.Y);
    }

    public void OnDrag(PointerEventData e)
    {
        var p = GrabbedPoint(e);
        transform.position = getNearestPointOnLine(p);
        var f = getNearestPointOnLineFactor(p);
        if (f > breakpoint) setOpen();
        else if (f < 1 - breakpoint) setClosed();
    }

    public void OnEndDrag(PointerEventData e)
    {
        dragging = false;
        var f = getNearestPointOnLineFactor(GrabbedPoint(e));
        if ((!isOpen && f > breakpoint) || (isOpen && f < 1 - breakpoint))
        {
            isOpen = !isOpen;
            SetParameter(isOpen);
        }
    }

    /// <summary>Where the panel's pivot would be if it followed the pointer freely.</summary>
    Vector3 GrabbedPoint(PointerEventData e)
    {
        var w = PointerWorld(e.position, e.pressEventCamera);
        return new Vector3(w.X - dragPos.X, w.Y - dragPos.Y, 0);
    }

    /// <summary>A screen pixel as a world point of the panel's plane (on an overlay canvas: the pixel itself, y up).</summary>
    Vector3 PointerWorld(Vector2 screen, Camera? cam)
    {
        if (transform is RectTransform rt && RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screen, cam, out var w)) return w;
        return new Vector3(screen.X, Screen.height - screen.Y, 0);
    }
}
