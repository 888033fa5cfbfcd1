using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiGalleryKit;

namespace Heartland;

/// <summary>
/// The legend scene's screens: the screen manager with the game's tables, the framework's dialogs and notices, the
/// action bar (walk, rest, sleep, undo; the hero's hours, willpower and strength) with the day timeline, the night's
/// tint and the blocker.
/// </summary>
public static class LegendSceneScreens
{
    static readonly Color ink = new(0.97f, 0.93f, 0.84f);

    public static manager Manager(out Canvas canvas)
    {
        var uiObj = new SceneObject("uiManager");
        uiObj.SetActive(false);
        var ui = uiObj.AddComponent<manager>();
        ui.messages = MessageTable.records();
        ui.notifications = NotificationTable.records();
        ui.language = LanguageTable.records();
        ui.playOnClickMessages = "01-button-pressed";
        // the day line stands on this canvas outside the framework's elements: the canvas stays on when no element is open
        ui.manageCanvas = false;
        uiObj.SetActive(true);

        var canvasObject = new SceneObject("Canvas legend", typeof(RectTransform));
        canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var stage = Node("stage", canvas.transform);
        Stretch(stage);

        // a sibling of the other screens, so that the manager stacks it: the night's cards and notices open above it
        var night = uiElementKit.Element<scr_nighttime>("nighttime", stage, s => { s.useBackground = backgroundNames.none; s.openTimer = s.closeTimer = 0.6f; });
        var tint = Node("tint", night.transform);
        Stretch(tint);
        var tintImage = tint.gameObject.AddComponent<Image>();
        tintImage.color = new Color(0.04f, 0.05f, 0.16f, 0.55f);
        tintImage.raycastTarget = false;

        ActionBar(stage);
        LegendSceneTimeline.Build(stage);
        uiElementKit.Element<scr_blocker>("blocker", stage, s => { s.useBackground = backgroundNames.none; s.openTimer = s.closeTimer = 0.05f; });
        DialogsDemo.BuildElements(stage);
        battleScreen.build(stage);
        foreach (var n in EngineObject.FindObjectsOfType<uiNotification>(true)) fill(n);
        return ui;
    }

    /// <summary>The notices' own parts: the turn banner, the narrator's letters, the night's handlers.</summary>
    static void fill(uiNotification _n)
    {
        switch (_n.notificationType)
        {
            case notificationTypes.mapBase:
                _n.gameObject.AddComponent<not_hero>().txtMessage = _n.txtText;
                break;
            case notificationTypes.narrator:
                var n = _n.gameObject.AddComponent<not_narrator>();
                n.txtCurrentDay = _n.txtTitle;
                n.txtNextDay = _n.txtText;
                break;
            case notificationTypes.dayChange:
                _n.gameObject.AddComponent<not_daychange>();
                break;
            case notificationTypes.standard:
                _n.gameObject.AddComponent<not_standard>().txtMessage = _n.txtText;
                break;
        }
    }

    static void ActionBar(RectTransform _stage)
    {
        var bar = uiElementKit.Screen(_stage, screenNames.scrActionbar, s =>
        {
            s.useBackground = backgroundNames.none;
            s.openTimer = s.closeTimer = 0.3f;
            s.slavesInFront = new[] { slaveNames.timeline };
        });
        var panel = Node("panel", bar.transform);
        panel.anchorMin = new Vector2(0, 0);
        panel.anchorMax = new Vector2(1, 0);
        panel.pivot = new Vector2(0.5f, 0);
        panel.offsetMin = new Vector2(0, 0);
        panel.offsetMax = new Vector2(0, 120);
        Panel(panel, new Color(0.24f, 0.17f, 0.11f, 0.92f));
        var row = Node("buttons", panel);
        row.anchorMin = new Vector2(0.42f, 0);
        row.anchorMax = new Vector2(1, 1);
        row.offsetMin = new Vector2(12, 24);
        row.offsetMax = new Vector2(-24, -24);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 16;
        group.childAlignment = TextAnchor.MiddleCenter;
        var hud = bar.gameObject.AddComponent<LegendSceneHud>();
        hud.walk = Button("walk", row, "Walk", () => hud.pressWalk());
        hud.fight = Button("fight", row, "Fight", () => hud.pressFight());
        hud.rest = Button("rest", row, "Rest", () => hud.pressRest());
        hud.sleep = Button("sleep", row, "Sleep", () => hud.pressSleep());
        hud.undo = Button("undo", row, "Undo", () => hud.pressUndo());
        var info = Node("hero", panel);
        info.anchorMin = new Vector2(0, 0);
        info.anchorMax = new Vector2(0.42f, 1);
        info.offsetMin = new Vector2(24, 10);
        info.offsetMax = new Vector2(0, -10);
        hud.heroText = Label(info, "", 30, ink);
    }
}
