/*
 * Lays out a four-column grid of easing curves, with a title above it that shows a localized
 * string. Each entry of the table pairs a label with a function of time, and that one function
 * both draws the still picture and drives the dot through easingPlot, so curve and dot agree. The
 * scene is made of loose objects, with each cell's label and dot parented to the cell.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Drawing;

namespace Heartland;

/// <summary>A developer scene of the core services: every ease of <see cref="Mathfx"/> drawn with a dot riding it, and a line
/// looked up in the current language.</summary>
public static class CoreGalleryScene
{
    public const string name = "core_gallery";

    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.07f, 0.08f, 0.11f);
        // Each ease is reduced to a function of t alone by fixing its range at 0 to 1; Bounce has
        // no range and takes 2 as its second argument instead.
        var eases = new (string label, Func<float, float> f)[]
        {
            ("Hermite", t => Mathfx.Hermite(0, 1, t)), ("Sinerp", t => Mathfx.Sinerp(0, 1, t)),
            ("Coserp", t => Mathfx.Coserp(0, 1, t)), ("Experp", t => Mathfx.Experp(0, 1, t)),
            ("Berp", t => Mathfx.Berp(0, 1, t)), ("Quinterp", t => Mathfx.Quinterp(0, 1, t)),
            ("Squarerp", t => Mathfx.Squarerp(0, 1, t)), ("Bounce 2", t => Mathfx.Bounce(t, 2)),
        };
        const int cols = 4, gap = 24, top = 90;
        // Centres the grid on a width of 1280: four plots and the three gaps between them are
        // taken off, and half the remainder becomes the left margin.
        var left = (1280 - cols * easingPlot.width - (cols - 1) * gap) / 2;
        for (var i = 0; i < eases.Length; i++)
        {
            // The remainder picks the column and the whole division the row, so entry 5 lands in
            // column 1, row 1. The extra 60 per row leaves room for the label, which starts 8
            // below the plot.
            var origin = new Vector2(left + i % cols * (easingPlot.width + gap), top + i / cols * (easingPlot.height + 60));
            var cell = new SceneObject("ease " + eases[i].label);
            var picture = cell.AddComponent<Primitive2D>();
            picture.kind = Primitive2DKind.Picture;
            picture.pixels = easingPlot.Draw(eases[i].f);
            picture.pixelWidth = easingPlot.width;
            picture.pixelHeight = easingPlot.height;
            picture.size = new Vector2(easingPlot.width, easingPlot.height);
            picture.position = origin;
            var label = new SceneObject("label").AddComponent<Primitive2D>();
            label.transform.SetParent(cell.transform, false);
            label.kind = Primitive2DKind.Text;
            label.text = eases[i].label;
            label.fontSize = 20;
            label.color = new Color(0.85f, 0.85f, 0.9f);
            label.position = origin + new Vector2(0, easingPlot.height + 8);
            var dot = new SceneObject("dot").AddComponent<Primitive2D>();
            dot.transform.SetParent(cell.transform, false);
            dot.size = new Vector2(10, 10);
            dot.color = new Color(0.55f, 0.85f, 1f);
            var plot = cell.AddComponent<easingPlot>();
            plot.ease = eases[i].f;
            plot.dot = dot;
            // The dot gets the picture's own corner as its origin, so moving one without the other
            // would take the dot off its curve.
            plot.origin = origin;
        }

        var language = localization.getCurrentLanguage();
        var title = new SceneObject("title").AddComponent<Primitive2D>();
        title.kind = Primitive2DKind.Text;
        title.text = $"Easing functions   ·   {language}: {localization.getLocalizedString("lang_" + language)}";
        title.fontSize = 28;
        title.anchor = new Vector2(0.5f, 0f);
        title.pivot = new Vector2(0.5f, 0f);
        title.position = new Vector2(0, 30);
        title.color = new Color(0.96f, 0.90f, 0.74f);
    }
}
