/*
 * Pointer and wheel handlers move the content at once, while LateUpdate does the work that spans
 * frames: it springs the content back, lets it coast, measures velocity during a drag and raises
 * onValueChanged. Both sides rely on viewBounds and contentBounds, caches in the viewport's local
 * space, so UpdateBounds has to run before CalculateOffset reads them. The velocity left when a
 * drag ends is what feeds the inertia.
 */
using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// A scroll view: drags and the wheel move <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when
/// unset), with inertia after a drag and an elastic or clamped stop at the ends. <see cref="normalizedPosition"/> runs
/// 0..1 per axis (vertically 1 is the top). Its drag handlers are public so that controls inside it can forward drags.
/// Clipping comes from a <see cref="Mask"/> or <see cref="RectMask2D"/> on the viewport.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewportRect;
    public bool horizontal = true, vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time passed to SmoothDamp for the return from beyond an end; smaller values return
    /// faster.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the velocity left after one second: at 0.135, 1000 units per second become 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity = 35f;
    public Vector2 velocity;
    [field: NotCopied] public UiEvent<Vector2> onValueChanged { get; } = new();

    [NotCopied] bool dragging;
    [NotCopied] Vector2 pointerStart, contentStart, prevPosition;
    [NotCopied] Rect viewBounds, contentBounds;
    [NotCopied] Vector2 elasticVelocity;

    public RectTransform viewport { get => viewportRect ?? (RectTransform)transform; set => viewportRect = value; }
    public bool isDragging => dragging;

    void UpdateBounds()
    {
        var vp = viewport;
        viewBounds = vp.rect;
        if (content is null || !content) { contentBounds = default; return; }
        var b = RectTransformUtility.CalculateRelativeRectBounds(vp, content);
        var mn = b.min; var mx = b.max;
        // Content smaller than the view is grown to the view's size, split by its pivot, so the
        // end checks see an exact fit. With 60 units spare and a pivot Y of 1, all 60 go below and
        // the content rests at the top.
        var diff = viewBounds.size - b.size;
        var pivot = content.pivot;
        if (diff.X > 0) { mn.X -= diff.X * pivot.X; mx.X += diff.X * (1 - pivot.X); }
        if (diff.Y > 0) { mn.Y -= diff.Y * pivot.Y; mx.Y += diff.Y * (1 - pivot.Y); }
        contentBounds = Rect.MinMax(mn, mx);
    }

    /// <summary>
    /// Gives the shift that closes the gap left at an end if the content moved by delta, or zero
    /// where there is no gap or the axis is off. With a view of 0 to 100 and content of 0 to 300, a
    /// delta of 20 opens a gap on the left and gives -20.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var mn = contentBounds.min + delta; var mx = contentBounds.max + delta;
        if (horizontal)
        {
            var minOffset = viewBounds.xMin - mn.X; var maxOffset = viewBounds.xMax - mx.X;
            if (minOffset < -0.001f) offset.X = minOffset; else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            var minOffset = viewBounds.yMin - mn.Y; var maxOffset = viewBounds.yMax - mx.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset; else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Damps an overstretch so that it levels off towards the view's size: 100 units in a view of
    /// 100 give about 35.5. The sign is kept, and Math.Max avoids a division by zero.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    void SetContentAnchoredPosition(Vector2 p)
    {
        if (content is null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) p.X = cur.X;
        if (!vertical) p.Y = cur.Y;
        if (p != cur) { content.anchoredPosition = p; UpdateBounds(); }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e) { if (e.button == PointerButton.Left) velocity = Vector2.Zero; }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !isActiveAndEnabled || content is null) return;
        UpdateBounds();
        // Measured from the press, so that the content stays under the finger despite the drag threshold.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, e.pressPosition, e.pressEventCamera, out pointerStart);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!dragging || e.button != PointerButton.Left || !isActiveAndEnabled || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, e.position, e.pressEventCamera, out var local)) return;
        UpdateBounds();
        // Worked out from the start of the drag and not from the last event, so rounding and
        // damping don't build up.
        var pos = contentStart + (local - pointerStart);
        var offset = CalculateOffset(pos - content.anchoredPosition);
        // This puts the content back on its end; Elastic then lets the damped part of the stretch
        // through, while Clamped stays there.
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData e) { if (e.button == PointerButton.Left) dragging = false; }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        var delta = new Vector2(e.scrollDelta.X, -e.scrollDelta.Y);
        // A view with one axis takes the stronger wheel direction, so a vertical wheel also
        // scrolls a horizontal list.
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var pos = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic may pass the end here, because LateUpdate brings it back.
        if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
        SetContentAnchoredPosition(pos);
    }

    protected override void LateUpdate()
    {
        if (content is null || !content) return;
        UpdateBounds();
        // Unscaled, so that scrolling still settles while the time scale is zero.
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var pos = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                ref var v = ref (axis == 0 ? ref velocity.X : ref velocity.Y);
                ref var p = ref (axis == 0 ? ref pos.X : ref pos.Y);
                ref var ev = ref (axis == 0 ? ref elasticVelocity.X : ref elasticVelocity.Y);
                // Beyond an end the spring takes over and clears the velocity, so inertia can't
                // push against it.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = Mathf.SmoothDamp(p, p + off, ref ev, elasticity, dt);
                    if (MathF.Abs(ev) < 1) ev = 0;
                    v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate;
                    // below 1 unit per second the content stops.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
            }
            if (movementType == MovementType.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
            SetContentAnchoredPosition(pos);
        }
        if (dragging && inertia && dt > 0)
        {
            // Blends in the speed since the last frame, a fifth of it at a dt of 0.02 and all of
            // it from 0.1, so one jerky frame doesn't decide the throw. It needs prevPosition
            // before the update below.
            var nv = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, nv, Math.Min(1, dt * 10));
        }
        var now = content.anchoredPosition;
        // Comparing once per frame reports a move from any source, code included, and merges
        // several moves into one event.
        if (now != prevPosition) { prevPosition = now; onValueChanged.Invoke(normalizedPosition); }
    }

    /// <summary>Stops the inertia.</summary>
    public void StopMovement() { velocity = Vector2.Zero; elasticVelocity = Vector2.Zero; }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        var cs = contentBounds.size[axis]; var vs = viewBounds.size[axis];
        var cmin = contentBounds.min[axis]; var vmin = viewBounds.min[axis];
        // Content that fits has no hidden length to divide by, so the answer is only 1 or 0.
        if (cs <= vs) return vmin > cmin ? 1 : 0;
        return (vmin - cmin) / (cs - vs);
    }

    void SetNormalized(int axis, float value)
    {
        if (content is null || !content) return;
        UpdateBounds();
        var hidden = contentBounds.size[axis] - viewBounds.size[axis];
        // The inverse of GetNormalized: with a view of 0 to 100 and content 300 long, 0.25 of the
        // hidden 200 puts the content's lower edge at -50. The value isn't clamped, so 1.5 goes
        // past the end.
        var wantMin = viewBounds.min[axis] - value * hidden;
        var delta = wantMin - contentBounds.min[axis];
        if (MathF.Abs(delta) <= 0.01f) return;
        var p = content.localPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        content.localPosition = p;
        // Otherwise leftover inertia would carry the content away from the position just set.
        velocity = Vector2.Zero;
        UpdateBounds();
    }
}
