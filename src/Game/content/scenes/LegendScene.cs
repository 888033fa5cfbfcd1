using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The first legend on the easy difficulty ("legend_01_easyMode"): our board with two heroes, creatures at the
/// board's entries, the screen manager with the action bar, the banners and the night's notices, played by
/// <see cref="main"/> from day to day.
/// </summary>
public static class LegendScene
{
    public const string sceneName = "legend_01_easyMode";
    public const int buildIndex = 3;

    public static void Build()
    {
        CreatureTable.Register();
        for (var t = hero.heroType.dwarf; t <= hero.heroType.wolfwarrior; t++)
        {
            var seat = (int)t;
            Resources.RegisterTemplate(main.heroTemplatePath + t, () => heroTemplate(seat));
        }

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        LegendSceneScreens.Manager();

        var file = BoardLoader.Read(BoardLoader.heartlandFile);
        var board = BoardScene.Stage(out var cam);
        var boardUp = board.mapCollider!.up;

        var factory = new SceneObject("factory").AddComponent<entityFactory>();
        factory.enemyTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.enemyTokenPath);
        factory.itemTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.itemTokenPath);
        factory.npcTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.npcTokenPath);

        var controller = new SceneObject("main").AddComponent<main>();
        var mover = controller.gameObject.AddComponent<cameraMovementPers>();
        mover.cam = cam;
        mover.currentZoom = 0.5f;
        controller.cam = mover;
        new SceneObject("transitionCam").AddComponent<transitionCam>().transform.position = cam.transform.position + boardUp * 6f;

        var l = new SceneObject("legend").AddComponent<legend>();
        l.difficulty = legend.difficulties.easyMode;
        l.maxStory = 13;
        l.startTable = new legendStartTable
        {
            seats = { new(file.sites.tutorialStart, 7, 2, 10), new(file.sites.tutorial[0], 7, 2, 10) },
            figures =
            {
                new("brute", file.sites.entries["west"]), new("brute", file.sites.entries["south"]),
                new("ravager", file.sites.entries["east"]), new("brute", file.sites.tutorial[4]),
            },
            enemyOrder = { enemy.enemyType.brute, enemy.enemyType.ravager, enemy.enemyType.troll },
            shields = 2,
            maxStory = 13,
            templates = kind => Resources.Load<SceneObject>(CreatureTable.enemyPath + kind),
        };
        controller.legendScript = l;
        controller.playMatch = true;
        controller.gameObject.AddComponent<LegendSceneDriver>();
        board.gameObject.SetActive(true);
    }

    /// <summary>A hero of a seat on the board's hero token of that seat.</summary>
    static SceneObject heroTemplate(int _seat)
    {
        var o = new SceneObject("hero_" + (hero.heroType)_seat);
        var h = o.AddComponent<hero>();
        var token = EngineObject.Instantiate(Resources.Load<SceneObject>(BoardTemplates.heroTokenPath + Math.Min(_seat, 3))!, o.transform);
        token.transform.localPosition = Vector3.Zero;
        h.token = token.GetComponent<entityToken>();
        h.heroColor = _seat switch { 0 => new Color(0.55f, 0.35f, 0.2f), 1 => new Color(0.3f, 0.35f, 0.7f), 2 => new Color(0.3f, 0.55f, 0.3f), _ => new Color(0.7f, 0.25f, 0.2f) };
        return o;
    }
}
