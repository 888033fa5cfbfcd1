/*
 * Builds a test screen entirely in code: Build sets the clear colour, makes an event system and a
 * canvas, then fills the canvas with four columns placed by hand. The status label has to exist
 * before the columns, because Controls and ScrollList are handed the Say callback that writes to
 * it; Texts and Pictures report nothing and take just the root. Counters live in the closures of
 * the listeners, so another Build starts them from zero. Once Build has returned, the screen is
 * driven by UI events, apart from the filled bar, which UiGalleryFillPulse changes in its Update.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The "ui-gallery" scene: every control, layout and text style of the UI toolkit on one screen, to look at and
/// try with the mouse. The line at the bottom says what was last done.
/// </summary>
public static class UiGallery
{
    public const string sceneName = "ui-gallery";
    static readonly Color ink = new(0.96f, 0.92f, 0.82f);

    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.10f, 0.11f, 0.15f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Created with a RectTransform from the start, because the cast to root below needs one
        // and the columns are placed relative to it.
        var canvasObj = new SceneObject("Canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        GalleryCanvasFit.AddTo(canvasObj);
        var root = (RectTransform)canvasObj.transform;

        var title = UiKit.At("Title", root, 60, 24, 1800, 90);
        var tt = UiKit.Label(title, "Heartland — UI gallery", 64, new Color(0.98f, 0.85f, 0.55f), TextAnchor.MiddleLeft, Font.serif);
        tt.raycastTarget = false;

        var status = UiKit.At("Status", root, 60, 1010, 1800, 50);
        var statusText = UiKit.Label(status, "Try the controls.", 28, new Color(0.7f, 0.8f, 0.9f));
        // Replaces the whole line, so a message stays only until the next control reports.
        void Say(string s) => statusText.text = s;

        Controls(root, Say);
        ScrollList(root, Say);
        Texts(root);
        Pictures(root);
    }

    /// <summary>
    /// Makes a backdrop 130 units down and returns it as the parent for a section's contents. The
    /// callers choose x so that 30 units stay between columns: 60 + 420 = 480, then 510; 510 + 400
    /// = 910, then 940; 940 + 500 = 1440, then 1470. Widening one column therefore means moving
    /// those to its right by hand. The backdrop ignores raycasts, so it does not take pointer
    /// events itself.
    /// </summary>
    static RectTransform Column(RectTransform root, string name, float x, float w, float h)
    {
        var col = UiKit.At(name, root, x, 130, w, h);
        UiKit.Panel(col, new Color(0.2f, 0.21f, 0.27f)).raycastTarget = false;
        return col;
    }

    static void Controls(RectTransform root, Action<string> say)
    {
        var col = Column(root, "Controls", 60, 420, 860);
        // The group stacks the children in the order they are created below, so moving a block of
        // code moves it on screen. With forced expansion off, spare height is not shared out among
        // them, and the rows depend on their preferred heights.
        var g = col.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(24, 24, 24, 24); g.spacing = 14; g.childForceExpandHeight = false;

        Heading(col, "Buttons and toggles");
        // Captured by the click handler and raised before it is printed, so the first click
        // reports 1.
        var clicks = 0;
        UiKit.Button("Play", col, "Play", () => say($"Play clicked ({++clicks})"));
        // The message would appear only if a click got through to the disabled button, which makes
        // a failure visible in the status line.
        var off = UiKit.Button("Disabled", col, "Disabled", () => say("never"));
        off.interactable = false;

        var group = col.gameObject.AddComponent<ToggleGroup>();
        foreach (var (name, on) in new[] { ("Easy", true), ("Normal", false), ("Hard", false) })
        {
            var t = UiKit.Toggle(name, col, name, group, on);
            // Choosing Normal while Easy is on changes both toggles. Only the one that turned on
            // reports, so the status names the new choice and not the one just left.
            t.onValueChanged.AddListener(v => { if (v) say($"Difficulty: {name}"); });
        }
        // No group is passed, so this toggle switches freely and leaves the difficulty choice
        // alone; its listener reports both directions.
        var music = UiKit.Toggle("Music", col, "Music (on its own)", null, true);
        music.onValueChanged.AddListener(v => say(v ? "Music on" : "Music off"));

        Heading(col, "Slider");
        var sliderRow = UiKit.Node("Slider", col);
        sliderRow.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
        var track = UiKit.Node("Track", sliderRow);
        UiKit.Stretch(track, 12);
        UiKit.Panel(track, new Color(0.12f, 0.12f, 0.16f));
        var fill = UiKit.Node("Fill", track);
        // Without offsets or extra size, the fill covers just the span between its anchors.
        fill.offsetMin = Vector2.Zero; fill.offsetMax = Vector2.Zero; fill.sizeDelta = Vector2.Zero;
        UiKit.Panel(fill, new Color(0.85f, 0.62f, 0.25f)).raycastTarget = false;
        // Inset by the same 12 units as the track, so the handle's travel and the bar cover the
        // same stretch.
        var handleArea = UiKit.Node("HandleArea", sliderRow);
        UiKit.Stretch(handleArea, 12);
        var handle = UiKit.Node("Handle", handleArea);
        handle.sizeDelta = new Vector2(28, 24);
        UiKit.Panel(handle, ink).raycastTarget = false;
        // A transparent graphic over the whole row gives the slider a surface to be pressed on,
        // since the fill and handle ignore raycasts.
        var hit = sliderRow.gameObject.AddComponent<Image>(); hit.color = Color.clear;
        var slider = sliderRow.gameObject.AddComponent<Slider>();
        slider.fillRect = fill; slider.handleRect = handle; slider.targetGraphic = handle.GetComponent<Image>();
        // The range is set before the value, so 40 already lies within 0 to 100 when it is
        // assigned. The listener is added last, so this first assignment leaves the opening status
        // text in place.
        slider.minValue = 0; slider.maxValue = 100; slider.wholeNumbers = true;
        slider.value = 40;
        slider.onValueChanged.AddListener(v => say($"Volume {v:0}"));

        Heading(col, "Canvas group at half alpha");
        var faded = UiKit.Node("Faded", col);
        faded.gameObject.AddComponent<LayoutElement>().preferredHeight = 64;
        // The alpha is set on the parent, not on the button, to show that a group fades what lies
        // beneath it while the button still has a working handler.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.45f;
        var fb = UiKit.Button("Ghost", faded, "Faded button", () => say("Faded button clicked"));
        UiKit.Stretch((RectTransform)fb.transform);
    }

    static void Heading(RectTransform parent, string text)
    {
        var rt = UiKit.Node("Heading", parent);
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
        UiKit.Label(rt, $"<b>{text}</b>", 26, new Color(0.98f, 0.8f, 0.5f));
    }

    static void ScrollList(RectTransform root, Action<string> say)
    {
        var col = Column(root, "List", 510, 400, 860);
        UiKit.Label(UiKit.At("Caption", col, 24, 16, 360, 40), "<b>Scroll view</b> (drag or wheel)", 26, new Color(0.98f, 0.8f, 0.5f));
        var view = UiKit.At("Viewport", col, 16, 64, 368, 780);
        view.gameObject.AddComponent<Image>().color = new Color(0.13f, 0.13f, 0.17f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UiKit.Node("Content", view);
        // Anchored across the viewport's top edge with the pivot on that edge, so the content
        // takes the viewport's width and grows downward as its height increases.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = Vector2.One; content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0); content.anchoredPosition = Vector2.Zero;
        var vg = content.gameObject.AddComponent<VerticalLayoutGroup>();
        vg.padding = new RectOffset(10, 10, 10, 10); vg.spacing = 8; vg.childForceExpandHeight = false;
        // Takes the height from the layout group: 26 rows of 56, 25 gaps of 8 and 20 of padding
        // make 1676 units, well over the 780 of the viewport, so there is something to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        string[] places = { "Tavern", "Tower", "Mine", "Old Mill", "Castle", "Fog", "Well", "Herb garden", "Bridge", "Wall", "Birkenhain", "Grünes Tal", "Öde Heide" };
        for (var i = 0; i < 26; i++)
        {
            // The 13 names are used twice over, so row 14 is Tavern again; the number tells the
            // two apart.
            var name = places[i % places.Length];
            var row = UiKit.Node("Row" + i, content);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 56;
            UiKit.Panel(row, i % 2 == 0 ? new Color(0.3f, 0.33f, 0.42f) : new Color(0.26f, 0.29f, 0.37f));
            var b = row.gameObject.AddComponent<Button>();
            // A copy for the closure. The loop variable is shared by all passes, so a handler
            // reading i + 1 directly would report 27 for every row.
            var n = i + 1;
            b.onClick.AddListener(() => say($"Row {n}: {name}"));
            UiKit.Label(row, $"  {n}. {name}", 26, ink);
        }
        // Stays empty until the scroll view first raises a change.
        var pos = UiKit.Label(UiKit.At("Position", col, 200, 16, 180, 40), "", 22, new Color(0.7f, 0.8f, 0.9f), TextAnchor.MiddleRight);
        scroll.onValueChanged.AddListener(p => pos.text = $"{p.Y:0.00}");
    }

    static void Texts(RectTransform root)
    {
        var col = Column(root, "Texts", 940, 500, 860);
        // Running top edge for the boxes. Box places one at y and then moves y on by its height
        // plus 12, so the order of calls is the order on screen. The first box starts at 20, the
        // second at 20 + 40 + 12 = 72, and the last ends at 760, inside the 860 of the column.
        var y = 20f;
        RectTransform Box(float h) { var r = UiKit.At("Text", col, 24, y, 452, h); y += h + 12; return r; }
        UiKit.Label(Box(40), "<b>Texts</b>", 26, new Color(0.98f, 0.8f, 0.5f));
        UiKit.Label(Box(56), "Serif title", 44, ink, TextAnchor.MiddleLeft, Font.serif);
        UiKit.Label(Box(110), "Rich: <b>bold</b>, <i>italic</i>, <b><i>both</i></b>, <size=40>big</size>, <size=18>small</size>, <color=orange>orange</color> and <color=#7FD0FF>sky</color>.", 28, ink);
        UiKit.Label(Box(70), "Umlauts: Über Brücken, Grüße aus Köln — ÄÖÜ äöü ß é ñ", 26, ink);
        // Each box prints the name of its own alignment, so a wrongly placed text can be spotted
        // without looking at the code.
        foreach (var a in new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight })
        {
            var b = Box(56);
            b.gameObject.AddComponent<Image>().color = new Color(0.14f, 0.15f, 0.2f);
            UiKit.Label(b, a.ToString(), 22, ink, a);
        }
        var para = Box(150);
        para.gameObject.AddComponent<Image>().color = new Color(0.14f, 0.15f, 0.2f);
        UiKit.Label(para, "Wrapped text: the heroes leave the castle at dawn, cross the river and climb to the old tower, where the fog lies thick over the fields and the creatures wait.", 24, ink, TextAnchor.UpperLeft);
        var fit = Box(50);
        fit.gameObject.AddComponent<Image>().color = new Color(0.14f, 0.15f, 0.2f);
        var ft = UiKit.Label(fit, "Best fit shrinks this long line into its small box", 40, ink, TextAnchor.MiddleCenter);
        // The upper limit equals the label's nominal size of 40, so fitting can only shrink the
        // line, down to 10 at the least.
        ft.resizeTextForBestFit = true; ft.resizeTextMinSize = 10; ft.resizeTextMaxSize = 40;
    }

    static void Pictures(RectTransform root)
    {
        var col = Column(root, "Pictures", 1470, 390, 860);
        UiKit.Label(UiKit.At("Caption", col, 24, 16, 340, 40), "<b>Images and grid</b>", 26, new Color(0.98f, 0.8f, 0.5f));
        var sliced = UiKit.At("Sliced", col, 24, 70, 342, 120);
        UiKit.Panel(sliced, new Color(0.35f, 0.55f, 0.4f));
        UiKit.Label(sliced, "Nine-sliced panel", 26, ink, TextAnchor.MiddleCenter);
        var barBack = UiKit.At("BarBack", col, 24, 210, 342, 30);
        barBack.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.1f, 0.12f);
        var bar = UiKit.Node("Bar", barBack);
        UiKit.Stretch(bar);
        var fill = bar.gameObject.AddComponent<Image>();
        // The 0.65 is only a starting value: the pulse added below finds this Image on its own
        // object and overwrites the amount on each update, swinging between 0.05 and 0.95.
        fill.type = ImageType.Filled; fill.fillAmount = 0.65f; fill.color = new Color(0.8f, 0.25f, 0.2f);
        bar.gameObject.AddComponent<UiGalleryFillPulse>();

        var raw = UiKit.At("Raw", col, 24, 260, 342, 150).gameObject.AddComponent<RawImage>();
        // Dividing by 127 and 63, the last pixel indices, makes the ramps reach their ends: red
        // runs from 0 to 1 and blue from 1 to 0 across x, green from 0.35 to 0.75 along y.
        raw.texture = SpriteTexture.Paint(128, 64, (x, y) => new Color(x / 127f, 0.35f + 0.4f * y / 63f, 1f - x / 127f));

        var grid = UiKit.At("Grid", col, 24, 430, 342, 400);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps fill the width exactly: 3 * 104 + 2 * 15 = 342. A larger cell
        // or gap would no longer fit three to a row.
        g.cellSize = new Vector2(104, 104); g.spacing = new Vector2(15, 15);
        for (var i = 0; i < 9; i++)
        {
            var cell = UiKit.Node("Cell" + i, grid);
            var hue = i / 9f;
            // Three cosines about a third of a turn apart give the colour wheel, each channel
            // staying within 0.05 to 0.95. Cell 0 comes out near (0.95, 0.28, 0.26), a red;
            // dividing by 9 stops the last cell short of a full turn, so it does not repeat the
            // first.
            UiKit.Panel(cell, new Color(0.5f + 0.45f * MathF.Cos(hue * 6.28f), 0.5f + 0.45f * MathF.Cos((hue - 0.33f) * 6.28f), 0.5f + 0.45f * MathF.Cos((hue - 0.66f) * 6.28f)));
            UiKit.Label(cell, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36, new Color(0.1f, 0.1f, 0.1f), TextAnchor.MiddleCenter);
        }
    }
}
