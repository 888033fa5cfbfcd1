using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Moves its object with the scrolled distance of a list, wrapping every <see cref="element"/> height: a repeating backdrop.</summary>
public class scrollRoll : Behaviour
{
    public RectTransform? element;
    public ScrollRect? scroll;

    protected override void Update()
    {
        if (element is null || scroll is null || scroll.content is null) return;
        var v = Mathf.Clamp01(scroll.verticalNormalizedPosition);
        var y = v * scroll.content.rect.height % element.rect.height;
        var p = transform.localPosition;
        transform.localPosition = p with { Y = y };
    }
}
