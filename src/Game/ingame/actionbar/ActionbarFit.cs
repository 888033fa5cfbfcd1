using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Keeps the action bar's two halves side by side on any window: the hero on turn with the stats panels at the left,
/// the buttons at the right, clear of the narrator's column. A bar that is too narrow for both at their full size
/// shrinks them evenly (down to <see cref="smallestScale"/>); narrower still (a tall window) the buttons take a row of
/// their own above the panels. The quick bar stands on top of whichever the bar became. It lays out again whenever
/// the bar's width changes (a resized window).
/// </summary>
public sealed class ActionbarFit : Behaviour
{
    /// <summary>The smallest shrink of one row before the buttons move to a row of their own.</summary>
    public const float smallestScale = 0.8f;
    /// <summary>The room kept between the stats panels and the first button.</summary>
    public const float gap = 16f;
    /// <summary>How far the buttons' row sinks into the panels' row when the bar has two rows (the rows' margins overlap).</summary>
    public const float rowOverlap = 16f;

    public RectTransform? strip, left, right, quickbar;
    /// <summary>The bar's full height of one row, and the room kept free at its right end.</summary>
    public float rowHeight = ActionbarLook.height, rightMargin = ActionbarLook.rightMargin;
    /// <summary>The width the layout was made for (−1: none yet).</summary>
    [NotCopied] public float laidOutWidth = -1;
    /// <summary>The shrink of both halves and whether the buttons have a row of their own, as last laid out.</summary>
    [NotCopied] public float scale = 1f;
    [NotCopied] public bool twoRows;

    protected override void Start() => fit();

    protected override void Update() => fit();

    /// <summary>Lays the bar out for its current width, unless it already is.</summary>
    public void fit()
    {
        if (!strip || !left || !right) return;
        var width = strip!.rect.width;
        if (width <= 0 || width == laidOutWidth) return;
        laidOutWidth = width;
        // the narrator's margin keeps its size; the halves and the gap between them shrink
        var leftWidth = left!.sizeDelta.X;
        var rightWidth = right!.sizeDelta.X;
        var room = Math.Max(1f, width - rightMargin);
        scale = Math.Min(1f, room / (leftWidth + gap + rightWidth));
        twoRows = scale < smallestScale;
        if (twoRows) scale = Math.Min(1f, Math.Min(width / leftWidth, room / rightWidth));

        left.localScale = right.localScale = new Vector3(scale, scale, 1);
        left.anchoredPosition = Vector2.Zero;
        var rightY = twoRows ? (rowHeight - rowOverlap) * scale : 0f;
        right.anchoredPosition = new Vector2(-rightMargin, rightY);
        var height = rightY + rowHeight * scale;
        strip.offsetMax = new Vector2(strip.offsetMax.X, strip.offsetMin.Y + height);
        if (quickbar)
        {
            quickbar!.localScale = new Vector3(scale, scale, 1);
            quickbar.anchoredPosition = new Vector2(-rightMargin, height + 10 * scale);
        }
    }
}
