namespace Heartland.Engine.UI;

/// <summary>Sizes its element to its own minimum or preferred size (a text to its text, a group to its children).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit(RectTransform rt, int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutRebuilder.Get(rt.layoutMin, axis) : LayoutRebuilder.Get(rt.layoutPreferred, axis);
        if (MathF.Abs(rt.rect.size[axis] - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
