using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Brings a scroll view back to its top (and its right end) whenever it is shown.</summary>
public class autoScrollUp : Behaviour
{
    public ScrollRect? scrollRect;

    protected override void OnEnable()
    {
        if (scrollRect is null || !scrollRect) scrollRect = GetComponent<ScrollRect>();
        if (scrollRect is not null) scrollRect.normalizedPosition = Vector2.One;
    }
}
