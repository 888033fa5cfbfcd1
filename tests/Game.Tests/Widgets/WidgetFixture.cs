using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

/// <summary>A headless host at 1280×720 with an event system and an overlay canvas, and a builder for boxes.</summary>
public sealed class WidgetFixture : IDisposable
{
    public readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720 });
    public readonly EventSystem events;
    public readonly Canvas canvas;

    public WidgetFixture()
    {
        events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
    }

    /// <summary>An element anchored at the parent's bottom-left; (x, y) is its lower-left corner.</summary>
    public RectTransform Box(string name, Transform parent, float x, float y, float w, float h, bool image = true)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        var rt = (RectTransform)o.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        if (image) o.AddComponent<Image>();
        return rt;
    }

    /// <summary>The screen pixel (top-left origin) of a canvas point (bottom-left origin).</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720 - y);

    public void Dispose() => host.Dispose();
}
