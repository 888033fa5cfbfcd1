/*
 * Checks when holding the pointer on the fighting creature opens its info pop-up, which willpower
 * it shows, and what closes it. The constructor puts a battle screen in hero selection and
 * attaches enemyBattleInfo to a troll skeleton; Press then plays a whole press through the
 * component and the host's pointer. The result is read from the calls recorded by the board
 * fixture.
 */
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Battle;

/// <summary>A long press on the creature in the fight opens its info pop-up; the fight closes it.</summary>
public sealed class EnemyBattleInfoTests : IDisposable
{
    readonly BoardFixture b = new(2, 1);
    readonly scr_combat combat;
    readonly enemyBattleInfo info;

    public EnemyBattleInfoTests()
    {
        combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        combat.state = scr_combat.states.heroSelect;
        var copy = b.Figure<enemyTrollSkeleton>("troll skeleton copy");
        copy.type = enemy.enemyType.trollSkeleton;
        copy.m_Willpower = 12;
        info = copy.gameObject.AddComponent<enemyBattleInfo>();
        info.currentFightingEnemy = copy;
        b.host.input.MoveTo(100, 100);
        b.host.Step();
    }

    public void Dispose() => b.Dispose();

    int opened => b.calls.Count(c => c == "openEnemyInfo");

    /// <summary>
    /// The handlers get no event data, so the drift is measured from the host's pointer. That is
    /// why the pointer moves only after the press has begun, and returns to 100, 100 at the end.
    /// </summary>
    void Press(float seconds, float drift = 0)
    {
        info.OnObjectPointerDown(null!);
        b.host.input.MoveTo(100 + drift, 100);
        b.host.RunSeconds(seconds);
        info.OnObjectPointerUp(null!);
        b.host.input.MoveTo(100, 100);
        b.host.Step();
    }

    /// <summary>
    /// The hold fails at 0.6 s and works at 0.75 s. The drift limit is exclusive: 14.9 pixels still
    /// opens the pop-up and 15 does not.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, scr_combat.states.heroSelect, 0)]
    [InlineData(0.75f, 0f, scr_combat.states.heroSelect, 1)]
    [InlineData(0.75f, 14.9f, scr_combat.states.dice, 1)]
    [InlineData(0.75f, 15f, scr_combat.states.heroSelect, 0)]
    [InlineData(0.75f, 0f, scr_combat.states.fight, 0)]
    public void Only_a_press_of_0_7_s_that_stays_within_15_pixels_outside_the_fight_opens_the_pop_up(float seconds, float drift, scr_combat.states state, int opens)
    {
        combat.state = state;
        Press(seconds, drift);
        Assert.Equal(opens, opened);
    }

    [Fact]
    public void A_troll_skeleton_shows_the_battles_willpower_and_keeps_its_own()
    {
        combat.enemyWill = 5;
        var shown = -1;
        // Reads the willpower at the very moment the pop-up is requested. The battle's 5 is in
        // place only for that call, and the creature's own 12 is back afterwards.
        b.ui.handedOff += c => { if (c == "openEnemyInfo") shown = info.currentFightingEnemy!.m_Willpower; };
        Press(0.75f);
        Assert.Equal(5, shown);
        Assert.Equal(12, info.currentFightingEnemy!.m_Willpower);
    }

    [Fact]
    public void The_pop_up_closes_when_the_fight_starts()
    {
        b.Screen(screenNames.scrPopupEnemy);
        Assert.True(b.ui.isOpenScreen(screenNames.scrPopupEnemy));
        // Half a second in hero selection shows that the pop-up does not close by itself, so the
        // later closing comes from the change to the fight state.
        b.host.RunSeconds(0.5f);
        Assert.True(b.ui.isOpenScreen(screenNames.scrPopupEnemy));
        combat.state = scr_combat.states.fight;
        b.host.RunSeconds(1f);
        Assert.False(b.ui.isOpenScreen(screenNames.scrPopupEnemy));
    }
}
