/*
 * Creates the sample screens, backgrounds and blend layer that the control panel opens. Elements
 * come from uiElementKit, which takes a callback for the element's settings and a transition; the
 * visible panels and texts are then added as children. Screens refer to backgrounds, the blend
 * layer and content pages by enum name rather than by reference, so a name used in one place needs
 * its element built in another. BuildElements runs once from Build and calls the helpers below it
 * for the repeated kinds.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

public sealed partial class UiFrameworkDemo
{
    static readonly Color ink = new(0.95f, 0.92f, 0.85f);

    static void BuildElements(RectTransform stage)
    {
        Backdrop(stage, backgroundNames.mainMenu, new Color(0.10f, 0.24f, 0.28f));
        Backdrop(stage, backgroundNames.inventory, new Color(0.27f, 0.18f, 0.10f));

        // Both dialogs list this layer as the slave behind them. Its shade is there for looks and
        // ignores taps.
        var blend = uiElementKit.Slave(stage, slaveNames.blend, s => Timed(s, 0.3f), Fade());
        Panel("shade", blend.transform, Vector2.Zero, Vector2.One, new Color(0, 0, 0, 0.55f)).raycastTarget = false;

        // The corners are fractions of the stage. This dialog and the credits overlap between x
        // 0.38 and 0.52 and y 0.32 and 0.66, so that the one in front visibly covers the other.
        var options = Dialog(stage, screenNames.scrOptions, new Vector2(0.06f, 0.32f), new Vector2(0.52f, 0.86f), new Color(0.24f, 0.30f, 0.40f),
            "Mode 1: takes taps only while nothing in front of it does.\nWants the blend layer behind it and the menu background.", 0);
        // Relies on the panel that Dialog adds being the screen's first child; anything inserted
        // before it would receive the button instead.
        ButtonAt(options.transform.GetChild(0), "Open credits", new Vector2(16, 16), new Vector2(196, 56), () => options.editorOpenScreen((int)screenNames.scrCredits), Vector2.Zero);

        // The last argument is the delay the text speaks of, so the two have to be changed
        // together.
        Dialog(stage, screenNames.scrCredits, new Vector2(0.38f, 0.14f), new Vector2(0.92f, 0.66f), new Color(0.36f, 0.26f, 0.40f),
            "Opened in front: the blend layer moves behind it and\nthe screen behind stops taking taps. Close works after 1 s.", 1);

        BuildHub(stage);

        // The two bars differ in name and colour alone. Sharing the hud toggle group is what lets
        // one replace the other and what the panel's back button works on.
        foreach (var (name, color) in new[] { (screenNames.scrActionbar, new Color(0.20f, 0.38f, 0.26f)), (screenNames.scrTimeline, new Color(0.40f, 0.34f, 0.16f)) })
        {
            var bar = uiElementKit.Screen(stage, name, s =>
            {
                s.screenToggleGroup = screenToggleGroups.hud;
                s.useBackground = backgroundNames.none;
                Timed(s, 0.35f);
            }, new UiTransitionOptions { slide = true, slideOffset = new Vector3(0, -120, 0) });
            var strip = Panel("bar", bar.transform, new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.11f), color);
            bar.txtTitle = Label(strip.transform, "", 20, ink, Vector2.Zero, Vector2.One, new Vector2(16, 0), new Vector2(-16, 0), TextAnchor.MiddleLeft);
        }

        // This screen gets no close button, so autoCloseAfter is what ends it. The label further
        // down spells out the same 2.5 seconds and must follow any change.
        var splash = uiElementKit.Screen(stage, screenNames.scrSplash, s =>
        {
            Timed(s, 0.4f);
            s.isFullScreenUI = true;
            s.useBackground = backgroundNames.none;
            s.autoCloseAfter = 2.5f;
            s.forceToFront = true;
        }, Fade());
        var cover = Panel("cover", splash.transform, Vector2.Zero, Vector2.One, new Color(0.55f, 0.42f, 0.20f));
        splash.txtTitle = Label(cover.transform, "", 64, ink, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter);
        Label(cover.transform, "Full-screen layer: the backgrounds hide until it closes (2.5 s).", 18, ink, Vector2.Zero, new Vector2(1, 0.3f), Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter);
    }

    static void BuildHub(RectTransform stage)
    {
        // This table drives the pages, the tabs and the hub's content list, all in the same order;
        // the loops below pair them by index.
        var pages = new[] { (screenNames.scrCharacterSheet, "Sheet", new Color(0.34f, 0.24f, 0.18f)), (screenNames.scrOtherHero, "Other hero", new Color(0.22f, 0.30f, 0.22f)), (screenNames.scrTrade, "Trade", new Color(0.22f, 0.26f, 0.36f)) };
        foreach (var (name, _, color) in pages)
        {
            var page = uiElementKit.Screen(stage, name, s =>
            {
                // The pages share one toggle group so that they replace each other, and ask for no
                // background because the hub brings its own.
                s.screenToggleGroup = screenToggleGroups.inventory;
                s.useBackground = backgroundNames.none;
                Timed(s, 0.25f);
            }, Fade());
            // The page's top edge at 0.76 is the hub frame's bottom edge, and both span 0.10 to
            // 0.90, so they read as one window.
            var body = Panel("page", page.transform, new Vector2(0.10f, 0.12f), new Vector2(0.90f, 0.76f), color);
            Label(body.transform, "Content " + name + ": opened directly behind its hub,\nhanded over in place when another tab is chosen.", 18, ink, Vector2.Zero, Vector2.One, new Vector2(20, 20), new Vector2(-20, -20));
        }

        var tabs = new Toggle[pages.Length];
        var hub = uiElementKit.Screen(stage, screenNames.scrInventory, s =>
        {
            Timed(s, 0.4f);
            s.useBackground = backgroundNames.inventory;
            s.autoOpenContent = screenNames.scrCharacterSheet;
            s.changeHeadlineByContent = true;
        }, Fade(scale: true));
        var top = Panel("frame", hub.transform, new Vector2(0.10f, 0.76f), new Vector2(0.90f, 0.92f), new Color(0.45f, 0.33f, 0.18f));
        hub.txtTitle = Label(top.transform, "", 22, ink, new Vector2(0, 0.5f), Vector2.One, new Vector2(16, 0), new Vector2(-16, -6));
        var row = Rect("tabs", top.transform, Vector2.Zero, new Vector2(1, 0.5f));
        row.gameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < pages.Length; i++)
        {
            // Dividing by 4f gives fractions, where whole-number division would put every left
            // edge at 0. The second tab spans 0.25 to 0.5, and with three tabs the last quarter
            // stays empty.
            var rt = Rect("tab " + pages[i].Item2, row, new Vector2(i / 4f, 0), new Vector2((i + 1) / 4f, 1));
            rt.offsetMin = new Vector2(8, 6);
            rt.offsetMax = new Vector2(-8, -2);
            var back = rt.gameObject.AddComponent<Image>();
            back.color = new Color(0.30f, 0.22f, 0.12f);
            var tgl = rt.gameObject.AddComponent<Toggle>();
            tgl.targetGraphic = back;
            // This coloured panel lies over the tab's plain back and marks the chosen state. It
            // ignores taps so that they reach the back image.
            tgl.graphic = Panel("on", rt, Vector2.Zero, Vector2.One, pages[i].Item3);
            tgl.graphic.raycastTarget = false;
            tgl.group = row.GetComponent<ToggleGroup>();
            Label(rt, pages[i].Item2, 16, ink, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter);
            tabs[i] = tgl;
        }
        // Has to come after the loop, since ToArray reads the tabs at once and they would still be
        // null before it.
        hub.contentScreens = pages.Select((p, i) => new uiScreen.contentSettingsClass { contentName = p.Item1, btnToggleContent = tabs[i] }).ToArray();
        // The button's own handler is empty: the click is left to the screen, which receives the
        // button through btnCloseOnClick. Dialog does the same.
        hub.btnCloseOnClick = ButtonAt(top.transform, "Close", new Vector2(-110, -44), new Vector2(-10, -8), () => { }, Vector2.One);
        hub.acceptCloseClickAfter = 0;
    }

    /// <summary>A plain dialog screen with a panel, a title, a text and a close button enabled after <paramref name="closeAfter"/> seconds.</summary>
    static scr_ Dialog(RectTransform stage, screenNames name, Vector2 min, Vector2 max, Color color, string text, float closeAfter)
    {
        // Both dialogs want the same background and blend layer, so opening one over the other
        // leaves them sharing these rather than each having its own.
        var s = uiElementKit.Screen(stage, name, x =>
        {
            Timed(x, 0.35f);
            x.useBackground = backgroundNames.mainMenu;
            x.slavesBehindIt = new[] { slaveNames.blend };
            x.acceptCloseClickAfter = closeAfter;
        }, Fade(scale: true));
        var panel = Panel("panel", s.transform, min, max, color);
        s.txtTitle = Label(panel.transform, "", 26, ink, new Vector2(0, 1), Vector2.One, new Vector2(16, -50), new Vector2(-16, -12));
        // The margins clear the neighbours: the title ends 50 below the top and this text starts
        // at 60, while its lower edge at 70 stays above the Close button's top at 56.
        Label(panel.transform, text, 16, ink, Vector2.Zero, Vector2.One, new Vector2(16, 70), new Vector2(-16, -60));
        s.btnCloseOnClick = ButtonAt(panel.transform, "Close", new Vector2(-136, 16), new Vector2(-16, 56), () => { }, new Vector2(1, 0));
        return s;
    }

    /// <summary>
    /// The caption prints the background's enum name, so that the one on show can be matched with
    /// the status text.
    /// </summary>
    static void Backdrop(RectTransform stage, backgroundNames name, Color color)
    {
        var bg = uiElementKit.Background(stage, name, b => Timed(b, 0.4f), Fade());
        var image = Panel("backdrop", bg.transform, Vector2.Zero, Vector2.One, color);
        Label(image.transform, "background " + name, 16, new Color(1, 1, 1, 0.5f), new Vector2(0, 1), Vector2.One, new Vector2(16, -34), new Vector2(-16, -8), TextAnchor.UpperRight);
    }

    /// <summary>
    /// Sets the same length for opening and closing. Transitions take their duration from these
    /// timers, so this is the place that sets an element's fade or slide speed.
    /// </summary>
    static void Timed(uiBase e, float seconds) => e.openTimer = e.closeTimer = seconds;
}
