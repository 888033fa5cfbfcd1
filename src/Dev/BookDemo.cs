/*
 * Builds a table scene with one book lying on it and drives that book. The static Build makes the
 * camera, the wood-grained table, the screen manager, the book model and a canvas, then hands the
 * book and the status text to a BookDemo on that canvas. Start fills the shared page list with six
 * pages. Each Update first looks for a press, then lets runTour act while nobody has pressed
 * anything, then handles the arrow keys and the reopening of a closed book, and last rewrites the
 * status line.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The story book on its own ("book-demo"): it opens, pages turn by a tap or a drag on either half (or the arrow
/// keys), and the bookmark on the last spread closes it; a tap on the closed book opens it again.
/// </summary>
public sealed class BookDemo : Behaviour
{
    public const string sceneName = "book-demo";
    /// <summary>Not in the game's order of scenes.</summary>
    public const int buildIndex = -1;
    const int demoLegend = 90;

    book? theBook;
    Text? status;
    /// <summary>Until the first press the demo pages through by itself: a turn every 1.2 s, then it closes and opens again.</summary>
    bool tour = true;
    /// <summary>
    /// Seconds since the tour last acted; it goes on counting while a page is turning.
    /// </summary>
    float idle;

    public static void Build()
    {
        var background = new Color(0.16f, 0.12f, 0.10f);
        RenderSettings.clearColor = background;
        RenderSettings.Reset();
        RenderSettings.lightDirection = Vector3.Normalize(new Vector3(-0.25f, -1f, 0.35f));
        var cam = new SceneObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2.6f, -1.15f);
        cam.transform.LookAt(new Vector3(0, 0, 0.08f));
        cam.fieldOfView = 45;
        cam.backgroundColor = background;

        var table = new SceneObject("table");
        table.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        table.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(8, 6);
        table.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, Texture2D.Generate(64, 64, (x, y) =>
        {
            // The grain runs from 0 to 1, so red goes from 0.30 to 0.36. The inner sine shifts the
            // bands by up to 2.2 radians, about 2.4 pixels at 0.9 radians per pixel, which makes
            // them wavy instead of straight.
            var grain = 0.5f + 0.5f * MathF.Sin(y * 0.9f + MathF.Sin(x * 0.21f) * 2.2f);
            return new Color(0.30f + 0.06f * grain, 0.19f + 0.04f * grain, 0.12f + 0.02f * grain);
        }));

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = new SceneObject("uiManager").AddComponent<manager>();
        ui.pageReferences = BookPageTemplates.all();
        bookPageStudio.hideFrom(cam);

        var b = bookAnimatorController.newBook();
        var root = b.gameObject;
        b.closeAnimation = book.animationStates.closeBook;      // the demo's book stays on the table when closed
        bookModel.build(root, b, BookPageTemplates.parchment());
        root.SetActive(true);

        var canvasObj = new SceneObject("Canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        var driver = canvasObj.AddComponent<BookDemo>();
        driver.theBook = b;
        driver.status = label(canvasObj.transform);
    }

    static Text label(Transform _canvas)
    {
        var o = new SceneObject("status", typeof(RectTransform));
        var rt = (RectTransform)o.transform;
        rt.SetParent(_canvas, false);
        // Both anchors sit on the parent's top edge, so the zero width in sizeDelta means the full
        // canvas width, and the top pivot lets the 60 units hang down from that edge.
        rt.anchorMin = new Vector2(0, 1); rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, 60);
        var t = o.AddComponent<Text>();
        t.fontSize = 22;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = new Color(0.95f, 0.88f, 0.70f);
        return t;
    }

    void runTour(book _b)
    {
        // The 1.2 s count from the start of the last action. If a page takes longer than that to
        // turn, neither branch fits and the idle time is kept, so the next action comes on the
        // first frame the book is ready.
        idle += Time.deltaTime;
        if (idle < 1.2f) return;
        if (_b.fullyOpen && !_b.flippingPage)
        {
            idle = 0;
            // A refused forward turn is taken as the end of the book and closes it.
            if (!_b.flipPage(true)) _b.toggleOpenTo(false, null);
            else _b.autoFlipPage = true;
        }
        else if (_b.getStateOpen() == book.stateOpen.Closed && !_b.goingToOpen)
        {
            idle = 0;
            // Goes back to the first page before opening, so each round of the tour starts from
            // the front.
            _b.jumpToPage(0);
            _b.toggleOpenTo(true, null);
        }
    }

    protected override void Start()
    {
        // The pages belong to the book type and not to one instance, so they are cleared before
        // the demo's own set is loaded.
        book.clearBook();
        book.loadLegend("gallery", Array.Empty<SceneObject?>(), 0, demoLegend, false, 0, false,
            new[] { pageTypes.titleText, pageTypes.text, pageTypes.text, pageTypes.text, pageTypes.text, pageTypes.endText });
    }

    protected override void Update()
    {
        var b = theBook;
        if (!b) return;
        // Comes before runTour, so the frame of the first press no longer takes a tour step.
        // Nothing sets the flag again, so the tour doesn't resume.
        if (Input.GetMouseButtonDown(0) || Input.anyKeyDown) tour = false;
        if (tour) runTour(b!);
        if (b!.fullyOpen && !b.flippingPage)
        {
            // An arrow key is passed on as a tap at the right or left edge of the screen, so keys
            // and taps share one path.
            if (Input.GetKeyDown(KeyCode.RightArrow)) b.tapAt(Screen.width, Camera.main);
            if (Input.GetKeyDown(KeyCode.LeftArrow)) b.tapAt(0, Camera.main);
        }
        if (b.getStateOpen() == book.stateOpen.Closed && !b.goingToOpen && (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space)))
            b.toggleOpenTo(true, null);
        // Two pages make a spread and the count shown starts at 1: page 0 gives spread 1, page 4
        // gives spread 3.
        if (status)
            status!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} · spread {1} of {2} · tap or drag a page, the ribbon closes the book",
                b.getStateOpen(), b.page / 2 + 1, book.pages.Count / 2);
    }
}
