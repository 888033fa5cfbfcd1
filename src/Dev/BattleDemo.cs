using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The battle demo ("battle-demo"): our board with a warrior carrying a shield and a dwarf on a field, a creature on
/// the same tile, and everything a legend scene holds for a battle. Press Fight: the scroll unrolls, the battle screen
/// deals the heroes' cards (drag the second hero in), OK rolls; the creature falls, the scroll rolls up and the
/// creature is gone. Flee ends the battle with a flight; a troll (T) beats the heroes.
/// </summary>
public static class BattleDemo
{
    public const string sceneName = "battle-demo";

    /// <summary>The tile the heroes and the creature stand on (a field).</summary>
    public const int fightTile = 2;

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = LegendSceneScreens.Manager(out var canvas);
        var (board, controller) = BoardBuilder.BuildBoard();
        controller.playMatch = false;
        BoardTemplates.Factory();
        var lg = new SceneObject("legend").AddComponent<legend>();
        lg.cards = new[] { legendCard.unreachedGoal() };
        lg.fullyStarted = true;
        var stage = canvas.transform.Find("stage")!;
        battleContent.addTo(board, controller, stage);
        SoundTable.AddManager(SoundTable.names, new[] { MusicNames.heartlandBoard, MusicNames.regularCombat, MusicNames.bossCombat }, inBackground: !Application.isHeadless);

        var control = new SceneObject("battle demo").AddComponent<BattleDemoControl>();
        var bar = Node("demo bar", canvas.transform);
        bar.anchorMin = bar.anchorMax = bar.pivot = new Vector2(1, 1);
        bar.sizeDelta = new Vector2(320, 64);
        bar.anchoredPosition = new Vector2(-24, -300); // below the timeline and the narrator's letters
        control.fightButton = Button("fight", bar, "Fight", control.fight);
        Stretch((RectTransform)control.fightButton.transform);
        // the legend screens' battle screen serves the demo; the demo adds its join key as a button beside Fight
        var join = Button("join", bar, "Join", BattleDemoControl.join);
        var joinRect = (RectTransform)join.transform;
        joinRect.anchorMin = joinRect.anchorMax = joinRect.pivot = new Vector2(1, 1);
        joinRect.anchoredPosition = new Vector2(0, -72);
        joinRect.sizeDelta = new Vector2(320, 64);
        board.gameObject.SetActive(true);
        _ = ui;
    }
}
