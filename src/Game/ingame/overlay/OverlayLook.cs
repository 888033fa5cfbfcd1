using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The look of the end-of-match overlay: the board darkens under a veil that takes every tap.</summary>
public static class OverlayLook
{
    public static scr_overlay Build(Transform _canvas)
    {
        var o = uiElementKit.Element<scr_overlay>("scrOverlay", _canvas, x =>
        {
            x.useBackground = backgroundNames.none;
            x.openTimer = x.closeTimer = 0.25f;
        });
        var veil = Node("veil", o.transform);
        Stretch(veil);
        veil.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.03f, 0.02f, 0.55f);
        return o;
    }
}
