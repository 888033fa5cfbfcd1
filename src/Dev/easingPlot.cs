using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>One cell of the easing gallery: the curve of an ease drawn into a picture and a dot that rides it, timed by a
/// <see cref="normalizedFloat"/> that starts again a moment after it has finished.</summary>
public sealed class easingPlot : Behaviour
{
    public const int width = 280, height = 200;
    const float low = -0.35f, high = 1.35f;

    public Func<float, float> ease = t => t;
    /// <summary>The dot, a child of the plot's picture, anchored at its top-left corner.</summary>
    public RectTransform? dot;
    normalizedFloat timer = 2f;
    float restartAt;

    /// <summary>The picture of <paramref name="f"/> over t = 0..1 (values from −0.35 to 1.35 fill the height).</summary>
    public static Color32[] Draw(Func<float, float> f)
    {
        var px = new Color32[width * height];
        var back = new Color32(28, 32, 44, 255);
        Array.Fill(px, back);
        void Line(float v, Color32 c) { var y = Row(v); if (y >= 0 && y < height) for (var x = 0; x < width; x++) px[y * width + x] = c; }
        Line(0f, new Color32(70, 76, 96, 255));
        Line(1f, new Color32(70, 76, 96, 255));
        var curve = new Color32(236, 196, 110, 255);
        var prev = Row(f(0f));
        for (var x = 0; x < width; x++)
        {
            var y = Row(f(x / (float)(width - 1)));
            for (var r = Math.Min(prev, y); r <= Math.Max(prev, y); r++)
                if (r >= 0 && r < height) { px[r * width + x] = curve; if (x + 1 < width) px[r * width + x + 1] = curve; }
            prev = y;
        }
        return px;
    }

    static int Row(float v) => (int)MathF.Round((high - v) / (high - low) * (height - 1));

    protected override void Start() => timer.Start();

    protected override void Update()
    {
        if (timer.started && !timer.running && restartAt <= 0f) restartAt = Time.unscaledTime + 0.6f;
        if (restartAt > 0f && Time.unscaledTime >= restartAt) { restartAt = 0f; timer.Stop(); timer.Start(); }
        if (dot == null) return;
        float t = timer;
        dot!.anchoredPosition = new Vector2(t * (width - 1), -Row(ease(t)));
    }
}
