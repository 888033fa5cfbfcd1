using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The turn's screens demo ("actionbar-demo"): the first legend with four heroes, the last a wolf warrior; creatures
/// in reach of the hero on turn and three beside the archer; a crowded field with a helmet, three gold, a shield, two
/// farmers, an ally, a well and a merchant; and the tower lord on the board, so his towers explain themselves. Hold a
/// creature, a tower or the stack marker; the bar's order button lists the night's order.
/// </summary>
public static class ActionbarDemo
{
    public const string sceneName = "actionbar-demo";

    public static void Build()
    {
        // the fourth seat is the wolf warrior
        PemkoPlayerPrefs.SetIntTemp("hero3", (int)hero.heroType.wolfwarrior);
        LegendScene.Build(LegendScene.firstLegend);
        foreach (var c in EngineObject.FindObjectsOfType<LegendSceneControl>(true)) c.developerTools = true;
        new SceneObject("actionbar demo driver").AddComponent<ActionbarDemoDriver>();
    }
}
