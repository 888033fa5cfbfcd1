/*
 * Builds the legend scene's bar on the given stage: a strip along the bottom edge with the hero's
 * text on the left and five buttons on the right. Build hands the buttons and the label to a
 * LegendSceneHud on the bar, and each press goes straight to that component.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The look of the legend scene's action bar: walk, fight, rest, sleep and undo, and the hero's hours,
/// willpower and strength.</summary>
public static class LegendSceneHudLook
{
    static readonly Color ink = new(0.97f, 0.93f, 0.84f);

    public static void Build(RectTransform _stage)
    {
        var bar = uiElementKit.Screen(_stage, screenNames.scrActionbar, s =>
        {
            s.useBackground = backgroundNames.none;
            s.openTimer = s.closeTimer = 0.3f;
            s.slavesInFront = new[] { slaveNames.timeline };
        });
        var panel = Node("panel", bar.transform);
        // Both anchors lie on the bottom edge, so the offsets alone set the height: 120 units at
        // any stage height.
        panel.anchorMin = new Vector2(0, 0);
        panel.anchorMax = new Vector2(1, 0);
        panel.pivot = new Vector2(0.5f, 0);
        panel.offsetMin = new Vector2(0, 0);
        panel.offsetMax = new Vector2(0, 120);
        Panel(panel, new Color(0.24f, 0.17f, 0.11f, 0.92f));
        var row = Node("buttons", panel);
        // The hero text's anchors end at this same 0.42, so change both together or the halves
        // overlap or part. The 24-unit insets leave the row 120 - 48 = 72 units high.
        row.anchorMin = new Vector2(0.42f, 0);
        row.anchorMax = new Vector2(1, 1);
        row.offsetMin = new Vector2(12, 24);
        row.offsetMax = new Vector2(-24, -24);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 16;
        group.childAlignment = TextAnchor.MiddleCenter;
        // Must exist before the buttons, whose press handlers capture it and whose references it
        // stores.
        var hud = bar.gameObject.AddComponent<LegendSceneHud>();
        hud.walk = Button("walk", row, localization.getLocalizedString("hud_walk"), () => hud.pressWalk());
        hud.fight = Button("fight", row, localization.getLocalizedString("hud_fight"), () => hud.pressFight());
        hud.rest = Button("rest", row, localization.getLocalizedString("hud_rest"), () => hud.pressRest());
        hud.sleep = Button("sleep", row, localization.getLocalizedString("hud_sleep"), () => hud.pressSleep());
        hud.undo = Button("undo", row, localization.getLocalizedString("hud_undo"), () => hud.pressUndo());
        var info = Node("hero", panel);
        info.anchorMin = new Vector2(0, 0);
        info.anchorMax = new Vector2(0.42f, 1);
        info.offsetMin = new Vector2(24, 10);
        info.offsetMax = new Vector2(0, -10);
        hud.heroText = Label(info, "", 30, ink);
    }
}
