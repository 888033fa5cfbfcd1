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
            if (e is not null && e && !e.gameObject.activeInHierarchy && e.IsVisibleFrom(null, null, 0)) e.gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        for (var i = Math.Max(0, visibleOnStart); i < elements.Length; i++)
        {
            var e = elements[i];
            if (e is not null && e) e.gameObject.SetActive(false);
        }
    }
}
