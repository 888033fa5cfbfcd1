using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The legend scene's screens: the screen manager with the game's tables, the framework's dialogs and notices, the
/// action bar with the day timeline, the night's tint and the blocker.
/// </summary>
public static class LegendSceneScreens
{
    static readonly Color ink = new(0.97f, 0.93f, 0.84f);

    /// <summary>The screen manager with the game's message, notification and language tables; <paramref name="_set"/>
    /// sets more before it wakes.</summary>
    public static manager NewManager(Action<manager>? _set = null)
    {
        var uiObj = new SceneObject("uiManager");
        uiObj.SetActive(false);
        var ui = uiObj.AddComponent<manager>();
        ui.messages = MessageTable.records();
        ui.notifications = NotificationTable.records();
        ui.language = LanguageTable.records();
        ui.playOnClickMessages = "01-button-pressed";
        _set?.Invoke(ui);
        uiObj.SetActive(true);
        return ui;
    }

    public static manager Manager(out Canvas canvas)
    {
        // the day line stands on this canvas outside the framework's elements: the canvas stays on when no element is open
        var ui = NewManager(m => m.manageCanvas = false);

        var canvasObject = new SceneObject("Canvas legend", typeof(RectTransform));
        canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var stage = Node("stage", canvas.transform);
        Stretch(stage);

        NighttimeLook.Build(stage);
        ActionbarLook.Build(stage);
        LegendSceneTimeline.Build(stage);
        uiElementKit.Element<scr_blocker>("blocker", stage, s => { s.useBackground = backgroundNames.none; s.openTimer = s.closeTimer = 0.05f; });
        MatchDialogs.Build(stage, _ingameMenu: true);
        var popupLook = new UiTransitionOptions { scale = true, closedScale = new Vector3(0.94f) };
        InfoPopupsLook.Build(stage, popupLook);
        TileInfoLook.Build(stage, popupLook);
        EnemyAdvanceLook.Build(stage, popupLook);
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
                turnBanner(_n);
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

    /// <summary>
    /// The turn banner: the hero's portrait beside one line naming the hero, on the hero's colour. The record's own title
    /// and text have no place on it: the notice writes none of them, so the line the banner was given is the one shown.
    /// </summary>
    static void turnBanner(uiNotification _n)
    {
        var b = _n.gameObject.AddComponent<not_hero>();
        var line = _n.txtText;
        if (_n.txtTitle) _n.txtTitle!.gameObject.SetActive(false);
        _n.txtTitle = null;
        _n.txtText = null;
        if (!line) return;
        if (line!.GetComponent<textTyper>() is { } typer) EngineObject.DestroyImmediate(typer);
        var rt = (RectTransform)line.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(170, 16);
        rt.offsetMax = new Vector2(-28, -16);
        line.fontSize = 40;
        line.alignment = TextAnchor.MiddleLeft;
        b.txtMessage = line;
        var banner = (RectTransform)line.transform.parent!;
        b.imgBanner = banner.GetComponent<Image>();
        var icon = Node("portrait", banner);
        icon.anchorMin = icon.anchorMax = icon.pivot = new Vector2(0, 0.5f);
        icon.sizeDelta = new Vector2(120, 120);
        icon.anchoredPosition = new Vector2(28, 0);
        b.imgIcon = icon.gameObject.AddComponent<Image>();
        b.imgIcon.preserveAspect = true;
        b.imgIcon.raycastTarget = false;
        b.goIcon = icon.gameObject;
    }
}
