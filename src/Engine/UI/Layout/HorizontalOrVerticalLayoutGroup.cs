/*
 * Shares the space of one row or column among its children; subclasses choose the direction
 * through isVertical. For each axis the layout pass first calls CalculateLayout, whose totals are
 * stored on the RectTransform, and then SetLayout, which reads them back to divide the actual
 * size. Both get each child's figures from ChildSizes, so measuring and placing follow the same
 * control and expand rules.
 */
namespace Heartland.Engine.UI;

/// <summary>Places children in a row or a column with spacing; can size them from their layout sizes and expand them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true, childForceExpandHeight = true;
    public bool childControlWidth = true, childControlHeight = true;

    protected abstract bool isVertical { get; }

    void ChildSizes(RectTransform c, int axis, out float min, out float pref, out float flex)
    {
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (control)
        {
            min = LayoutRebuilder.Get(c.layoutMin, axis);
            pref = LayoutRebuilder.Get(c.layoutPreferred, axis);
            flex = LayoutRebuilder.Get(c.layoutFlexible, axis);
        }
        else { min = pref = c.rect.size[axis]; flex = 0; }
        // Expanding gives a weight of at least 1, so even an uncontrolled child gets a growing
        // slot, in which it is then aligned.
        if (expand) flex = Math.Max(flex, 1);
    }

    protected internal override void CalculateLayout(int axis, out float totalMin, out float totalPref, out float totalFlex)
    {
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        // True when the axis crosses the stacking direction: x for a column, y for a row. Across,
        // the largest child decides the size; along, children add up.
        var across = isVertical ^ (axis == 1);
        totalMin = pad; totalPref = pad; totalFlex = 0;
        foreach (var c in rectChildren)
        {
            ChildSizes(c, axis, out var min, out var pref, out var flex);
            if (across) { totalMin = Math.Max(min + pad, totalMin); totalPref = Math.Max(pref + pad, totalPref); totalFlex = Math.Max(flex, totalFlex); }
            else { totalMin += min + spacing; totalPref += pref + spacing; totalFlex += flex; }
        }
        // The loop added a gap after each child, and the last one has none.
        if (!across && rectChildren.Count > 0) { totalMin -= spacing; totalPref -= spacing; }
        totalPref = Math.Max(totalMin, totalPref);
    }

    protected internal override void SetLayout(int axis)
    {
        var rt = rectTransform;
        var size = rt.rect.size[axis];
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var across = isVertical ^ (axis == 1);
        var align = GetAlignmentOnAxis(axis);
        if (across)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var c in rectChildren)
            {
                ChildSizes(c, axis, out var min, out var pref, out var flex);
                // With inner 200, minimum 50 and preferred 120, a child gets 120, or 200 if
                // flexible. The inner Math.Max keeps the upper bound from falling below min, which
                // Math.Clamp rejects with an exception.
                var required = Math.Clamp(inner, min, flex > 0 ? Math.Max(min, size) : Math.Max(min, pref));
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(c, axis, start, required);
                else SetChildAlongAxis(c, axis, start + (required - c.rect.size[axis]) * align);
            }
            return;
        }
        var pos = axis == 0 ? padding.left : padding.top;
        // These are the stored totals, which an active LayoutElement on this element may have
        // overridden, so they can differ from the children's sums.
        var totalMin = LayoutRebuilder.Get(rt.layoutMin, axis);
        var totalPref = LayoutRebuilder.Get(rt.layoutPreferred, axis);
        var totalFlex = LayoutRebuilder.Get(rt.layoutFlexible, axis);
        var flexMul = 0f;
        var surplus = size - totalPref;
        if (surplus > 0)
        {
            // With no flexible child the surplus stays empty and the whole block is aligned.
            // Padding is subtracted because GetStartOffset adds it again.
            if (totalFlex == 0) pos = GetStartOffset(axis, totalPref - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMul = surplus / totalFlex;
        }
        // Between minimum and preferred, children grow in step: totals of 100 and 200 in a size of
        // 150 give 0.5, halfway for each. The equality test avoids dividing by zero.
        var lerp = totalMin != totalPref ? Mathf.Clamp01((size - totalMin) / (totalPref - totalMin)) : 0f;
        foreach (var c in rectChildren)
        {
            ChildSizes(c, axis, out var min, out var pref, out var flex);
            // A surplus of 60 over weights 1 and 2 adds 20 and 40.
            var childSize = min + (pref - min) * lerp + flex * flexMul;
            if (control) SetChildAlongAxis(c, axis, pos, childSize);
            else SetChildAlongAxis(c, axis, pos + (childSize - c.rect.size[axis]) * align);
            pos += childSize + spacing;
        }
    }
}
