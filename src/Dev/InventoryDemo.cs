using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The inventory demo ("inventory-demo"): the first legend, where after the start two heroes stand on one field with
/// items and gold at their feet and a third stands elsewhere with a falcon; the first hero's inventory opens on his
/// sheet. Tabs: the hero beside him, the falcon hero, the field.
/// </summary>
public static class InventoryDemo
{
    public const string sceneName = "inventory-demo";

    public static void Build()
    {
        LegendScene.Build(LegendScene.firstLegend);
        foreach (var c in EngineObject.FindObjectsOfType<LegendSceneControl>(true)) c.developerTools = true;
        new SceneObject("inventory demo driver").AddComponent<InventoryDemoDriver>();
    }
}
