using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The battle screen scene ("battle-screen"): the first legend, where shortly after the start every hero steps onto
/// the first creature's field and the current hero starts a fight, so the battle screen opens with a full hand: drag
/// cards onto the fight scene, press the fight button, roll, use the skills.
/// </summary>
public static class BattleScreenScene
{
    public const string sceneName = "battle-screen";

    public static void Build()
    {
        LegendScene.Build(LegendScene.firstLegend);
        // a developer scene shows the developer line and keys
        foreach (var c in EngineObject.FindObjectsOfType<LegendSceneControl>(true)) c.developerTools = true;
        new SceneObject("battle screen driver").AddComponent<BattleScreenSceneDriver>();
    }
}
