using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The overlay screen of a legend scene (<see cref="screenNames.scrOverlay"/>): a plain screen without content
/// that the end of a match opens before it leaves for the menu. The in-game screens dress it later.</summary>
public static class LegendOverlay
{
    /// <summary>Builds the overlay under <paramref name="_canvas"/>.</summary>
    public static scr_ Build(Transform _canvas) => uiElementKit.Screen(_canvas, screenNames.scrOverlay, x =>
    {
        x.openTimer = x.closeTimer = 0.25f;
    });
}
