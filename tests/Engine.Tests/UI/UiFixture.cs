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

    /// <summary>An element placed by its lower-left corner (see <see cref="UiBoxes.Box"/>).</summary>
    public RectTransform Box(string name, Transform parent, float x, float y, float w, float h, bool image = true)
        => UiBoxes.Box(name, parent, x, y, w, h, image);

    /// <summary>Screen pixel of a canvas point (see <see cref="UiBoxes.Screen"/>).</summary>
    public static Vector2 Screen(float x, float y) => UiBoxes.Screen(x, y);

    public List<RaycastResult> HitsAt(Vector2 screen)
    {
        Heartland.Engine.UI.Canvas.ForceUpdateCanvases();
        var list = new List<RaycastResult>();
        host.runtime.GetModule<UiModule>().Raycast(screen, list);
        return list;
    }

    public void Dispose() => host.Dispose();
}
