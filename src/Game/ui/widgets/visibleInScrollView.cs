using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Switches the entries of a long list on as they come onto the screen, and, when the list is hidden, switches every
/// entry from index <see cref="visibleOnStart"/> on off again (the first ones stay, so the list opens filled).
/// </summary>
public class visibleInScrollView : Behaviour
{
    public int visibleOnStart = 3;
    public RectTransform?[] elements = Array.Empty<RectTransform?>();

    protected override void Update()
    {
        foreach (var e in elements)
            if (e is not null && e && !e.gameObject.activeInHierarchy && OnScreen(e)) e.gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        for (var i = Math.Max(0, visibleOnStart); i < elements.Length; i++)
        {
            var e = elements[i];
            if (e is not null && e) e.gameObject.SetActive(false);
        }
    }

    /// <summary>True when one corner of the rectangle, taken as an overlay point, lies within the screen.</summary>
    static bool OnScreen(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        foreach (var c in corners)
            if (c.X >= 0 && c.X <= Screen.width && c.Y >= 0 && c.Y <= Screen.height) return true;
        return false;
    }
}
