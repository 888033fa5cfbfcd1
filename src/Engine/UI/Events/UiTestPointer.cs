using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// Test helpers: tap, hold and drag UI elements found by their path ("Canvas/Panel/Button") through the headless
/// host's scripted pointer. Each steps frames as the host's own pointer helpers do.
/// </summary>
public static class UiTestPointer
{
    /// <summary>The screen pixel of the centre of the element at <paramref name="path"/>; throws when there is none.</summary>
    public static Vector2 ScreenCenter(string path)
    {
        var o = SceneObject.Find(path) ?? throw new InvalidOperationException($"No active UI element at \"{path}\"");
        return ScreenCenter(o);
    }

    public static Vector2 ScreenCenter(SceneObject o)
    {
        if (o.transform is not RectTransform rt) throw new InvalidOperationException($"\"{o.name}\" is not a UI element");
        Canvas.ForceUpdateCanvases();
        var canvas = o.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"\"{o.name}\" is not on a canvas");
        var c = rt.rect.center;
        return canvas.WorldToScreen(rt.TransformPoint(new Vector3(c, 0)));
    }

    public static void ClickElement(this HeadlessHost host, string path, int button = 0) => host.Click(ScreenCenter(path), button);

    public static void HoldElement(this HeadlessHost host, string path, float seconds) => host.Hold(ScreenCenter(path), seconds);

    /// <summary>Drags from the centre of one element to the centre of another.</summary>
    public static void DragElement(this HeadlessHost host, string fromPath, string toPath, int steps = 10)
        => host.Drag(ScreenCenter(fromPath), ScreenCenter(toPath), steps);

    /// <summary>Drags from the centre of an element by <paramref name="delta"/> screen pixels.</summary>
    public static void DragElementBy(this HeadlessHost host, string path, Vector2 delta, int steps = 10)
    {
        var from = ScreenCenter(path);
        host.Drag(from, from + delta, steps);
    }
}
