using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A legend scene ("legend_00", "legend_01_easyMode", …): our board with its camera and controller, the screen manager
/// with the overlay screen, the story book, a figure factory dressing tokens, and the legend read from its file and
/// started (see <see cref="LegendSceneControl"/>).
/// </summary>
public static class LegendScene
{
    /// <summary>Build indexes of the legend scenes, one after another from here.</summary>
    public const int firstBuildIndex = 20;

    public static void RegisterAll()
    {
        for (var i = 0; i < LegendFile.scenes.Length; i++)
        {
            var scene = LegendFile.scenes[i];
            SceneManager.Register(scene, firstBuildIndex + i, () => Build(scene));
        }
    }

    static void Build(string _scene)
    {
        new SceneObject("uiManager").AddComponent<manager>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        LegendOverlay.Build(canvas.transform);
        var (board, _) = BoardScene.BuildBoard();
        var factory = new SceneObject("entity factory").AddComponent<entityFactory>();
        factory.enemyTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.enemyTokenPath);
        factory.itemTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.itemTokenPath);
        factory.goldTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.goldTokenPath);
        factory.npcTokenPrefab = Resources.Load<SceneObject>(BoardTemplates.npcTokenPath);
        new SceneObject("book").AddComponent<book>();
        var lg = new SceneObject("legend").AddComponent<legend>();
        LegendTemplates.RegisterMissing();
        LegendFile.Load(lg, _scene);
        board.gameObject.SetActive(true);
        new SceneObject("legend control").AddComponent<LegendSceneControl>();
    }
}
