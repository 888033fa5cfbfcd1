using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Keeps one of the inventory's screens (the hub or a page, laid out for a 1920 × 1080 stage) whole on any window:
/// the screen becomes a frame of that size in the middle of the stage, shrunk evenly where the stage is narrower or
/// lower (a 4:3 or a tall window), never grown. It lays out again whenever the stage's size changes.
/// </summary>
public sealed class InventoryFit : Behaviour
{
    public static readonly Vector2 designSize = new(1920, 1080);
    [NotCopied] public Vector2 laidOutFor = new(-1, -1);
    [NotCopied] public float scale = 1f;

    protected override void Awake()
    {
        var rt = (RectTransform)transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = designSize;
        rt.anchoredPosition = Vector2.Zero;
        fit();
    }

    protected override void Update() => fit();

    void fit()
    {
        if (transform.parent is not RectTransform stage) return;
        var size = stage.rect.size;
        if (size.X <= 0 || size.Y <= 0 || size == laidOutFor) return;
        laidOutFor = size;
        scale = Math.Min(1f, Math.Min(size.X / designSize.X, size.Y / designSize.Y));
        transform.localScale = new Vector3(scale, scale, 1);
    }
}
