/*
 * Loads a gallery scene at a given window size and compares the canvas's scale factor with the one
 * that makes the reference layout fit.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

/// <summary>The galleries' canvases scale so their whole layout fits the window, narrower or wider than 16:9.</summary>
public sealed class GalleryCanvasFitTests
{
    [Theory]
    [InlineData(UiGallery.sceneName, 1280, 720)]
    [InlineData(UiGallery.sceneName, 1024, 768)]
    [InlineData(UiGallery.sceneName, 2560, 1080)]
    [InlineData(WidgetGallery.sceneName, 800, 800)]
    [InlineData(WidgetGallery.sceneName, 1600, 700)]
    public void The_layout_fits_the_window(string scene, int width, int height)
    {
        using var run = new SceneAtSize(scene, width, height, 0.1f);
        var scaler = EngineObject.FindObjectOfType<GalleryCanvasFit>()!.GetComponent<CanvasScaler>()!;
        var canvas = scaler.GetComponent<Canvas>()!;
        // The smaller ratio wins, since the larger would push the other axis out of the window. A
        // 1600 by 900 reference in 800 by 800 would give min(0.5, 0.889) = 0.5.
        var fits = MathF.Min(width / scaler.referenceResolution.X, height / scaler.referenceResolution.Y);
        Assert.Equal(fits, canvas.scaleFactor, 3);
    }
}
