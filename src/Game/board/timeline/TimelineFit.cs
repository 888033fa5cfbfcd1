using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Keeps the day timeline whole on a narrow (tall) window: the bar shrinks evenly to fit between the window's left
/// edge and the narrator's column, and stands in the middle of that room; on a window wide enough it keeps its own
/// size and place. It lays out again whenever the window's width changes.
/// </summary>
public sealed class TimelineFit : Behaviour
{
    public RectTransform? panel;
    /// <summary>The bar's place on a wide window (from the top middle) and the room kept at the right for the narrator.</summary>
    public Vector2 place;
    public float rightMargin = LegendSceneNarrator.columnWidth + 18f, leftMargin = 8f;
    [NotCopied] public float laidOutWidth = -1, scale = 1f;

    protected override void Start()
    {
        if (panel) place = panel!.anchoredPosition;
        fit();
    }

    protected override void Update() => fit();

    void fit()
    {
        if (!panel || panel!.parent is not RectTransform parent) return;
        var width = parent.rect.width;
        if (width <= 0 || width == laidOutWidth) return;
        laidOutWidth = width;
        var barWidth = panel.sizeDelta.X;
        var room = width - leftMargin - rightMargin;
        scale = Math.Clamp(room / barWidth, 0.1f, 1f);
        var half = barWidth * scale * 0.5f;
        // the wide window's place, moved into the room where it would leave it
        var x = Math.Clamp(place.X, leftMargin + half - width * 0.5f, width * 0.5f - rightMargin - half);
        panel.localScale = new Vector3(scale, scale, 1);
        panel.anchoredPosition = new Vector2(x, place.Y);
    }
}
