using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// Scales a screen canvas so that it is laid out for <see cref="referenceResolution"/> (1920×1080) whatever the
/// window's size: <see cref="matchWidthOrHeight"/> 0 matches the width, 1 the height, between blends them
/// logarithmically.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920, 1080);
    public float matchWidthOrHeight;
    public float scaleFactor = 1f;

    /// <summary>The factor for a screen of the given size.</summary>
    public float FactorFor(float width, float height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        var w = MathF.Log2(Math.Max(1, width) / referenceResolution.X);
        var h = MathF.Log2(Math.Max(1, height) / referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * Mathf.Clamp01(matchWidthOrHeight));
    }

    internal void Apply(Canvas c)
    {
        var f = FactorFor(Screen.width, Screen.height);
        if (c.scaleFactor != f) c.scaleFactor = f;
    }
}
