/*
 * Builds the screen on which the game's own widget behaviours are wired to plain plates and
 * labels. Build registers the widget sounds, makes the event system and canvas, creates the status
 * label, and then runs the sections; those that report get the Say callback for that label. Plate
 * makes the visible body, and the callers attach behaviours to the rectangle it returns. Listener
 * closures hold the counters, while the painted sprites are kept in static fields and shared by
 * later builds. After that, control passes to the widgets' events and to updates such as
 * WidgetGalleryPointer's, which moves the trail.
 */
using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The "widget-gallery" scene: the game's shared widgets and effects to try with the mouse: a hold button, a press
/// toggle row, a tutorial lock, a gold token to drag onto its slot, a list of tap-or-scroll rows, the quest-log slider
/// panel, curved, small-capital and typed texts, a mesh picture, and a trail that follows the pointer.
/// </summary>
public static class WidgetGallery
{
    public const string sceneName = "widget-gallery";
    public const int buildIndex = 14;

    static readonly Color ink = new(0.96f, 0.92f, 0.82f);
    static readonly Color gold = new(0.98f, 0.8f, 0.4f);
    static readonly Color wood = new(0.55f, 0.36f, 0.18f);
    static readonly Color panel = new(0.2f, 0.21f, 0.27f);

    static string L(string key) => localization.getLocalizedString(key);
    /// <summary>
    /// Looks up the localized pattern and fills in its single argument with invariant formatting.
    /// The pattern should use only {0}: without it the value is not shown, and a higher index makes
    /// string.Format throw.
    /// </summary>
    static string F(string key, object arg) => string.Format(CultureInfo.InvariantCulture, L(key), arg);

    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.10f, 0.11f, 0.15f);
        // Registers the sound names the widgets below refer to, before any of those widgets is
        // created.
        SoundTable.AddManager(new[]
        {
            buttonSound.pressedSound, toggleButton.onSound, toggleButton.offSound, sliderPanel.openSound, sliderPanel.closeSound,
        }, Array.Empty<string>());
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObj = new SceneObject("Canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        GalleryCanvasFit.AddTo(canvasObj);
        var root = (RectTransform)canvasObj.transform;

        UiKit.OneLine(UiKit.Label(UiKit.At("Title", root, 60, 20, 1800, 80), L("wg_title"), 60, gold, TextAnchor.MiddleLeft, Font.serif));
        var status = UiKit.OneLine(UiKit.Label(UiKit.At("Status", root, 60, 1010, 1800, 50), L("wg_status_start"), 28, new Color(0.7f, 0.8f, 0.9f)));
        void Say(string s) => status.text = s;

        Buttons(root, Say);
        DragAndList(root, Say);
        Texts(root);
        QuestLog(root, Say);
        Trail(root);
    }

    /// <summary>
    /// Places a section's backdrop 110 units down. It ignores raycasts, so only the widgets on it
    /// react to the pointer.
    /// </summary>
    static RectTransform Column(RectTransform root, string name, float x, float w, float h)
    {
        var col = UiKit.At(name, root, x, 110, w, h);
        UiKit.Panel(col, panel).raycastTarget = false;
        return col;
    }

    static void Heading(RectTransform col, float y, string key)
        => UiKit.OneLine(UiKit.Label(UiKit.At("Heading", col, 24, y, 500, 40), $"<b>{L(key)}</b>", 28, new Color(0.98f, 0.8f, 0.5f)));

    /// <summary>
    /// Gives a panel with a centred one-line caption. It carries no behaviour of its own: callers
    /// add a button, toggle or drag target to the returned rectangle, and QuestLog later searches
    /// it for the caption's Text.
    /// </summary>
    static RectTransform Plate(string name, RectTransform parent, float x, float y, float w, float h, Color color, string caption, float size = 28)
    {
        var rt = UiKit.At(name, parent, x, y, w, h);
        UiKit.Panel(rt, color);
        UiKit.OneLine(UiKit.Label(rt, caption, size, ink, TextAnchor.MiddleCenter));
        return rt;
    }

    static void Buttons(RectTransform root, Action<string> say)
    {
        var col = Column(root, "Buttons", 60, 560, 560);
        Heading(col, 20, "wg_buttons");

        var holdRt = Plate("Hold", col, 24, 70, 300, 70, wood, L("wg_hold"));
        var hold = holdRt.gameObject.AddComponent<holdButton>();
        holdRt.gameObject.AddComponent<holdButtonSound>();
        holdRt.gameObject.AddComponent<buttonClickPivot>();
        var count = UiKit.OneLine(UiKit.Label(UiKit.At("Count", col, 340, 70, 200, 70), F("wg_repeats", 0), 26, ink));
        // Raised before formatting, so the label goes from the 0 it was built with to 1 on the
        // first onHold.
        var repeats = 0;
        hold.onHold.AddListener(() => count.text = F("wg_repeats", ++repeats));

        var downRt = Plate("Down", col, 24, 160, 300, 70, wood, L("wg_down"));
        var downs = 0;
        downRt.gameObject.AddComponent<buttonDown>().onDown.AddListener(() => say(F("wg_down_fired", ++downs)));

        UiKit.OneLine(UiKit.Label(UiKit.At("TabsCaption", col, 24, 250, 500, 36), L("wg_tabs"), 24, ink));
        var group = col.gameObject.AddComponent<ToggleGroup>();
        // Lets the active tab be switched off again, leaving none selected.
        group.allowSwitchOff = true;
        string[] tabs = { "wg_tab_bag", "wg_tab_map", "wg_tab_book" };
        for (var i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop so that each listener keeps its own key; the text is looked
            // up again whenever the tab changes.
            var key = tabs[i];
            // Tabs 160 wide at steps of 172 leave gaps of 12: they start at 24, 196 and 368, and
            // the last ends at 528 in a column of 560.
            var t = Plate("Tab" + i, col, 24 + i * 172, 290, 160, 60, new Color(0.45f, 0.47f, 0.58f), L(key), 24).gameObject.AddComponent<toggleButton>();
            t.sound = true;
            t.group = group;
            // The with expression copies the colour set and replaces one entry, so the other state
            // colours stay as they were.
            t.colors = t.colors with { pressedColor = new Color(1.6f, 1.3f, 0.7f) };
            // Reports both directions. Moving from one tab to another changes two toggles, and the
            // status keeps whichever message came last.
            t.onValueChanged.AddListener(v => say(F(v ? "wg_tab_on" : "wg_tab_off", L(key))));
        }

        var lockRt = Plate("Lock", col, 24, 380, 512, 60, new Color(0.35f, 0.25f, 0.3f), L("wg_lock"), 24);
        var lockToggle = lockRt.gameObject.AddComponent<toggleButton>();
        lockToggle.colors = lockToggle.colors with { pressedColor = new Color(1.7f, 0.8f, 0.8f) };
        // The lock has a group of its own, so it never competes with the tabs, and switching off
        // is allowed so that it can be released again.
        var lockGroup = lockRt.gameObject.AddComponent<ToggleGroup>();
        lockGroup.allowSwitchOff = true;
        lockToggle.group = lockGroup;
        var pressRt = Plate("Press", col, 24, 460, 512, 70, wood, L("wg_click_sound"), 24);
        var press = pressRt.gameObject.AddComponent<Button>();
        // The tutorial layer of the press button's gate: while locked, the game cannot make it usable.
        var gate = pressRt.gameObject.AddComponent<btnTutorial>();
        pressRt.gameObject.AddComponent<buttonSound>();
        var presses = 0;
        press.onClick.AddListener(() => say(F("wg_clicked", ++presses)));
        lockToggle.onValueChanged.AddListener(locked =>
        {
            // Inverted on purpose: the toggle being on means locked, which means not interactable
            // for the tutorial.
            gate.setTutInteractable = !locked;
            say(L(locked ? "wg_locked" : "wg_unlocked"));
        });
    }

    static void DragAndList(RectTransform root, Action<string> say)
    {
        var col = Column(root, "Drag", 660, 560, 860);
        Heading(col, 20, "wg_drag");

        // The token below is placed at 60, 60, the middle of this 120-unit square; being 80 wide
        // it leaves a 20-unit border all round.
        var home = UiKit.At("Home", col, 40, 90, 120, 120);
        UiKit.Panel(home, new Color(0.14f, 0.14f, 0.18f)).raycastTarget = false;
        var slotRt = Plate("Slot", col, 340, 90, 140, 140, new Color(0.3f, 0.32f, 0.4f), L("wg_slot"), 24);
        var slot = slotRt.gameObject.AddComponent<singleDragTarget>();
        slot.colors = slot.colors with { highlightedColor = new Color(1.6f, 1.4f, 0.7f), fadeDuration = 0.08f };
        // Dragging puts the token's pivot under the pointer: the pivot is its centre, so it sits under the finger.
        var tokenRt = UiKit.At("Gold", home, 60, 60, 80, 80);
        tokenRt.pivot = new Vector2(0.5f, 0.5f);
        var coin = tokenRt.gameObject.AddComponent<Image>();
        coin.sprite = Coin;
        coin.color = gold;
        UiKit.Label(tokenRt, "5", 34, new Color(0.35f, 0.22f, 0.05f), TextAnchor.MiddleCenter, Font.serif);
        var token = tokenRt.gameObject.AddComponent<singleDragElement>();
        token.targetSlot = slot;
        var drops = 0;
        token.onSuccessfulDrag.AddListener(() => say(F("wg_dropped", ++drops)));
        // onEndDrag passes no result, so flyBack is read to tell a miss from a hit; successful
        // drops are reported by the listener above.
        token.onEndDrag.AddListener(() => { if (token.flyBack) say(L("wg_missed")); });

        Heading(col, 270, "wg_list");
        var view = UiKit.At("List", col, 24, 320, 512, 510);
        UiKit.Panel(view, new Color(0.13f, 0.13f, 0.17f));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        view.gameObject.AddComponent<autoScrollUp>();
        // Sixteen rows at a step of 84 plus 10 give 1354 units. Rows are 74 high and start at 10,
        // so the last one spans 1270 to 1344 and leaves the same 10 below it as above the first.
        var content = UiKit.At("Content", view, 0, 0, 512, 16 * 84 + 10);
        scroll.content = content;

        // Stripes behind the rows that roll with the list, wrapping every two rows.
        var roll = UiKit.At("Roll", view, 0, 0, 512, 510 + 168);
        var stripes = roll.gameObject.AddComponent<Image>();
        stripes.sprite = Stripes;
        stripes.raycastTarget = false;
        // The stripes are created after the content, so they are moved to the front of the sibling
        // list to be drawn behind the rows.
        roll.SetAsFirstSibling();
        var rolling = roll.gameObject.AddComponent<scrollRoll>();
        rolling.scroll = scroll;
        // This rectangle is one wrap of 168 units, two row steps of 84. The striped image is
        // taller than the 510-unit view by just that much, so it still covers the view when
        // shifted by a full wrap. Changing the row step means changing these sizes and the stripe
        // sprite together.
        rolling.element = UiKit.At("Wrap", view, 0, 0, 512, 168);

        var rows = new RectTransform?[16];
        for (var i = 0; i < rows.Length; i++)
        {
            var n = i + 1;
            var row = Plate("Row" + i, content, 10, 10 + i * 84, 492, 74, new Color(0.28f, 0.3f, 0.38f), F("wg_row", n), 26);
            row.gameObject.AddComponent<scrollRectButton>().onClick.AddListener(() => say(F("wg_row_tapped", n)));
            rows[i] = row;
            // Six rows fit at the start: row index 5 ends at 504, while index 6 begins at 514,
            // below the 510-unit view. The rest start inactive, and visibleOnStart below has to
            // name the same count.
            if (i >= 6) row.gameObject.SetActive(false);
        }
        var lazy = view.gameObject.AddComponent<visibleInScrollView>();
        lazy.visibleOnStart = 6;
        // Handed over only once the loop has filled every entry.
        lazy.elements = rows;
    }

    static void Texts(RectTransform root)
    {
        var col = Column(root, "Texts", 1260, 600, 560);
        Heading(col, 20, "wg_texts");

        var curvedRt = UiKit.At("Curved", col, 30, 60, 540, 120);
        var curved = curvedRt.gameObject.AddComponent<Text>();
        curved.text = L("wg_curved"); curved.fontSize = 44; curved.font = Font.serif; curved.color = gold;
        curved.alignment = TextAnchor.LowerCenter; curved.raycastTarget = false;
        var bend = curvedRt.gameObject.AddComponent<curvedUIMesh>();
        // The curve rises from 0 at the left to 0.45 in the middle and returns to 0, giving an
        // arch.
        bend.curveForText = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.45f), new Keyframe(1, 0));

        var capsRt = UiKit.At("SmallCaps", col, 30, 200, 540, 60);
        var caps = capsRt.gameObject.AddComponent<smallCapitalsText>();
        caps.fontSize = 40; caps.color = ink; caps.font = Font.serif; caps.alignment = TextAnchor.MiddleCenter; caps.raycastTarget = false;
        caps.text = L("wg_small_caps");

        var typedRt = UiKit.At("Typed", col, 30, 280, 540, 150);
        UiKit.Panel(typedRt, new Color(0.93f, 0.88f, 0.76f));
        var typedText = UiKit.Label(typedRt, L("wg_typed"), 28, new Color(0.25f, 0.18f, 0.1f), TextAnchor.UpperLeft);
        typedText.rectTransform.offsetMin = new Vector2(16, 12); typedText.rectTransform.offsetMax = new Vector2(-16, -12);
        var typer = typedText.gameObject.AddComponent<textTyper>();
        typer.startDelay = 0.5f;
        // With the half-second delay, a text of 120 characters takes about 5.5 seconds to appear.
        typer.characterPerSecond = 24;
        // A tap skips to the end; a tap on a finished text types it again.
        typedRt.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            if (typer.done) typer.restart(L("wg_typed")); else typer.skip();
        });

        var shapeRt = UiKit.At("Shape", col, 0, 0, 140, 100);
        shapeRt.pivot = new Vector2(0.5f, 0.5f);
        // Set after the pivot moves to the centre, so this is where the middle goes: half of the
        // 600-unit column across and 495 down. The 100-unit height then spans 445 to 545, clear of
        // the typed text, which ends at 430.
        shapeRt.anchoredPosition = new Vector2(300, -495);
        var shape = shapeRt.gameObject.AddComponent<meshImage>();
        shape.mesh = Gem();
        shape.raycastTarget = false;
    }

    static void QuestLog(RectTransform root, Action<string> say)
    {
        // Closed, only its pull tab shows at the screen's left edge; pulled or toggled it slides 520 units right.
        var logRt = UiKit.At("QuestLog", root, -520, 700, 600, 280);
        UiKit.Panel(logRt, new Color(0.45f, 0.33f, 0.2f));
        var text = UiKit.Label(logRt, L("wg_quests"), 26, ink, TextAnchor.UpperLeft);
        // The right inset of 100 ends the text at 500, short of the tab that starts at 520.
        text.rectTransform.offsetMin = new Vector2(30, 20); text.rectTransform.offsetMax = new Vector2(-100, -20);
        var tab = Plate("Tab", logRt, 520, 90, 70, 100, wood, "»", 40);
        var log = logRt.gameObject.AddComponent<sliderPanel>();
        // The same 520 as the hidden part: closed, the panel spans -520 to 80 and the tab 0 to 70;
        // open, the panel spans 0 to 600. Change this together with the start position and the
        // tab's x.
        log.openPosOffset = new Vector3(520, 0, 0);
        tab.gameObject.AddComponent<Button>().onClick.AddListener(log.toggleOpen);
        // Finds the caption Plate made. The arrow is changed from the panel's own events and not
        // from the click, so it also follows a panel that was pulled.
        var arrow = tab.GetComponentInChildren<Text>()!;
        log.onOpen.AddListener(() => { arrow.text = "«"; say(L("wg_log_open")); });
        log.onClose.AddListener(() => { arrow.text = "»"; say(L("wg_log_closed")); });
    }

    /// <summary>
    /// Called last in Build so that the trail is drawn over the other sections.
    /// </summary>
    static void Trail(RectTransform root)
    {
        var rt = UiKit.Node("Trail", root);
        rt.sizeDelta = new Vector2(4, 4);
        rt.gameObject.AddComponent<WidgetGalleryPointer>();
        var trail = rt.gameObject.AddComponent<spriteTrail>();
        // The trail sits under the pointer all the time, so it must not catch the clicks meant for
        // the widgets below it.
        trail.raycastTarget = false;
        trail.sprite = Streak;
        trail.time = 0.6f;
        trail.minVertexDistance = 6;
        // Width and alpha rise together: position 0 is 2 wide and fully transparent, position 1 is
        // 16 wide and nearly opaque gold.
        trail.width = AnimationCurve.Linear(0, 2, 1, 16);
        trail.gradient = new Gradient();
        trail.gradient.SetKeys(
            new[] { new GradientColorKey(new Color(0.9f, 0.4f, 0.1f), 0), new GradientColorKey(gold, 1) },
            new[] { new GradientAlphaKey(0, 0), new GradientAlphaKey(0.9f, 1) });
    }

    /// <summary>
    /// Each sprite is painted when first asked for and then reused, so rebuilding the scene does
    /// not paint new textures.
    /// </summary>
    static Sprite? coin, streak, stripes;

    /// <summary>Two rows of stripes, 84 units each, for a backdrop 678 units high.</summary>
    static Sprite Stripes => stripes ??= Sprite.Create(SpriteTexture.Paint(4, 678, (_, y) =>
        y / 84 % 2 == 0 ? new Color(1, 1, 1, 0.05f) : new Color(1, 1, 1, 0)), default, "stripes");

    /// <summary>A round coin with a darker rim.</summary>
    static Sprite Coin => coin ??= Sprite.Create(SpriteTexture.Paint(64, 64, (x, y) =>
    {
        // Measures from the pixel's centre to the middle of the 64-pixel square, which keeps the
        // circle symmetric.
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32));
        var rim = d > 26 ? 0.75f : 1f;
        // Opaque up to a distance of 30 and gone at 31, so the edge is softened over one pixel: at
        // 30.5 the alpha is 0.5. The paint is white and grey because the Image's gold tints it.
        return new Color(rim, rim, rim, Mathf.Clamp01(31 - d));
    }), default, "coin");

    /// <summary>A strip that is bright along its middle and fades to its edges.</summary>
    static Sprite Streak => streak ??= Sprite.Create(SpriteTexture.Paint(8, 32, (_, y) =>
    {
        // Falls off linearly from the middle line: about 0.97 at rows 15 and 16 and 0.03 at rows 0
        // and 31. Squaring it below makes the edges fade faster.
        var a = 1 - MathF.Abs((y + 0.5f) / 16f - 1);
        return new Color(1, 1, 1, a * a);
    }), default, "streak");

    /// <summary>A six-sided gem: a bright centre and coloured corners, one unit across.</summary>
    static Mesh Gem()
    {
        var verts = new Vector3[7];
        var cols = new Color32[7];
        verts[0] = Vector3.Zero;
        cols[0] = new Color32(255, 250, 220, 255);
        Color32[] corners = { new(200, 60, 60, 255), new(220, 150, 40, 255), new(90, 170, 80, 255), new(60, 120, 200, 255), new(130, 80, 190, 255), new(200, 70, 150, 255) };
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI / 3 * i;
            // Corners lie 60 degrees apart at radius 0.5 around vertex 0; for i = 1 the corner is
            // about (0.25, 0.43). The colour array needs one entry per corner.
            verts[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0);
            cols[i + 1] = corners[i];
        }
        var tris = new int[18];
        // A fan of six triangles around the centre. The remainder closes the ring: i = 5 gives 0,
        // 1, 6. Naming the next corner before the current one winds every triangle clockwise when
        // y points up, so keep that order when editing.
        for (var i = 0; i < 6; i++) { tris[3 * i] = 0; tris[3 * i + 1] = 1 + (i + 1) % 6; tris[3 * i + 2] = 1 + i; }
        return new Mesh(verts, tris, null, cols);
    }
}
