/*
 * Builds one fixed UI tree on a headless host, lets it settle for three frames, then calls three
 * of the UI module's steps directly in a loop. Each step goes through Measure, whose mean, 95th
 * percentile and byte count Report prints. Nothing changes the tree between calls, so the times
 * are those of an unchanged scene. The exit code is 0 only if layout and ray casts each allocated
 * fewer bytes than there were frames; the draw list's bytes are printed but don't affect it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Bench;

/// <summary>
/// Times the UI's per-frame work on a canvas of 500 elements (250 images, 250 texts in nested panels, a vertical
/// group and a grid): layout, ray casts and building the draw list, and counts the bytes each allocates once warm.
/// </summary>
public static class UiBench
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        using var host = new HeadlessHost();
        var module = host.runtime.GetModule<UiModule>();
        Build();
        host.Step(3);

        var points = new Vector2[64];
        // Strides of 19 and 37 spread the points over 1280 x 720; point 20 is (380, 20), as 740
        // wraps past 720.
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(i * 19 % 1280, i * 37 % 720);
        var hits = new List<RaycastResult>(64);

        var layout = Measure(frames, () => module.UpdateLayout());
        // The captured counter also advances in Measure's 50 warm-up calls, so the first timed
        // cast uses point 50.
        var pi = 0;
        var raycast = Measure(frames, () => module.Raycast(points[pi++ % points.Length], hits));
        var draw = Measure(frames, () => module.BuildDrawList());
        var list = module.BuildDrawList();

        Console.WriteLine($"UI bench: 500 elements, {frames} frames, {list.vertexCount} vertices in {list.drawCommands.Count} draw commands");
        Report("layout + walk", layout);
        Report("ray cast (one point)", raycast);
        Report("draw-list build", draw);
        // Steady state must not allocate: allow the few bytes the timing itself costs, never one per frame.
        return layout.bytes < frames && raycast.bytes < frames ? 0 : 1;
    }

    static void Report(string what, (double meanUs, double p95Us, long bytes) r)
        => Console.WriteLine($"  {what,-22} mean {r.meanUs,8:F1} µs   p95 {r.p95Us,8:F1} µs   allocated {r.bytes} B over all frames");

    /// <summary>
    /// Needs at least one frame, since an empty array has neither an average nor a percentile
    /// entry.
    /// </summary>
    static (double meanUs, double p95Us, long bytes) Measure(int frames, Action frame)
    {
        // Untimed calls first, so that first-use compilation and buffer growth stay out of the
        // figures.
        for (var i = 0; i < 50; i++) frame();
        var times = new double[frames];
        // The times array is allocated before this reading and so is not counted; the stopwatch
        // comes after it and is.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // The percentile is read from the sorted times: with 2000 frames, entry 1900.
        return (times.Average(), times[(int)(frames * 0.95)], bytes);
    }

    static RectTransform Node(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        // Anchors and pivot at the parent's top left make pos an offset from that corner, with
        // negative y going down.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    static void Build()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var root = canvas.transform;
        // 10 panels of 24 elements (12 images, 12 texts) in a vertical group, 1 grid of 20 cells with labels.
        var count = 0;
        for (var p = 0; p < 10; p++)
        {
            // Five panels to a row: panel 7 lies at (760, -420), and the steps leave gaps of 20
            // between panels.
            var panel = Node("Panel" + p, root, new Vector2(p % 5 * 380, -(p / 5) * 420), new Vector2(360, 400));
            panel.gameObject.AddComponent<Image>();
            panel.gameObject.AddComponent<CanvasGroup>();
            var g = panel.gameObject.AddComponent<VerticalLayoutGroup>();
            g.spacing = 2; g.childForceExpandHeight = false;
            count++;
            for (var i = 0; i < 23; i++, count++)
            {
                var e = Node("E" + i, panel, Vector2.Zero, new Vector2(100, 14));
                if (i % 2 == 0) e.gameObject.AddComponent<Image>().color = new Color(0.3f, 0.3f, 0.4f);
                else { var t = e.gameObject.AddComponent<Text>(); t.text = $"Line {i} of panel {p}: <b>gold</b> 3"; t.fontSize = 12; }
            }
        }
        var grid = Node("Grid", root, new Vector2(0, -850), new Vector2(1900, 200));
        var gl = grid.gameObject.AddComponent<GridLayoutGroup>();
        gl.cellSize = new Vector2(90, 90);
        grid.gameObject.AddComponent<RectMask2D>();
        count++;
        // Cells and labels both count, so the total is tested again between them; the last cell
        // gets no label, as 241 elements precede the grid's 259.
        while (count < 500)
        {
            var cell = Node("Cell", grid, Vector2.Zero, Vector2.One);
            cell.gameObject.AddComponent<Image>();
            count++;
            if (count >= 500) break;
            var label = Node("Label", cell, Vector2.Zero, new Vector2(80, 20));
            label.gameObject.AddComponent<Text>().text = "12";
            count++;
        }
    }
}
