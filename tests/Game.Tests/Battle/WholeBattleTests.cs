/*
 * Plays a fight from beginFight to endFight through the board, battle screen, dice table and
 * scroll, with the dice faces forced. The constructor wires the scene; the test then alternates
 * between waiting for a state with runUntil and giving the input that state expects. In both
 * rounds a side's strength is its base of 2 plus one die, and the difference comes off the loser's
 * willpower. Forced faces count from 0, so face 2 shows 3 eyes.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using Heartland.Tests.Board;
using S = Heartland.scr_combat.states;

namespace Heartland.Tests.Battle;

/// <summary>A whole battle on a two-tile board, hints and tutorials off: the board starts it, the scroll opens the
/// battle screen over the fight scene, the hero and the creature roll two rounds on the dice table, and the scroll
/// hands the win back to the board.</summary>
public sealed class WholeBattleTests : IDisposable
{
    readonly BoardFixture b = new(2, 1);
    readonly hero warrior;
    readonly enemy creature;
    readonly scr_combat combat;
    readonly diceGround table;

    public WholeBattleTests()
    {
        // Both are static, so a value set by another test could otherwise carry over.
        scr_combat.fast = false;
        scr_combat.speed = 1;
        warrior = b.Hero(b[0]);
        warrior.hours = 10;
        b.controller.currentHero = warrior;
        creature = b.Figure<enemy>("brute", b[0], true);
        creature.type = enemy.enemyType.brute;
        creature.m_Strength = 2;
        creature.m_Willpower = 4;
        creature.diceCount = new[] { new diceRanges(0, 2) };
        b.controller.allEnemies.Add(creature);
        b.Screen(screenNames.scrActionbar, false);

        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        combat = uiElementKit.Element<scr_combat>("scrCombat", canvas.transform, s =>
        {
            s.screenName = screenNames.scrCombat;
            var hand = new SceneObject("cards", typeof(RectTransform)).transform;
            hand.SetParent(s.transform, false);
            for (var i = 0; i < scr_combat.MAXHEROESINLEGEND; i++) heroCardKit.build(hand, "card_container " + i);
            s.cardsContent = hand;
            // The first container built above doubles as the prefab, so the loop has to come
            // first.
            s.cardContainerPrefab = hand.GetChild(0).gameObject;
            var moving = new SceneObject("cards moving", typeof(RectTransform)).transform;
            moving.SetParent(s.transform, false);
            s.cardsMoving = moving;
        });
        var drag = new SceneObject("drag manager", typeof(RectTransform)).AddComponent<characterDragManager>();
        drag.transform.SetParent(canvas.transform, false);
        drag.onBattleScreen = true;
        drag.movingCardsLayer = combat.cardsMoving;
        table = DiceTable.build(new Vector3(0, -50, 0));
        fightScene.build();
        var scroll = new SceneObject("battleScroll").AddComponent<battleScroll>();
        scroll.animator = null;
        b.host.Step();
    }

    public void Dispose() => b.Dispose();

    /// <summary>
    /// Tests the condition before each frame, so one already met costs no frame. The budget counts
    /// 1/30 s a step: 20 gives about 600 steps, after which the assertion fails instead of the test
    /// hanging.
    /// </summary>
    void runUntil(Func<bool> _done, float _seconds = 20)
    {
        for (var t = 0f; t < _seconds && !_done(); t += 1f / 30f) b.host.Step();
        Assert.True(_done(), "the battle did not get there in time");
    }

    /// <summary>The hero's roll: the dice show the faces, the die of <paramref name="_eyes"/> is tapped and OK pressed.</summary>
    void heroRolls(int[] _faces, int _eyes)
    {
        runUntil(() => table.state == diceGround.states.readyToGrab);
        table.forcedFaces = _faces;
        b.host.Click(new Vector2(640, 360));
        runUntil(() => table.state == diceGround.states.abilities);
        // Single throws unless exactly one die shows these eyes, so the forced faces must not
        // repeat the chosen one.
        var die = table.dices!.Single(d => d.getEyeNumber() == _eyes);
        // The tap goes where the table's own camera sees the die, wherever it came to lie.
        var at = table.cam!.WorldToScreenPoint(die.rigidbody.position);
        b.host.Tap(new Vector2(at.X, at.Y));
        b.host.Step();
        Assert.True(die.selected);
        combat.btn_OKPress();
    }

    void creatureRolls(int[] _faces)
    {
        // Waits until the hero's turn at the table is over, so that the forced faces go to the
        // creature's roll.
        runUntil(() => table.state != diceGround.states.none && !table.isHeroDicing);
        table.forcedFaces = _faces;
    }

    [Fact]
    public void Two_rounds_against_a_creature_end_in_a_win_that_the_board_takes_back()
    {
        var story = b.legend.currentStoryPosition;
        b.controller.enemyToFight = creature;
        b.controller.beginFight();
        runUntil(() => combat.state == S.heroSelect);

        combat.btn_OKPress();
        // Of eyes 1, 2 and 3 the 3 is chosen: 2 + 3 = 5. The creature's 4 and 5 give 2 + 5 = 7, so
        // the hero loses by 2 and drops from willpower 7 to 5.
        heroRolls(new[] { 0, 1, 2 }, 3);
        creatureRolls(new[] { 3, 4 });
        runUntil(() => combat.state == S.fight);
        Assert.Equal((5, 7), (combat.strength[0], combat.strength[1]));
        runUntil(() => combat.state == S.heroSelect);
        Assert.Equal((5, 4), (warrior.willpower, combat.enemyWill));

        combat.btn_OKPress();
        runUntil(() => table.state == diceGround.states.readyToGrab);
        // Willpower 5 leaves two dice, hence two forced faces this time instead of three.
        Assert.Equal(2, warrior.getDiceAmount());
        // Now 2 + 6 = 8 stands against 2 + 2 = 4, and the difference of 4 uses up the creature's
        // willpower of 4.
        heroRolls(new[] { 5, 4 }, 6);
        creatureRolls(new[] { 0, 1 });
        runUntil(() => combat.state == S.fight);
        Assert.Equal((8, 4), (combat.strength[0], combat.strength[1]));
        runUntil(() => b.calls.Contains("endFight"), 30);

        // Ten hours at the start, less one for each of the two rounds.
        Assert.Equal((5, 8), (warrior.willpower, warrior.hours));
        var stats = combat.myStats;
        Assert.Equal((1, 2, 2, 4), (stats.heroesFought, stats.roundsFought, stats.damageTaken, stats.damageDealt));
        b.host.Step();
        Assert.False(creature);
        Assert.Equal(story + 1, b.legend.currentStoryPosition);
        Assert.Contains(battleScroll.wonSound, b.sounds);
        Assert.Null(b.controller.enemyToFight);
        Assert.False(b.log.Errors.Any(), string.Join(" | ", b.log.Errors));
    }
}
