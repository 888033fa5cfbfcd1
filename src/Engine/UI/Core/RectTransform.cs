using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>Edges of a parent rectangle.</summary>
public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent, 0,0 = bottom-left, 1,1 = top-right), offsets of its corners from the anchors, and a pivot (a fraction of
/// its own size) that it rotates and scales about. UI space has y upwards; a screen-overlay canvas maps it to pixels.
/// Adding it to an object replaces the object's plain transform.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinV = new(0.5f, 0.5f), anchorMaxV = new(0.5f, 0.5f), pivotV = new(0.5f, 0.5f), sizeDeltaV = new(100, 100);
    // The parent-space point the anchored position was last measured from: when the parent's rectangle moves it,
    // the element follows so that its anchored position stays.
    Vector2 appliedReference;

    // Sizes of the last layout pass (min, preferred, flexible) per axis.
    [NotCopied] internal Vector2 layoutMin, layoutPreferred, layoutFlexible;
    [NotCopied] Rect rectCache;
    [NotCopied] int rectVersion = -1;

    public Vector2 anchorMin { get => anchorMinV; set => Reanchor(value, anchorMaxV); }
    public Vector2 anchorMax { get => anchorMaxV; set => Reanchor(anchorMinV, value); }

    public Vector2 pivot { get => pivotV; set => Reshape(ref pivotV, value); }

    /// <summary>The size beyond what the anchors span (with equal anchors: the size itself).</summary>
    public Vector2 sizeDelta { get => sizeDeltaV; set => Reshape(ref sizeDeltaV, value); }

    /// <summary>Changes a shape value keeping the anchored position, then lets the children follow.</summary>
    void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var ap = anchoredPosition;
        field = value;
        Changed();
        anchoredPosition = ap;
        ReflowChildren();
    }

    /// <summary>The pivot's place relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get { var p = localPosition; return new Vector2(p.X, p.Y) - AnchorReference(); }
        set
        {
            var r = AnchorReference();
            appliedReference = r;
            var p = localPosition;
            var want = new Vector3(r + value, p.Z);
            if (want != p) localPosition = want;
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a, localPosition.Z); }
        set { anchoredPosition = new Vector2(value.X, value.Y); var p = localPosition; if (p.Z != value.Z) localPosition = p with { Z = value.Z }; }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaV * pivotV;
        set
        {
            var d = value - offsetMin;
            SetSizeAndPosition(sizeDeltaV - d, anchoredPosition + d * (Vector2.One - pivotV));
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var d = value - offsetMax;
            SetSizeAndPosition(sizeDeltaV + d, anchoredPosition + d * pivotV);
        }
    }

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            // Every change of this rectangle or of one above it bumps the version, so the cache is sound.
            if (rectVersion == version) return rectCache;
            var size = SizeIn(ParentRect().size);
            rectCache = new Rect(-pivotV * size, size);
            rectVersion = version;
            return rectCache;
        }
    }

    /// <summary>The parent rectangle transform, or none at a canvas root.</summary>
    public RectTransform? parentRect => parent as RectTransform;

    internal Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    Vector2 SizeIn(Vector2 parentSize) => parentSize * (anchorMaxV - anchorMinV) + sizeDeltaV;

    /// <summary>The anchors' reference point in the parent's local space (where anchored position zero puts the pivot).</summary>
    Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var a = anchorMinV + (anchorMaxV - anchorMinV) * pivotV;
        return pr.min + pr.size * a;
    }

    void SetSizeAndPosition(Vector2 size, Vector2 ap)
    {
        var changed = size != sizeDeltaV;
        sizeDeltaV = size;
        if (changed) Changed();
        anchoredPosition = ap;
        if (changed) ReflowChildren();
    }

    void Reanchor(Vector2 min, Vector2 max)
    {
        if (min == anchorMinV && max == anchorMaxV) return;
        var ap = anchoredPosition;
        anchorMinV = min; anchorMaxV = max;
        Changed();
        anchoredPosition = ap;
        ReflowChildren();
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) so that the rectangle is that wide or high.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var ps = ParentRect().size;
        var sd = sizeDeltaV;
        if (axis == 0) sd.X = size - ps.X * (anchorMaxV.X - anchorMinV.X);
        else sd.Y = size - ps.Y * (anchorMaxV.Y - anchorMinV.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> from it and <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var a = end ? 1f : 0f;
        var mn = anchorMinV; var mx = anchorMaxV; var sd = sizeDeltaV; var ap = anchoredPosition;
        if (axis == 0) { mn.X = mx.X = a; sd.X = size; ap.X = end ? -inset - size * (1 - pivotV.X) : inset + size * pivotV.X; }
        else { mn.Y = mx.Y = a; sd.Y = size; ap.Y = end ? -inset - size * (1 - pivotV.Y) : inset + size * pivotV.Y; }
        var changed = mn != anchorMinV || mx != anchorMaxV || sd != sizeDeltaV;
        anchorMinV = mn; anchorMaxV = mx; sizeDeltaV = sd;
        if (changed) Changed();
        anchoredPosition = ap;
        if (changed) ReflowChildren();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Brings this element (and the ones below it) in line with a moved or resized parent rectangle.</summary>
    internal void Reflow()
    {
        var r = AnchorReference();
        if (r != appliedReference)
        {
            var p = localPosition;
            var d = r - appliedReference;
            appliedReference = r;
            localPosition = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
        }
        ReflowChildren();
    }

    void ReflowChildren()
    {
        for (var i = 0; i < childCount; i++) if (GetChild(i) is RectTransform c) c.Reflow();
    }

    internal override void CopyFrom(Transform from)
    {
        base.CopyFrom(from);
        appliedReference = default;
        if (from is RectTransform r)
        {
            anchorMinV = r.anchorMinV; anchorMaxV = r.anchorMaxV; pivotV = r.pivotV; sizeDeltaV = r.sizeDeltaV; appliedReference = r.appliedReference;
        }
        else if (from.parent is RectTransform pr)
        {
            // A plain transform turning into a rectangle: keep where it is.
            appliedReference = pr.rect.center;
        }
    }
}
