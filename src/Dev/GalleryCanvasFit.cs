using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Keeps a gallery's whole laid-out canvas in the window: the canvas scales by the window's width when the window is
/// narrower than the layout and by its height when it is wider, so no panel is cut off at either side or the bottom.
/// </summary>
public sealed class GalleryCanvasFit : Behaviour
{
    CanvasScaler? scaler;

    /// <summary>Puts the fit on a canvas that has its scaler.</summary>
    public static void AddTo(SceneObject canvas)
    {
        var fit = canvas.AddComponent<GalleryCanvasFit>();
        fit.Fit();
    }

    protected override void Update() => Fit();

    void Fit()
    {
        scaler ??= GetComponent<CanvasScaler>();
        if (!scaler) return;
        var r = scaler!.referenceResolution;
        scaler.matchWidthOrHeight = Screen.aspect < r.X / r.Y ? 0f : 1f;
    }
}
