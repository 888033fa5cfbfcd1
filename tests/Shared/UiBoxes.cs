using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests;

/// <summary>
/// Builders the UI tests of both test projects share (each project links this file): a box placed by its lower-left
/// corner, and the screen pixel of a canvas point on the 1280×720 test screen.
/// </summary>
public static class UiBoxes
{
    /// <summary>The height of the test screen in pixels.</summary>
    public const int screenHeight = 720;

    /// <summary>An element with fixed anchors at the parent's bottom-left: <paramref name="x"/>, <paramref name="y"/> is its
    /// lower-left corner; with an image unless told otherwise.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h, bool image = true)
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

    /// <summary>Screen pixel (top-left origin) of a canvas point (bottom-left origin) on the test screen.</summary>
    public static Vector2 Screen(float x, float y) => new(x, screenHeight - y);
}
