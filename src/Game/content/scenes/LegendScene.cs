using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A legend scene ("legend_00", "legend_01_easyMode", …): our board with its camera's rig (the intro's camera on it) and the
/// controller, the screen manager with the overlay screen, the quest panel on the action bar and the event card's
/// screens, the story book, a figure factory dressing tokens, and the legend read from its file and
/// started (see <see cref="LegendSceneControl"/>).
/// </summary>
public static class LegendScene
{
    /// <summary>Build indexes of the legend scenes, one after another from here.</summary>
    public const int firstBuildIndex = 20;

    /// <summary>The first legend on the easy difficulty.</summary>
    public const string firstLegend = "legend_01_easyMode";

    public static void RegisterAll()
    {
        for (var i = 0; i < LegendFile.scenes.Length; i++)
        {
            var scene = LegendFile.scenes[i];
            SceneManager.Register(scene, firstBuildIndex + i, () => Build(scene), () => prepare(scene));
        }
    }

    /// <summary>Whether a headless host prepares the board's pictures as a window does (benchmarks only).</summary>
    public static bool prepareHeadless;

    /// <summary>How long the preparation's templates may take of a frame of the menu: as many as fit, at least one.</summary>
    const double templateBudgetMs = 6;

    /// <summary>What a legend scene's build needs made first, with the main thread's share of it kept to a few
    /// milliseconds a frame while the menu holds the load: on workers the legend's file is read, the pictures its
    /// templates and screens show are painted (<see cref="LegendScenePictures"/>), the board's painting and colour
    /// code are painted into the cache, and the game's code is compiled ahead (<see cref="CodeWarmup"/>); the main
    /// thread builds the templates the file names (figures, items, book pictures), a few milliseconds of them a frame,
    /// once the pictures are there. Nothing on a worker touches a scene object or the drawing. A headless host paints
    /// no board and shares one colour code per process, so it has nothing to prepare (unless
    /// <see cref="prepareHeadless"/> asks it to, as the menu's benchmark does to time a window's preparation); its
    /// build makes the templates as it needs them.</summary>
    static System.Collections.IEnumerator prepare(string _scene)
    {
        var rt = EngineRuntime.Current;
        if (rt is null || (Application.isHeadless && !prepareHeadless)) yield break;
        // a worker's wait is polled: waiting on a task that has not started yet may run it on the waiting thread
        var read = rt.RunInBackground(() => LegendFile.Read(_scene));
        var board = rt.RunInBackground(() =>
        {
            var text = File.ReadAllText(DataFile.PathOf(BoardLoader.heartlandFile));
            var key = BoardPictures.Key(text);
            if (BoardPictures.IsCached(key)) return false;
            var b = BoardLoader.Read(BoardLoader.heartlandFile);
            BoardPictures.Painting(b, key);
            BoardPictures.ColourCode(b, key);
            return true;
        });
        var pictures = rt.RunInBackground(() =>
        {
            LegendScenePictures.Paint(LegendScenePictures.Work(), Math.Min(3, Environment.ProcessorCount - 1));
            return true;
        });
        var code = rt.RunInBackground(() => CodeWarmup.Compile(typeof(LegendScene).Assembly) + CodeWarmup.Compile(typeof(SceneManager).Assembly));
        LegendTemplates.RegisterMissing();
        while (!read.IsCompleted || !pictures.IsCompleted) yield return 0.05f;
        if (pictures.IsFaulted) Log.Warning("The legend's pictures could not be painted ahead; the scene paints them as it builds: " + pictures.Exception!.InnerException?.Message);
        // a damaged file throws here, as it would in the build
        var names = LegendFile.Templates(_scene, read.GetAwaiter().GetResult());
        yield return 0.1f;
        var step = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < names.Count; i++)
        {
            Resources.TryLoad<SceneObject>(names[i]);
            if (step.Elapsed.TotalMilliseconds < templateBudgetMs && i + 1 < names.Count) continue;
            yield return 0.1f + 0.6f * (i + 1) / names.Count;
            step.Restart();
        }
        while (!board.IsCompleted || !code.IsCompleted) yield return 0.75f;
        if (board.IsFaulted) Log.Warning("The board's pictures could not be painted ahead; the scene paints them as it builds: " + board.Exception!.InnerException?.Message);
    }

    /// <summary>How the book is held before the board camera: tilted back as if lying on a desk, and large enough to read.</summary>
    const float heldTilt = -62f, heldScale = 1.7f;

    /// <summary>The story book drawn by code with its animator, its page studio and the page templates on the manager;
    /// on its first frame it hangs itself before the board camera and rises into view whenever it opens.</summary>
    public static book storyBook(manager _ui)
    {
        _ui.pageReferences = BookPageTemplates.all();
        var b = bookAnimatorController.newBook();
        var root = b.gameObject;
        b.moveBookToCameraViewOnStart = true;
        var m = bookModel.build(root, b, BookPageTemplates.parchment(), true);
        m.model!.localRotation = QuaternionMath.Euler(heldTilt, 0, 0);
        m.model.localScale = new System.Numerics.Vector3(heldScale);
        m.restPosition = new System.Numerics.Vector3(0, 0.12f, 0);
        m.hiddenOffset = new System.Numerics.Vector3(0, -3.6f, 0);
        root.SetActive(true);
        return b;
    }

    internal static void Build(string _scene)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = LegendSceneScreens.Manager(out var canvas);
        var stage = canvas.transform.GetChild(0);
        var bar = canvas.GetComponentInChildren<scr_actionbar>(true)!;
        bar.quests = QuestPanel.Build(bar);
        EventCardScreens.Build(stage);
        OverlayLook.Build(canvas.transform);
        var (board, controller) = BoardBuilder.BuildBoard();
        // the player's choices of the options: smoothing of the picture, sound and music
        RenderSettings.smoothing = scr_options.smoothingOn();
        scr_options.applyVolumes();
        // the tutorial seats its hero from its own pages; its start comes with the tutorial
        controller.playMatch = _scene != LegendFile.scenes[0];
        controller.gameObject.AddComponent<LegendSceneDriverCards>();
        var boardCam = controller.cam!.cam!;
        var from = new SceneObject("transitionCam").AddComponent<transitionCam>().transform;
        from.position = boardCam.transform.position + board.mapCollider!.up * 6f;
        from.rotation = boardCam.transform.rotation;
        BoardTemplates.Factory();
        storyBook(ui);
        battleContent.addTo(board, controller, canvas.transform);
        InventoryScreens.Build((RectTransform)stage);
        // the tutorial's overlays stand in front of every screen and take no tap
        TutorialLook.Build(stage);
        bookPageStudio.hideFrom(controller.cam!.cam);
        var lg = new SceneObject("legend").AddComponent<legend>();
        LegendTemplates.RegisterMissing();
        LegendFile.Load(lg, _scene);
        board.gameObject.SetActive(true);
        new SceneObject("legend control").AddComponent<LegendSceneControl>();
    }
}
