using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.MenuLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The attract mode's look: a title card over a dark veil that a tap anywhere closes, and its controller.</summary>
public static class SplashMesseLook
{
    public static messeSplash Build(RectTransform _stage)
    {
        var s = uiElementKit.Element<scr_splashmesse>("scrSplashMesse", _stage, x =>
        {
            x.screenName = screenNames.scrSplashMesse;
            x.useBackground = backgroundNames.none;
            x.openTimer = 0.6f;
            x.closeTimer = 0.4f;
            x.forceToFront = true;
            x.disableOnStart = true;
        }, look);
        // the whole card is one button: a tap anywhere closes it
        var veil = Node("tap", s.transform);
        Stretch(veil);
        var img = Panel(veil, new Color(0.03f, 0.02f, 0.04f, 0.78f));
        var closer = veil.gameObject.AddComponent<Button>();
        closer.targetGraphic = img;
        closer.onClick.AddListener(() => s.closeOnClick(false));
        SplashLook.GameName(s.transform, 80);
        var prompt = Anchored("prompt", s.transform, new Vector2(0.5f, 0), new Vector2(1200, 70), new Vector2(0, 90));
        Caption(prompt, "menu_attract_tap", 40, ink);

        var o = new SceneObject("messeSplash");
        var m = o.AddComponent<messeSplash>();
        m.timeout = 30f;
        return m;
    }
}
