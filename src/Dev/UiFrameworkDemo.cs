/*
 * Sets up a screen manager, a canvas of sample screens and a second canvas with a control panel,
 * then reports the manager's state as text. Build is the entry point: it creates the manager
 * first, has BuildElements fill the stage, and hands the manager to BuildControls, whose buttons
 * call it directly. The component itself sits on the controls canvas and just observes: Update
 * reads the manager and rewrites the status text, changing no screen. The static helpers at the
 * end make the rectangles, panels, labels and buttons that both halves of the class are built
 * from.
 */
using System.Numerics;
using System.Text;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Developer scene of the screen framework: buttons on the left open two screens that share the blend layer and a
/// background, a hub with three tabbed pages over its own background, two bars of the HUD group that hand over to
/// each other, and a full-screen splash that hides the backgrounds. The line under the buttons shows the stack from
/// back to front, which elements take input, and the backgrounds in use.
/// </summary>
public sealed partial class UiFrameworkDemo : Behaviour
{
    public const string sceneName = "ui-framework";
    public const int buildIndex = 13;

    /// <summary>
    /// Both fields are filled in from outside during Build, after the component has been added;
    /// Update does nothing until they are set.
    /// </summary>
    Text? status;
    uiManager? screens;

    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.09f, 0.10f, 0.13f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = new SceneObject("uiManager").AddComponent<manager>();
        // These two are named here before they are built; BuildElements below has to create a
        // screen for each.
        ui.startScreens = new[] { screenNames.scrActionbar, screenNames.scrOptions };

        var frameworkCanvas = new SceneObject("Canvas screens", typeof(RectTransform)).AddComponent<Canvas>();
        var stage = Rect("stage", frameworkCanvas.transform, Vector2.Zero, Vector2.One);
        // Keeps the left 300 units free for the control panel, whose width is set to the same
        // number in BuildControls.
        stage.offsetMin = new Vector2(300, 0);
        BuildElements(stage);

        var controls = new SceneObject("Canvas controls", typeof(RectTransform)).AddComponent<Canvas>();
        // Puts the controls above the screens canvas, which keeps its default order, so the panel
        // stays reachable.
        controls.sortingOrder = 1;
        var driver = controls.gameObject.AddComponent<UiFrameworkDemo>();
        driver.screens = ui;
        BuildControls(controls.transform, ui, driver);
    }

    protected override void Update()
    {
        if (status is null || !screens) return;
        var m = screens!;
        var sb = new StringBuilder("Stack, back to front:\n");
        // A line holds the name, then a state while the element is changing, then the input mark.
        // One named scrOptions that is opening and takes input reads "scrOptions  opening
        // [input]"; a settled one shows no state.
        foreach (var e in m.baseOrder)
            sb.Append("  ").Append(e.name).Append(e.inChange ? (e.setOpen ? "  opening" : "  closing") : "").Append(e.blockRaycasts ? "  [input]" : "").Append('\n');
        sb.Append("Backgrounds: ");
        // The position in the list decides the remark: index 0 is the front background and later
        // ones are marked hidden.
        sb.Append(m.usedBackgrounds.Count == 0 ? "none" : string.Join(", ", m.usedBackgrounds.Select((b, i) => b.name + (i == 0 ? " (front)" : " (hidden)"))));
        if (m.fullScreenBases) sb.Append("\nFull-screen layer up");
        if (m.dontBlockRaycasts) sb.Append("\nInput switched off");
        status.text = sb.ToString();
    }

    // ---- the control panel ----

    static void BuildControls(Transform canvas, uiManager ui, UiFrameworkDemo driver)
    {
        // Both anchors lie on the left edge, giving full height but no width; the offset below
        // supplies the 300.
        var panel = Rect("panel", canvas, Vector2.Zero, new Vector2(0, 1));
        panel.offsetMax = new Vector2(300, 0);
        panel.gameObject.AddComponent<Image>().color = new Color(0.14f, 0.15f, 0.19f);
        Label(panel, "Screen framework", 22, new Color(0.95f, 0.88f, 0.70f), new Vector2(0, 1), new Vector2(1, 1), new Vector2(14, -46), new Vector2(-14, -10));

        // One row per button. The actions run on the click, so the input row reads the flag's
        // value at that moment and passes its opposite, which makes it a toggle.
        var actions = new (string text, Action act)[]
        {
            ("Options (blend, menu bg)", () => ui.openScreen(screenNames.scrOptions)),
            ("Credits (blend, menu bg)", () => ui.openScreen(screenNames.scrCredits)),
            ("Inventory hub", () => ui.openScreen(screenNames.scrInventory)),
            ("Inventory at Trade", () => ui.openScreen(screenNames.scrInventory, screenNames.scrTrade)),
            ("HUD: action bar", () => ui.openScreen(screenNames.scrActionbar)),
            ("HUD: timeline", () => ui.openScreen(screenNames.scrTimeline)),
            ("HUD: back", () => ui.uiElementToggleBack((int)screenToggleGroups.hud)),
            ("Full-screen splash", () => ui.openScreen(screenNames.scrSplash)),
            ("Input off / on", () => ui.turnRaycastBlockingOff(!ui.dontBlockRaycasts)),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            // Buttons are 36 high with gaps of 8. The ninth has its top at -412 and its bottom at
            // -448, just above the status text, which starts at -470; a tenth would reach -492 and
            // overlap it.
            var top = -60 - i * 44;
            ButtonAt(panel, actions[i].text, new Vector2(14, top - 36), new Vector2(286, top), actions[i].act);
        }
        driver.status = Label(panel, "", 14, new Color(0.80f, 0.82f, 0.86f), Vector2.Zero, new Vector2(1, 1), new Vector2(14, 14), new Vector2(-10, -470));
    }

    // ---- building blocks ----

    static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        // Creating the object with a RectTransform is what makes this cast valid.
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // With zero offsets the rectangle fills exactly the area between its anchors; callers
        // wanting margins or a fixed size set the offsets afterwards.
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        return rt;
    }

    static Image Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = Rect(name, parent, anchorMin, anchorMax).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    static Text Label(Transform parent, string text, float size, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, TextAnchor align = TextAnchor.UpperLeft)
    {
        var rt = Rect("text", parent, anchorMin, anchorMax);
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        // Text takes no taps, so a label lying on a button does not block it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Both anchors share one point, so the two corners are offsets from it and their difference is
    /// the size. The default is the parent's top left, where y runs negative. With anchor (1, 0),
    /// the corners (-136, 16) and (-16, 56) give a 120 by 40 button at the bottom right.
    /// </summary>
    static Button ButtonAt(Transform parent, string text, Vector2 bottomLeft, Vector2 topRight, Action onClick, Vector2? anchor = null)
    {
        var rt = Rect("button " + text, parent, anchor ?? new Vector2(0, 1), anchor ?? new Vector2(0, 1));
        rt.offsetMin = bottomLeft;
        rt.offsetMax = topRight;
        var image = rt.gameObject.AddComponent<Image>();
        image.color = new Color(0.30f, 0.36f, 0.48f);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = image;
        b.onClick.AddListener(onClick);
        Label(rt, text, 16, Color.white, Vector2.Zero, Vector2.One, new Vector2(8, 0), new Vector2(-8, 0), TextAnchor.MiddleLeft);
        return b;
    }

    /// <summary>A fade, with a slight scale when asked; the element kit takes the lengths from the element's timers.</summary>
    static UiTransitionOptions Fade(bool scale = false) => new() { scale = scale, closedScale = new Vector3(0.92f) };
}
