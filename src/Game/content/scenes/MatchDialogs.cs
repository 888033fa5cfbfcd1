/*
 * Builds a match's dialog elements onto a stage: the blend, one message per layout, one notice per
 * notification type, two hint boxes and the hints list. Build runs the helpers in turn; each hands
 * uiElementKit a callback that sets the element's timers, lays out its panel and stores the
 * created texts and buttons in the element's fields. The elements share one transition object and
 * one text colour, so a change to either shows across the dialogs. Both scenes call Build before
 * they search for the uiNotification objects and add their own parts, which depend on the fields
 * filled here.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The look of the match's dialogs: a message of each layout, the notices, the hint boxes and the hints list,
/// built into a legend scene's stage (the dialogs demo shows them too).</summary>
public static class MatchDialogs
{
    /// <summary>
    /// The light text colour that Field gives every text; the hint boxes replace it with a dark one
    /// because their box is pale.
    /// </summary>
    static readonly Color ink = new(0.97f, 0.93f, 0.84f);

    /// <summary>The dialogs of a scene: with <paramref name="_ingameMenu"/> the layout of vertical buttons is the in-game
    /// menu's; in the menu scene (<paramref name="_menu"/>) it is the difficulty message.</summary>
    public static void Build(RectTransform stage, bool _ingameMenu = false, bool _menu = false)
    {
        // The blend behind a message takes every tap (mode 2): nothing behind the dialog answers while it is up.
        var blend = uiElementKit.Slave(stage, slaveNames.blend, s => { s.handleRaycasts = 2; Timed(s, 0.25f); }, look);
        var shade = Node("shade", blend.transform);
        Stretch(shade);
        shade.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);

        // One row per message layout. The text field gets the height less 206 (96 above it, 110
        // below), so a height must stay well over that: basicSingle's 300 leaves 94.
        var looks = new (messageTypes layout, Vector2 size, Color color)[]
        {
            (messageTypes.center, new(720, 380), new Color(0.30f, 0.22f, 0.36f)),
            (messageTypes.scroll, new(660, 640), new Color(0.55f, 0.45f, 0.28f)),
            (messageTypes.basic, new(780, 340), new Color(0.22f, 0.30f, 0.42f)),
            (messageTypes.item, new(780, 400), new Color(0.24f, 0.36f, 0.28f)),
            (messageTypes.dwarfSkill, new(780, 400), new Color(0.42f, 0.26f, 0.18f)),
            (messageTypes.vertButtons, new(560, 560), new Color(0.20f, 0.26f, 0.30f)),
            (messageTypes.basicSingle, new(660, 300), new Color(0.34f, 0.30f, 0.20f)),
            (messageTypes.basicToggle, new(780, 420), new Color(0.26f, 0.24f, 0.40f)),
        };
        foreach (var (layout, size, color) in looks)
        {
            // The in-game menu wins if both flags are set, and this row's size and colour then go
            // unused. With neither flag the layout becomes an ordinary message.
            if (_ingameMenu && layout == messageTypes.vertButtons) VertButtonsLook.Build(stage, look);
            else MessageDialog(stage, layout, size, color, _menu);
        }

        // Each value of the enum gets a notice, so a new type appears here without further work.
        // The colour comes from the index: red steps with i % 3, green with each group of three,
        // and blue falls steadily. Index 4 gives 0.34, 0.30, 0.38.
        var notes = Enum.GetValues<notificationTypes>();
        for (var i = 0; i < notes.Length; i++) NotificationElement(stage, notes[i], new Color(0.22f + 0.12f * (i % 3), 0.22f + 0.08f * (i / 3 % 3), 0.46f - 0.02f * i));

        // Box 0 sits at the bottom centre, 40 above the edge; box 1 sits at the middle of the
        // right side, 30 in from it.
        HintBox(stage, 0, new Vector2(0.5f, 0), new Vector2(960, 150), new Vector2(0, 40));
        HintBox(stage, 1, new Vector2(1, 0.5f), new Vector2(440, 300), new Vector2(-30, 0));
        HintsScreen(stage);
    }

    /// <summary>
    /// Anchor and pivot are the same point, so the offset runs from that point of the parent to the
    /// same point of the box. With anchor (1, 0.5) and offset (-30, 0) the box's right edge lies 30
    /// inside the parent's right edge; only (0.5, 0.5) really centres it.
    /// </summary>
    static RectTransform Centered(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color)
    {
        var rt = Node(name, parent);
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        Panel(rt, color);
        return rt;
    }

    static Text Field(RectTransform parent, string name, float top, float height, float size, string tag = "Untagged")
        => Field<Text>(parent, name, top, height, size, tag);

    /// <summary>
    /// Lays a text across the parent's width with 28 free on both sides. The top is measured
    /// downwards from the parent's upper edge: top 24 and height 54 give vertical offsets of -78
    /// and -24.
    /// </summary>
    static T Field<T>(RectTransform parent, string name, float top, float height, float size, string tag = "Untagged") where T : Text
    {
        var rt = Node(name, parent);
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 1);
        rt.offsetMin = new Vector2(28, -top - height);
        rt.offsetMax = new Vector2(-28, -top);
        rt.gameObject.tag = tag;
        var t = rt.gameObject.AddComponent<T>();
        t.fontSize = size;
        t.color = ink;
        // The text lets taps through to the panel under it, which matters where the panel itself
        // carries the closing button.
        t.raycastTarget = false;
        return t;
    }

    static void MessageDialog(RectTransform stage, messageTypes layout, Vector2 size, Color color, bool _menu)
    {
        Action<uiMessage> build = m =>
        {
            Timed(m, 0.3f);
            m.useBackground = backgroundNames.none;
            // Refers by name to the blend that Build creates on the same stage before any message.
            m.slavesBehindIt = new[] { slaveNames.blend };
            var panel = Centered("panel", m.transform, new Vector2(0.5f, 0.5f), size, Vector2.Zero, color);
            m.txtTitle = Field(panel, "title", 24, 54, 40, "titleText");
            const float textTop = 96f;
            var textLeft = 28f;
            // These two layouts show a picture 96 wide at 28 from the left, so it ends at 124 and
            // the text starts at 150. The difference to the field's usual margin, 122, is added to
            // the text's left offset below.
            if (layout is messageTypes.item or messageTypes.dwarfSkill)
            {
                var pic = Centered("picture", panel, new Vector2(0, 1), new Vector2(96, 96), new Vector2(28, -96), new Color(0.9f, 0.85f, 0.7f));
                pic.pivot = new Vector2(0, 1);
                Label(pic, layout == messageTypes.item ? "I" : "6", 56, new Color(0.2f, 0.15f, 0.1f), TextAnchor.MiddleCenter).gameObject.tag = "numberText";
                textLeft = 150;
            }
            // Ends 110 above the panel's bottom, clear of a horizontal button row, whose top is at
            // 88. In the 380 high centre layout the text runs from 96 to 270 and is 174 high.
            m.txtText = Field(panel, "text", textTop, size.Y - textTop - 110, 28);
            ((RectTransform)m.txtText.transform).offsetMin += new Vector2(textLeft - 28, 0);
            if (layout == messageTypes.basicToggle)
            {
                var box = Node("toggle", panel);
                box.anchorMin = box.anchorMax = box.pivot = new Vector2(0, 0);
                box.sizeDelta = new Vector2(420, 48);
                // The box starts 8 above the top of the button row, which ends at 88.
                box.anchoredPosition = new Vector2(28, 96);
                m.tglObject = box.gameObject;
                m.tglDontShowAgain = Toggle("dont show again", box, localization.getLocalizedString("msg_dontShowAgain"), null, false);
                Stretch((RectTransform)m.tglDontShowAgain.transform);
            }
            var row = Node("buttons", panel);
            row.anchorMin = Vector2.Zero;
            row.anchorMax = new Vector2(1, 0);
            row.pivot = new Vector2(0.5f, 0);
            var vertical = layout == messageTypes.vertButtons;
            row.offsetMin = new Vector2(28, 24);
            // A column gets 70 per button, spacing included, and so reaches from 24 to 234; a row
            // is 64 high.
            row.offsetMax = new Vector2(-28, vertical ? 24 + 3 * 70 : 88);
            HorizontalOrVerticalLayoutGroup group = vertical ? row.gameObject.AddComponent<VerticalLayoutGroup>() : row.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 16;
            group.childAlignment = TextAnchor.MiddleCenter;
            // The buttons start with an empty caption and a click that does nothing; the
            // btnMessage on each holds its type and its label. ToArray creates them here, once: a
            // lazy sequence would make new buttons whenever it was enumerated.
            m.buttons = new[] { btnMessage.buttonTypes.okay, btnMessage.buttonTypes.yes, btnMessage.buttonTypes.no }.Select(t =>
            {
                var b = Button("button " + t, row, "", () => { });
                b.GetComponent<LayoutElement>()!.preferredWidth = 200;
                var bm = b.gameObject.AddComponent<btnMessage>();
                bm.type = t;
                bm.txtBtn = b.GetComponentInChildren<Text>(true);
                return bm;
            }).ToArray();
        };
        // the dwarf's trade has a dialog class of its own: its plus and minus and the willpower it keeps
        if (layout == messageTypes.dwarfSkill) uiElementKit.Message<msg_dwarfSkill>(stage, layout, m => build(m), look);
        else if (layout == messageTypes.vertButtons && _menu) uiElementKit.Message<msg_chooseDifficulty>(stage, layout, m => { build(m); DifficultyToggles(m); }, look);
        else uiElementKit.Message(stage, layout, build, look);
    }

    /// <summary>The difficulty message's two choices, one toggle group, under a one-line text.</summary>
    static void DifficultyToggles(msg_chooseDifficulty _m)
    {
        // Must run after the common build step, since it finds the panel and the button column by
        // the names given there.
        var panel = (RectTransform)_m.transform.Find("panel")!;
        panel.GetComponent<Image>()!.color = new Color(0.30f, 0.21f, 0.15f);
        if (panel.Find("buttons")?.GetComponent<VerticalLayoutGroup>() is { } column)
        {
            // The column stops stretching the buttons over its whole height and sizes them itself
            // instead.
            column.childForceExpandHeight = false;
            column.childControlHeight = true;
        }
        // The text's top stays at 96, so a bottom at 156 leaves it 60 high and clear of the first
        // choice, which starts at 180.
        if (_m.txtText) ((RectTransform)_m.txtText!.transform).offsetMin = new Vector2(28, -156);
        var group = panel.gameObject.AddComponent<ToggleGroup>();
        // The array order is the choice's index: 0 for easy, 1 for hard. The boxes step down by
        // 84, which leaves 20 between them, from 180 and from 264.
        _m.chooseDifficulty = new[] { "key_easyMode", "key_hardMode" }.Select((key, i) =>
        {
            var box = Node("difficulty " + i, panel);
            box.anchorMin = box.anchorMax = box.pivot = new Vector2(0.5f, 1);
            box.sizeDelta = new Vector2(420, 64);
            box.anchoredPosition = new Vector2(0, -180 - 84 * i);
            var t = Toggle(key, box, localization.getLocalizedString(key), group, i == 0);
            Stretch((RectTransform)t.transform);
            return (Toggle?)t;
        }).ToArray();
    }

    static void NotificationElement(RectTransform stage, notificationTypes layout, Color color)
    {
        uiElementKit.Notification(stage, layout, n =>
        {
            Timed(n, 0.35f);
            n.useBackground = backgroundNames.none;
            var small = layout == notificationTypes.smallBanner;
            // The small banner stands 220 above the bottom edge; the other notices hang 30 below
            // the top.
            var banner = Centered("banner", n.transform, small ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1), small ? new Vector2(620, 110) : new Vector2(960, 150),
                small ? new Vector2(0, 220) : new Vector2(0, -30), color);
            n.txtTitle = Field<smallCapitalsText>(banner, "title", 14, 48, 34, "titleText");   // titles in small capitals
            // Keep this text a direct child of the banner: the legend scene's turn banner reuses
            // it for the hero's line, removes its typer and takes its parent as the banner image.
            n.txtText = Field(banner, "text", 64, 70, 24);
            n.txtText.gameObject.AddComponent<textTyper>().characterPerSecond = 40;
            n.btnCloseOnClick = banner.gameObject.AddComponent<Button>();
            // The small banner has no tap cue, so its txtTapCue is not set here.
            if (small) return;
            n.txtTapCue = Field(banner, "tap cue", 122, 26, 20);
            n.txtTapCue.alignment = TextAnchor.MiddleRight;
            n.txtTapCue.color = ink.SetA(0.7f);
        }, look);
    }

    static void HintBox(RectTransform stage, int number, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        uiElementKit.HintBox(stage, number, h =>
        {
            Timed(h, 0.3f);
            h.useBackground = backgroundNames.none;
            var box = Centered("box", h.transform, anchor, size, offset, new Color(0.86f, 0.80f, 0.62f));
            h.txtHint = Field(box, "hint", 20, size.Y - 40, 28);
            // The lower width is capped by the box's own, so the minimum cannot exceed the
            // maximum: 400 to 960 for box 0, 400 to 440 for box 1. The 40 is the margin of 20
            // above and below the text.
            fitTo(box, h.txtHint, _width: (Math.Min(400, size.X), size.X), _chrome: 40);
            h.txtHint.color = new Color(0.18f, 0.14f, 0.10f);
            h.txtHint.gameObject.AddComponent<textTyper>().characterPerSecond = 30;
            h.btnCloseOnClick = box.gameObject.AddComponent<Button>();
        }, look);
    }

    static void HintsScreen(RectTransform stage)
    {
        uiElementKit.Element<scr_hints>("scrHint", stage, s =>
        {
            Timed(s, 0.35f);
            s.useBackground = backgroundNames.none;
            s.slavesBehindIt = new[] { slaveNames.blend };
            s.ignoreLimits = true;
            s.hints = HintTable.records();
            s.playOnClick = "01-button-pressed";
            // sized to the hint it shows: its title and text above the buttons' row
            var panel = Centered("panel", s.transform, new Vector2(0.5f, 0.5f), new Vector2(1000, 340), Vector2.Zero, new Color(0.20f, 0.28f, 0.26f));
            s.txtHintTitle = Field(panel, "title", 28, 56, 40, "titleText");
            s.txtHintText = new Text?[] { Field(panel, "text 0", 100, 130, 30) };
            // The fixed height is 216: 100 down to the text, a gap of 24, buttons of 64 and 28
            // beneath them. Change it together with those positions.
            fitTo(panel, s.txtHintText[0]!, _width: (560, 1000), _chrome: 100 + 24 + 64 + 28, s.txtHintTitle);
            // Left and right get empty handlers and are handed to the screen through its fields
            // below; close calls the screen directly.
            var left = Button("left", panel, "<", () => { });
            var right = Button("right", panel, ">", () => { });
            var close = Button("close", panel, "X", s.editorCloseHint);
            // A positive x counts from the left corner, the negative one from the right. At the
            // narrowest width, 560, right ends at 248 and close starts at 412, so they stay apart.
            foreach (var (b, x) in new[] { (left, 28f), (right, 148f), (close, -28f) })
            {
                var rt = (RectTransform)b.transform;
                // the close button keeps to the right corner of a box of any width
                rt.anchorMin = rt.anchorMax = rt.pivot = b == close ? new Vector2(1, 0) : Vector2.Zero;
                rt.sizeDelta = new Vector2(b == close ? 120 : 100, 64);
                rt.anchoredPosition = new Vector2(x, 28);
            }
            s.btnLeft = left;
            s.btnRight = right;
        }, look);
    }

    /// <summary>The box follows its text's size (see <see cref="TextFitBox"/>).</summary>
    static void fitTo(RectTransform _box, Text _text, (float min, float max) _width, float _chrome, params Text?[] _lines)
    {
        // Only passes the settings on. The chrome is the part of the box's height that the text
        // does not fill, and it has to match the caller's layout.
        var fit = _box.gameObject.AddComponent<TextFitBox>();
        fit.box = _box;
        fit.text = _text;
        fit.lines = _lines;
        (fit.minWidth, fit.maxWidth) = _width;
        fit.chromeHeight = _chrome;
    }

    /// <summary>The look of every element here: a fade with a slight scale; the kit takes the lengths from the element's timers.</summary>
    static readonly UiTransitionOptions look = new() { scale = true, closedScale = new Vector3(0.94f) };

    /// <summary>
    /// Opening and closing take the same number of seconds.
    /// </summary>
    static void Timed(uiBase e, float seconds) => e.openTimer = e.closeTimer = seconds;
}
