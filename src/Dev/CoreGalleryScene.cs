/*
 * Lays out eight easing curves in a grid on one canvas, each with a name and a moving dot, under a
 * heading that shows a localized string. Build does all the work once: for each ease it draws the
 * curve into a texture, then gives the same function to an easingPlot component together with the
 * dot. The heading's line changes with the current language, so it also shows whether the lookup
 * works.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A developer scene of the core services: every ease of <see cref="Mathfx"/> drawn with a dot riding it, and a line
/// looked up in the current language.</summary>
public static class CoreGalleryScene
{
    public const string name = "core_gallery";

    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.07f, 0.08f, 0.11f);
        // Each entry is reduced to a function of time alone, with the range fixed at 0 to 1, so
        // the plots can treat them alike.
        var eases = new (string label, Func<float, float> f)[]
        {
            ("Hermite", t => Mathfx.Hermite(0, 1, t)), ("Sinerp", t => Mathfx.Sinerp(0, 1, t)),
            ("Coserp", t => Mathfx.Coserp(0, 1, t)), ("Experp", t => Mathfx.Experp(0, 1, t)),
            ("Berp", t => Mathfx.Berp(0, 1, t)), ("Quinterp", t => Mathfx.Quinterp(0, 1, t)),
            ("Squarerp", t => Mathfx.Squarerp(0, 1, t)), ("Bounce 2", t => Mathfx.Bounce(t, 2)),
        };
        var canvasObj = new SceneObject("Canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObj.transform;

        const int cols = 4, gap = 24, top = 90;
        // Centres the four columns in the 1280 units of the reference width. Plots 200 wide, for
        // example, would leave (1280 - 800 - 72) / 2 = 204 on the left.
        var left = (1280 - cols * easingPlot.width - (cols - 1) * gap) / 2;
        for (var i = 0; i < eases.Length; i++)
        {
            // The remainder gives the column and the whole division the row: index 5 lands in
            // column 1 of row 1. The extra 60 units per row make room for the name, which takes 4
            // + 28 of them.
            var origin = new Vector2(left + i % cols * (easingPlot.width + gap), top + i / cols * (easingPlot.height + 60));
            var cell = UiKit.At("ease " + eases[i].label, root, origin.X, origin.Y, easingPlot.width, easingPlot.height);
            var picture = cell.gameObject.AddComponent<RawImage>();
            picture.texture = new SpriteTexture(easingPlot.width, easingPlot.height, easingPlot.Draw(eases[i].f));
            picture.raycastTarget = false;
            var label = UiKit.At("label", cell, 0, easingPlot.height + 4, easingPlot.width, 28);
            var text = label.gameObject.AddComponent<Text>();
            text.text = eases[i].label;
            text.fontSize = 20;
            text.color = new Color(0.85f, 0.85f, 0.9f);
            text.alignment = TextAnchor.MiddleLeft;
            text.raycastTarget = false;
            var dot = UiKit.At("dot", cell, 0, 0, 10, 10);
            // With the pivot in the middle, the dot's centre and not its corner sits on the
            // position it is given.
            dot.pivot = new Vector2(0.5f, 0.5f);
            var dotImage = dot.gameObject.AddComponent<Image>();
            dotImage.color = new Color(0.55f, 0.85f, 1f);
            dotImage.raycastTarget = false;
            var plot = cell.gameObject.AddComponent<easingPlot>();
            // Must be the function the picture was drawn from, or the dot would leave the curve.
            plot.ease = eases[i].f;
            plot.dot = dot;
        }

        var language = localization.getCurrentLanguage();
        var title = UiKit.At("title", root, 0, 22, 1280, 40);
        var heading = title.gameObject.AddComponent<Text>();
        // The key is built from the language itself, so each language needs its own "lang_" entry.
        heading.text = $"Easing functions   ·   {language}: {localization.getLocalizedString("lang_" + language)}";
        heading.fontSize = 28;
        heading.alignment = TextAnchor.MiddleCenter;
        heading.color = new Color(0.96f, 0.90f, 0.74f);
        heading.raycastTarget = false;
    }
}
