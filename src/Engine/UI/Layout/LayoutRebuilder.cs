using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// Lays out a rectangle and everything below it: sizes bottom-up then placement top-down, first across, then down
/// (so that a text's height is measured at its final width). The UI module runs it on every canvas before input and
/// before drawing; <see cref="ForceRebuildLayoutImmediate"/> runs it at once on one rectangle.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => Rebuild(rt);

    /// <summary>Layout runs every frame, so marking only documents the intent.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt) { }

    internal static void Rebuild(RectTransform rt)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        Calculate(rt, 0); Set(rt, 0);
        Calculate(rt, 1); Set(rt, 1);
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Put(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    internal static bool Ignores(RectTransform c)
    {
        var list = UiParts.Of(c.gameObject).ignorers;
        for (var i = 0; i < list.Length; i++)
            if (list[i] is Behaviour { isActiveAndEnabled: true } && ((ILayoutIgnorer)list[i]).ignoreLayout) return true;
        return false;
    }

    static void Calculate(RectTransform rt, int axis)
    {
        for (var i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf) Calculate(c, axis);
        float min = 0, pref = 0, flex = 0;
        var parts = UiParts.Of(rt.gameObject);
        var group = parts.group;
        if (group is not null && group.isActiveAndEnabled)
        {
            group.CollectChildren();
            group.CalculateLayout(axis, out min, out pref, out flex);
        }
        else if (parts.graphic is { isActiveAndEnabled: true } g)
        {
            var ps = g.preferredSize;
            pref = axis == 0 ? ps.X : ps.Y;
        }
        if (parts.element is { isActiveAndEnabled: true } le)
        {
            var m = axis == 0 ? le.minWidth : le.minHeight;
            var p = axis == 0 ? le.preferredWidth : le.preferredHeight;
            var f = axis == 0 ? le.flexibleWidth : le.flexibleHeight;
            if (m >= 0) min = m;
            if (p >= 0) pref = p;
            if (f >= 0) flex = f;
        }
        Put(ref rt.layoutMin, axis, min);
        Put(ref rt.layoutPreferred, axis, Math.Max(min, pref));
        Put(ref rt.layoutFlexible, axis, flex);
    }

    static void Set(RectTransform rt, int axis)
    {
        var parts = UiParts.Of(rt.gameObject);
        if (parts.fitter is { isActiveAndEnabled: true } fitter) fitter.Fit(rt, axis);
        if (parts.group is { isActiveAndEnabled: true } group) group.SetLayout(axis);
        for (var i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf) Set(c, axis);
    }
}
