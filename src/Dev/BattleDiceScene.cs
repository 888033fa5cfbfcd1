using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The dice scene ("battle-dice"): the battle's dice table alone. The creature rolls by itself, then a hero rolls:
/// grab the hovering dice with the mouse, fling them, tap the dice to choose, use the magic, the trade and a potion,
/// press OK; then the creature rolls again.
/// </summary>
public static class BattleDiceScene
{
    public const string sceneName = "battle-dice";

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.clearColor = new Color(0.16f, 0.12f, 0.10f);
        var table = DiceTable.build(Vector3.Zero);
        table.cam!.gameObject.tag = "MainCamera";
        var control = new SceneObject("dice control").AddComponent<BattleDiceSceneControl>();
        control.table = table;
    }
}
