using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

/// <summary>A headless host with an event system and a 1280×720 overlay canvas, and a builder for elements.</summary>
public sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720 });
    public readonly EventSystem events;
    public readonly Canvas canvas;

    public UiFixture()
    {
        events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvas = Canvas("Canvas");
    }

    public Canvas Canvas(string name, int sortingOrder = 0)
    {
        var c = new SceneObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element with fixed anchors at the parent's bottom-left: <paramref name="x"/>, <paramref name="y"/> is its lower-left corner.</summary>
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

    /// <summary>Screen pixel (top-left origin) of a canvas point (bottom-left origin) on the 720-high screen.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720 - y);

    public List<RaycastResult> HitsAt(Vector2 screen)
    {
        Heartland.Engine.UI.Canvas.ForceUpdateCanvases();
        var list = new List<RaycastResult>();
        host.runtime.GetModule<UiModule>().Raycast(screen, list);
        return list;
    }

    public void Dispose() => host.Dispose();
}
