/*
 * Builds the menu screen under the stage. Build has Element create a scr_mainmenu and, in the
 * callback, adds its children and ties the buttons to that screen's methods, which do the work on
 * a click. Siblings made later lie in front, so the order of the calls is the order of the layers.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.MenuLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The menu screen's look: the game's name over the table, Play and the smaller buttons below it, the info
/// button's highlight and the version in the corner.</summary>
public static class MainMenuLook
{
    /// <summary>
    /// Sets the button's bottom centre at an offset from its parent's bottom centre, whatever the
    /// screen's height: Play at (0, 138), 108 high, reaches from 138 to 246.
    /// </summary>
    static void at(Button _b, Vector2 _offset)
    {
        var rt = (RectTransform)_b.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = _offset;
    }

    public static scr_mainmenu Build(RectTransform _stage)
    {
        return uiElementKit.Element<scr_mainmenu>("scrMainMenu", _stage, s =>
        {
            s.screenName = screenNames.scrMainMenu;
            s.useBackground = backgroundNames.mainMenu;
            s.openTimer = s.closeTimer = 0.45f;
            s.disableOnStart = true;

            var title = Anchored("title", s.transform, new Vector2(0.5f, 1), new Vector2(1400, 190), new Vector2(0, -70));
            // Made before the gilt caption with the same key and size, so it lies behind and shows
            // 5 units right and 6 below.
            var shadow = Caption(title, "title_name", 150, new Color(0, 0, 0, 0.55f), TextAnchor.MiddleCenter, true);
            ((RectTransform)shadow.transform).anchoredPosition = new Vector2(5, -6);
            Caption(title, "title_name", 150, gilt, TextAnchor.MiddleCenter, true);
            var tagline = Anchored("tagline", s.transform, new Vector2(0.5f, 1), new Vector2(1200, 60), new Vector2(0, -262));
            Caption(tagline, "title_tagline", 36, ink);
            Rule((RectTransform)s.transform, new Vector2(0.5f, 1), 520, new Vector2(0, -334));

            // Play in the middle below the book, the three quieter buttons in a row under it
            var playButton = MenuLook.KeyButton("play", (RectTransform)s.transform, "title_play", play, () => s.startGame(), new Vector2(480, 108));
            at(playButton, new Vector2(0, 138));
            // Four buttons of 270 and three gaps of 24 make 1152; the layout shares this width
            // out, so a fifth button needs the sum changed too.
            var row = Anchored("buttons", s.transform, new Vector2(0.5f, 0), new Vector2(4 * 270 + 3 * 24, 70), new Vector2(0, 40));
            var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.spacing = 24;
            layout.childAlignment = TextAnchor.MiddleCenter;
            layout.childControlWidth = layout.childControlHeight = true;
            layout.childForceExpandWidth = layout.childForceExpandHeight = true;
            // a gold glow behind the info button until the info screen was read once (out of the row's layout)
            var glow = Anchored("info highlight", row, new Vector2(0, 0.5f), new Vector2(284, 84), new Vector2(-7, 0));
            var g = Panel(glow, gilt with { a = 0.85f });
            g.raycastTarget = false;
            // Without this the row would count the glow as a fifth cell. Its fixed place fits only
            // the first button: 284 by 84 is 270 by 70 plus 7 on each side.
            glow.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
            // scr_mainmenu.Awake shows or hides this object by the stored "info_shown".
            s.infoEffect = glow.gameObject;
            MenuLook.KeyButton("info", row, "menu_info", plain, s.editorClickInfo, new Vector2(270, 70));
            MenuLook.KeyButton("options", row, "menu_options", plain, () => s.editorOpenScreen((int)screenNames.scrOptions), new Vector2(270, 70));
            MenuLook.KeyButton("credits", row, "menu_credits", plain, () => s.editorOpenScreen((int)screenNames.scrCredits), new Vector2(270, 70));
            // The manager is looked up at the click; without one nothing opens.
            MenuLook.KeyButton("quit", row, "menu_quit", back, () => { if (manager.instance) manager.instance!.openMessage(messageNames.quitGame, s.quitMessageCallback); }, new Vector2(270, 70));

            var version = Anchored("version", s.transform, new Vector2(1, 0), new Vector2(300, 40), new Vector2(-92, 30));
            // Stays empty until showVersion's Start writes the version into it.
            var v = Label(version, "", 22, ink with { a = 0.6f }, TextAnchor.LowerRight);
            v.raycastTarget = false;
            v.gameObject.AddComponent<showVersion>();
        }, look);
    }
}
