/*
 * Builds the node tree of the msg_vertButtons message and hands the message back; what a tap does
 * stays in that class. Build has uiElementKit create the message first, then hangs panel, title
 * and buttons under it, because the click handlers are bound to that very instance.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The look of the in-game menu: a dark panel in the middle of the screen, its title, and a column of six
/// buttons (main menu, other heroes, start anew, back to the game, hints, undo), the blend behind it.</summary>
public static class VertButtonsLook
{
    static readonly Color ink = new(0.97f, 0.93f, 0.84f), panelColour = new(0.20f, 0.26f, 0.30f), back = new(0.30f, 0.42f, 0.30f);
    public const float buttonHeight = 72f, spacing = 14f, width = 520f;

    public static msg_vertButtons Build(RectTransform _stage, UiTransitionOptions _look)
    {
        // Carries the new message out of the set-up callback, which has to run before Message
        // returns, or menu below would be null.
        msg_vertButtons? made = null;
        uiElementKit.Message<msg_vertButtons>(_stage, messageTypes.vertButtons, m =>
        {
            m.openTimer = m.closeTimer = 0.3f;
            m.useBackground = backgroundNames.none;
            m.slavesBehindIt = new[] { slaveNames.blend };
            made = m;
        }, _look);
        var menu = made!;
        // The array's order is the buttons' order down the column. Each key is at once node name,
        // text key and the value tested in the loop.
        var rows = new (string key, Action click)[]
        {
            ("ingame_btn_cancel", menu.editorClickCancel),
            ("ingame_btn_undo", menu.editorClickUndo),
            ("ingame_btn_hints", menu.editorClickHintsList),
            ("ingame_btn_restart", menu.editorClickRestart),
            ("ingame_btn_heroSelect", menu.editorClickHeroSelect),
            ("ingame_btn_mainMenu", menu.editorClickMainMenu),
        };
        // Six rows of 72 + 14 make 516, so the panel is 110 + 516 + 24 = 650 high; another row
        // grows panel and column alike.
        var h = 110 + rows.Length * (buttonHeight + spacing) + 24;
        var panel = Node("panel", menu.transform);
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 0.5f);
        panel.sizeDelta = new Vector2(width, h);
        Panel(panel, panelColour);
        var title = At("title", panel, 24, 22, width - 48, 64);
        menu.txtTitle = Label(title, "", 44, ink, TextAnchor.MiddleCenter);
        var column = At("buttons", panel, 40, 100, width - 80, rows.Length * (buttonHeight + spacing));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = TextAnchor.UpperCenter;
        foreach (var (key, click) in rows)
        {
            var b = Button(key, column, localization.getLocalizedString(key), click);
            b.GetComponent<LayoutElement>()!.preferredHeight = buttonHeight;
            OneLine(b.GetComponentInChildren<Text>()!);
            if (key == "ingame_btn_cancel") b.GetComponent<Image>()!.color = back;
            // Without this reference refreshUndo returns at once and editorClickUndo goes on
            // without its check.
            if (key == "ingame_btn_undo") menu.undoButton = b;
        }
        return menu;
    }
}
