using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>Places the active children of its element (those not ignoring layout) and tells its own sizes from theirs.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NotCopied] protected readonly List<RectTransform> rectChildren = new();

    public RectTransform rectTransform => (RectTransform)transform;

    internal void CollectChildren()
    {
        rectChildren.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
            if (LayoutRebuilder.Ignores(c)) continue;
            rectChildren.Add(c);
        }
    }

    /// <summary>Sets this element's min, preferred and flexible size along an axis (0 = x, 1 = y).</summary>
    protected internal abstract void CalculateLayout(int axis, out float min, out float preferred, out float flexible);

    /// <summary>Places the children along an axis.</summary>
    protected internal abstract void SetLayout(int axis);

    /// <summary>Where content of a size starts along an axis (from the left or top), after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = rectTransform.rect.size[axis];
        return (axis == 0 ? padding.left : padding.top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Puts a child at <paramref name="pos"/> from the left (x) or top (y) edge, with a size unless it is NaN.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size = float.NaN)
    {
        if (float.IsNaN(size)) size = child.rect.size[axis];
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);
    }

    protected static Vector2 Size(RectTransform c) => c.rect.size;
}
