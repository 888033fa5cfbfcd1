/*
 * Puts the board, three fixed virtual cameras, a flight camera, a banner and a spinning cube into
 * one scene, and wires them to a CameraGalleryControl on the root object. Build fills the
 * control's fields first and calls Screens last, which makes the canvas whose buttons call the
 * control's methods. Two real cameras exist, the board's own and the one the brain drives, and the
 * control enables one and disables the other. Which virtual camera is live is decided by
 * priorities: set here, then raised by the buttons and by the cut-scene.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The cameras and cut-scenes on their own ("camera-gallery"): our board seen by three virtual cameras (each keeping
/// its width on any screen shape) through a blending brain, buttons that focus them with blends of 0, 1 and 2 s, the
/// cut-scene "camera-gallery" that flies a fourth camera along a path while it shows a banner, plays sounds, calls
/// the scene by name, opens a screen and holds the spinner's own looping cut-scene, and the board camera's rig to
/// drag, key and wheel over the board (see <see cref="CameraGalleryControl"/>).
/// </summary>
public static class CameraGallery
{
    public const string sceneName = "camera-gallery";
    public const string rootName = "camera gallery";
    public const string cutscene = "camera-gallery", spinnerCutscene = "camera-gallery-spinner";

    static readonly Color ink = new(0.97f, 0.93f, 0.84f);

    /// <summary>Where the three cameras stand and how they are turned (Euler degrees).</summary>
    static readonly (Vector3 at, Vector3 euler)[] views =
    {
        (new Vector3(0, 9, -17), new Vector3(28, 0, 0)),
        (new Vector3(-16, 7, -2), new Vector3(24, 80, 0)),
        (new Vector3(0, 24, -1), new Vector3(88, 0, 0)),
    };

    /// <summary>
    /// Seconds, matched by index with the views: camera 3 blends in over 2 s. Both the button
    /// labels and CameraGalleryControl.focus read this array, so it needs an entry for every view.
    /// </summary>
    public static readonly float[] blendTimes = { 0f, 1f, 2f };

    public static void Build()
    {
        var (board, controller) = BoardBuilder.BuildBoard();
        controller.playMatch = false;
        // The legend exists before the board is switched on, so whatever wakes with the board can
        // already find it.
        new SceneObject("legend").AddComponent<legend>().cards = new[] { legendCard.unreachedGoal() };
        board.gameObject.SetActive(true);
        SoundTable.AddManager(new[] { "01-button-pressed", "21-map-unfold" }, Array.Empty<string>());

        var root = new SceneObject(rootName);
        var control = root.AddComponent<CameraGalleryControl>();
        control.rig = controller.cam;
        var output = new SceneObject("gallery camera").AddComponent<Camera>();
        output.backgroundColor = BoardBuilder.background;
        output.depth = 1;
        control.brain = output.gameObject.AddComponent<CameraBrain>();
        // ToArray runs the selection once and keeps the result. A lazy sequence would create new
        // camera objects each time it was walked through.
        control.views = views.Select((v, i) =>
        {
            var vc = new SceneObject("camera " + (i + 1)).AddComponent<VirtualCamera>();
            vc.transform.SetParent(root.transform, false);
            vc.transform.position = v.at;
            vc.transform.rotation = QuaternionMath.Euler(v.euler);
            // The first camera starts live. Its 20 equals the starting value of the control's
            // raised counter, so focusing it at once leaves the priorities alone. Focusing camera
            // 2 lifts it from 10 to 21, and camera 1 then needs 22 to come back. Change the two
            // numbers together.
            vc.priority = i == 0 ? 20 : 10;
            vc.gameObject.AddComponent<cameraFOVToAspectRatio>().updateOnRuntime = true;
            return vc;
        }).ToArray();
        var flight = new SceneObject("flight camera").AddComponent<VirtualCamera>();
        flight.transform.SetParent(root.transform, false);
        // Below all the views, so this camera stays out of the picture until flightBegins raises
        // it to 1000; flightEnds puts it back to 0 and the last focused view takes over again.
        flight.priority = 0;
        control.flight = flight;

        var banner = new SceneObject("banner");
        banner.transform.SetParent(root.transform, false);
        banner.transform.localPosition = new Vector3(0, 3.5f, 1.5f);
        var words = banner.AddComponent<TextMesh>();
        words.text = localization.getLocalizedString("gallery_camera_banner");
        words.characterSize = 0.04f;
        words.billboard = true;
        words.anchor = TextAnchor.MiddleCenter;
        words.color = new Color(1f, 0.86f, 0.4f);
        // Hidden from the start; showing it is left to the cut-scene.
        banner.SetActive(false);

        var spinner = new SceneObject("spinner");
        spinner.transform.SetParent(root.transform, false);
        spinner.transform.localPosition = new Vector3(0, 1.5f, 0);
        spinner.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCube(1.2f);
        spinner.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Heartland/Lit")!) { color = new Color(0.8f, 0.35f, 0.2f) };
        // The cube has a director of its own, apart from the one on the root, so its loop can be
        // held while the main cut-scene runs on.
        var spin = spinner.AddComponent<Director>();
        spin.timeline = CutsceneFile.Load(spinnerCutscene);
        spin.playOnAwake = true;
        control.spinner = spin;
        // This director isn't told to play on waking; the play button starts it from the beginning
        // through playCutscene.
        control.director = root.AddComponent<Director>();
        control.director.timeline = CutsceneFile.Load(cutscene);

        Screens(control);
    }

    /// <summary>
    /// Makes the canvas with the information screen, the column of buttons and the status line. The
    /// control must already exist, since the buttons bind to its methods and its status field is
    /// set here.
    /// </summary>
    static void Screens(CameraGalleryControl _control)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        LegendSceneScreens.NewManager(u => u.manageCanvas = false);
        var canvasObject = new SceneObject("Canvas camera gallery", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var stage = Node("stage", canvas.transform);
        Stretch(stage);

        // the screen the cut-scene opens and closes
        var info = uiElementKit.Screen(stage, screenNames.scrInfo, s => { s.useBackground = backgroundNames.none; s.openTimer = s.closeTimer = 0.3f; });
        var card = At("card", info.transform, 1420, 40, 460, 110);
        Panel(card, new Color(0.2f, 0.28f, 0.4f, 0.92f));
        Label(card, localization.getLocalizedString("gallery_camera_screen"), 30, ink, TextAnchor.MiddleCenter);

        var column = At("buttons", stage, 30, 30, 360, 6 * 76);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 12;
        for (var i = 0; i < 3; i++)
        {
            // Each button needs its own copy of the index. The lambdas would otherwise share the
            // loop variable, which ends at 3, and focus(3) returns without doing anything because
            // there are only three views.
            var n = i;
            Button("focus " + (i + 1), column, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                localization.getLocalizedString("gallery_camera_focus"), i + 1, blendTimes[i]), () => _control.focus(n));
        }
        Button("play", column, localization.getLocalizedString("gallery_camera_play"), _control.playCutscene);
        Button("board", column, localization.getLocalizedString("gallery_camera_board"), _control.toggleBoard);
        // Starts empty; the control writes the live camera, the blend, the cut-scene's time and
        // the zoom into it in each LateUpdate.
        var status = At("status", stage, 30, 1000, 1400, 50);
        _control.status = Label(status, "", 26, ink);
    }
}
