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

    /// <summary>An element placed by its lower-left corner (see <see cref="UiBoxes.Box"/>).</summary>
    public RectTransform Box(string name, Transform parent, float x, float y, float w, float h, bool image = true)
        => UiBoxes.Box(name, parent, x, y, w, h, image);

    /// <summary>Screen pixel of a canvas point (see <see cref="UiBoxes.Screen"/>).</summary>
    public static Vector2 Screen(float x, float y) => UiBoxes.Screen(x, y);

    public void Dispose() => host.Dispose();
}
