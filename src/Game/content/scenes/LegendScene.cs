using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A legend scene ("legend_00", "legend_01_easyMode", …): our board with its camera, the intro's camera and the
/// controller, the screen manager
/// with the overlay screen, the story book, a figure factory dressing tokens, and the legend read from its file and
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
            SceneManager.Register(scene, firstBuildIndex + i, () => Build(scene));
        }
    }

    /// <summary>The story book with its animator, page containers and plain page templates on the manager (the book's own
    /// look comes with its scene parts).</summary>
    public static book storyBook(manager _ui)
    {
        _ui.pageReferences = Enum.GetValues<pageTypes>().Select(k =>
        {
            if (k == pageTypes.empty) return null;
            var o = new SceneObject("page " + k);
            o.SetActive(false);
            var p = o.AddComponent<page>();
            p.pageType = k;
            return (page?)p;
        }).ToArray();
        var b = bookAnimatorController.newBook();
        var root = b.gameObject;
        b.legendContainers = Enumerable.Range(0, 4).Select(i =>
        {
            var c = new SceneObject("container " + i);
            c.transform.SetParent(root.transform, false);
            return (Transform?)c.transform;
        }).ToArray();
        root.SetActive(true);
        return b;
    }

    static void Build(string _scene)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = LegendSceneScreens.Manager(out var canvas);
        LegendOverlay.Build(canvas.transform);
        var (board, controller) = BoardScene.BuildBoard();
        // the tutorial seats its hero from its own pages; its start comes with the tutorial
        controller.playMatch = _scene != LegendFile.scenes[0];
        controller.gameObject.AddComponent<LegendSceneDriver>();
        var boardCam = controller.cam!.cam!;
        var from = new SceneObject("transitionCam").AddComponent<transitionCam>().transform;
        from.position = boardCam.transform.position + board.mapCollider!.up * 6f;
        from.rotation = boardCam.transform.rotation;
        // the map-unroll intro's camera: it starts at the transition camera and glides down to the board camera
        var intro = new SceneObject("intro camera");
        var introCam = intro.AddComponent<Camera>();
        introCam.fieldOfView = boardCam.fieldOfView;
        introCam.backgroundColor = boardCam.backgroundColor;
        intro.SetActive(false);
        controller.cam.introCam = intro;
        var factory = new SceneObject("entity factory").AddComponent<entityFactory>();
        factory.enemyTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.enemyTokenPath);
        factory.itemTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.itemTokenPath);
        factory.goldTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.goldTokenPath);
        factory.npcTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.npcTokenPath);
        storyBook(ui);
        var lg = new SceneObject("legend").AddComponent<legend>();
        LegendTemplates.RegisterMissing();
        LegendFile.Load(lg, _scene);
        board.gameObject.SetActive(true);
        new SceneObject("legend control").AddComponent<LegendSceneControl>();
    }
}
