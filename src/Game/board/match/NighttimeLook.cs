using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The night's screen: a dark blue tint over the board that lets every tap through.</summary>
public static class NighttimeLook
{
    public static void Build(RectTransform _stage)
    {
        // a sibling of the other screens, so that the manager stacks it: the night's cards and notices open above it
        var night = uiElementKit.Element<scr_nighttime>("nighttime", _stage, s => { s.useBackground = backgroundNames.none; s.openTimer = s.closeTimer = 0.6f; });
        var tint = Node("tint", night.transform);
        Stretch(tint);
        var tintImage = tint.gameObject.AddComponent<Image>();
        tintImage.color = new Color(0.04f, 0.05f, 0.16f, 0.55f);
        tintImage.raycastTarget = false;
    }
}
