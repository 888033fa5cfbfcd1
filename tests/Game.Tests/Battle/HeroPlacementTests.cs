/*
 * Checks how heroPlacementBattle keeps the list of placed figures and what it derives from it:
 * fight order, total strength, spots on the drop area, attack positions and deaths. The
 * constructor opens the side, party creates the heroes and names the current one, and f.Place adds
 * their figures one at a time. The current hero has to be set before the first figure is placed,
 * because the order starts from him.
 */
using System.Numerics;
using Heartland.Engine;
using T = Heartland.hero.heroType;
using E = Heartland.enemy.enemyType;

namespace Heartland.Tests.Battle;

/// <summary>The heroes' side of the fight: fight order, strength, the layout on the drop area, the attack arc and the
/// heroes who fell.</summary>
public sealed class HeroPlacementTests : IDisposable
{
    readonly FightFiguresFixture f = new(4);
    readonly heroPlacementBattle side;
    Vector3 area => side.transform.position;

    public HeroPlacementTests()
    {
        side = f.placement;
        side.onOpen();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A hero's index is his position in _types, so h[i] has index i. The heroes are only created
    /// here; f.Place puts them on the ground.
    /// </summary>
    hero[] party(int _current, params T[] _types)
    {
        var heroes = _types.Select((t, i) => f.Hero(t, i)).ToArray();
        f.board.controller.currentHero = heroes[_current];
        return heroes;
    }

    int[] order => side.heroes!.Select(x => x.myHero.index).ToArray();

    [Fact]
    public void The_fight_order_starts_at_the_hero_whose_turn_it_is_and_wraps_round_the_hero_indexes()
    {
        f.Creature<enemy>(E.brute);
        var h = party(1, T.dwarf, T.wizard, T.warrior, T.archer);
        f.Place(h[1], true);
        f.Place(h[3]);
        Assert.Equal(new[] { 1, 3 }, order);
        // Counted from hero 1 the indexes run 1, 2, 3, 0. Hero 0 therefore goes behind 3, and hero
        // 2 later slips in between 1 and 3.
        f.Place(h[0]);
        Assert.Equal(new[] { 1, 3, 0 }, order);
        f.Place(h[2]);
        Assert.Equal(new[] { 1, 2, 3, 0 }, order);

        // a figure taken out and put back keeps the rule, never ahead of the first
        side.removeHero(2, false);
        f.Place(h[3]);
        Assert.Equal(new[] { 1, 2, 3, 0 }, order);
        Assert.Equal(new[] { h[1], h[2], h[3], h[0] }, side.getHeroes());
        // The returned list is a copy; clearing it must not empty the side's own.
        side.getHeroes().Clear();
        Assert.Equal(4, side.getHeroCount());
    }

    [Fact]
    public void Placed_strength_joins_the_heroes_total_and_a_removal_takes_it_away()
    {
        f.Creature<enemy>(E.brute);
        var h = party(0, T.dwarf, T.warrior);
        h[1].m_Strength = 5;
        f.Place(h[0], true);
        f.Place(h[1]);
        Assert.Equal(7, f.combat.strength[0]);
        side.removeHero(1, false);
        Assert.Equal(2, f.combat.strength[0]);
        Assert.Equal(1, side.getHeroCount());
        side.removeHero(0, false);
        Assert.Empty(side.heroes!);
        f.Place(h[1]);
        Assert.Same(h[1], side.heroes![0].myHero);
    }

    [Fact]
    public void A_troll_slayer_adds_its_strength_at_once_its_bonus_a_moment_later_and_takes_both_away_when_it_leaves()
    {
        f.Creature<enemy>(E.troll);
        var h = party(0, T.wolfwarrior);
        h[0].wolfwarriorTrollBonusDamage = 5;
        f.combat.state = scr_combat.states.heroSelect;
        f.Place(h[0], true);
        Assert.Equal(2, f.combat.strength[0]);
        // The slayer's own 2 count from the start. The bonus of 5 is not yet in at 1.4 s and has
        // arrived by 2.9 s.
        f.board.host.RunSeconds(1.4f);
        Assert.Equal(2, f.combat.strength[0]);
        f.board.host.RunSeconds(1.5f);
        Assert.Equal(7, f.combat.strength[0]);
        side.removeHero(0, false);
        Assert.Equal(0, f.combat.strength[0]);

        // the total shown at once: the figures' strength with the bonus, and the allies'
        f.Place(h[0]);
        var ally = new SceneObject("ally").AddComponent<npc>();
        ally.combatStrength = 3;
        f.combat.npcs.Add(ally);
        // Gives 2 + 5 + 3 = 10 at once, without waiting for the bonus of the figure just placed.
        side.resetHeroStrengthNumber();
        Assert.Equal(10, f.combat.strength[0]);
    }

    /// <summary>
    /// The battle closes once before and once after the moment, near 1.5 s, at which the slayer's
    /// glow starts.
    /// </summary>
    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.7f)]
    public void A_troll_bonus_still_on_its_way_when_the_battle_closes_reaches_no_later_battle(float _closeAfter)
    {
        f.Creature<enemy>(E.troll);
        var h = party(0, T.wolfwarrior);
        h[0].wolfwarriorTrollBonusDamage = 5;
        f.combat.state = scr_combat.states.heroSelect;
        f.Place(h[0], true);
        f.board.host.RunSeconds(_closeAfter);
        f.ground.onClosed();
        // The total is zeroed by hand, so a bonus of 5 that still arrived in the next 2 s would
        // show.
        f.combat.strength[0] = 0;
        f.board.host.RunSeconds(2f);
        Assert.Equal(0, f.combat.strength[0]);
        Assert.Empty(EngineObject.FindObjectsOfType<ui_FlyToTarget>(true));
    }

    [Fact]
    public void Figures_lie_on_a_ring_of_the_drop_area_and_glide_there_upright_in_half_a_second()
    {
        f.Creature<enemy>(E.brute);
        var h = party(0, T.dwarf, T.warrior, T.wizard);
        var a = f.Place(h[0], true);
        Assert.Equal(area + new Vector3(0, heroPlacementBattle.TOKENPOSITIONY, 0), a.transform!.position);
        var b = f.Place(h[1]);
        // Two figures stand opposite each other at 45 and 225 degrees: 0.159 both ways is a radius
        // of about 0.225.
        Assert.Equal(0.159f, a.endPosition.X - area.X, 3);
        Assert.Equal(0.09f, a.endPosition.Y - area.Y, 3);
        Assert.Equal(0.159f, a.endPosition.Z - area.Z, 3);
        Assert.Equal(-0.159f, b.endPosition.X - area.X, 3);
        Assert.Equal(-0.159f, b.endPosition.Z - area.Z, 3);
        f.board.host.RunSeconds(0.55f);
        Assert.Equal(a.endPosition, a.transform.position);
        Assert.Equal(0f, b.rotationX);

        side.transform.localScale = new Vector3(2, 1, 1);
        f.Place(h[2]);
        var c = side.heroes![2];
        // Three figures start at 30.6 degrees and go back 120 for each next one, so the third is
        // at -209.4. The area's x scale of 2 stretches x alone, which gives offsets of about
        // -0.444 in x and 0.125 in z.
        var angle = (30.6f - 2 * 120f) * Mathf.Deg2Rad;
        Assert.Equal(0.255f * 2 * MathF.Cos(angle), c.endPosition.X - area.X, 3);
        Assert.Equal(0.255f * MathF.Sin(angle), c.endPosition.Z - area.Z, 3);
    }

    [Fact]
    public void Melee_heroes_stand_on_an_arc_before_the_creature_facing_its_centre_and_archers_only_turn()
    {
        var foe = f.Creature<enemy>(E.brute);
        var h = party(0, T.dwarf, T.warrior, T.wizard, T.archer);
        foreach (var x in h) f.Place(x, x == h[0]);
        foreach (var x in side.heroes!) x.jumpToTarget();
        var enemyPos = new Vector3(3, 0, 100);
        // The arc's centre lies 0.75 behind the creature and its radius is 1.5, so the middle hero
        // ends 0.75 in front of it, at x = 2.25.
        var c = enemyPos + new Vector3(0.75f, 0, 0);
        side.setJumpTargetPositions(enemyPos);

        // The figure with the largest z gets 27 degrees and the one with the smallest gets -27, so
        // the heroes keep their order along z.
        var melee = side.heroes.Where(x => !x.rangedAttackVisual).OrderByDescending(x => x.transform!.position.Z).ToArray();
        Assert.Equal(3, melee.Length);
        var arc = new[] { 27f, 0f, -27f };
        for (var k = 0; k < 3; k++)
        {
            var a = arc[k] * Mathf.Deg2Rad;
            var want = c + 1.5f * new Vector3(-MathF.Cos(a), 0, MathF.Sin(a));
            Assert.True(Vector3.Distance(want, melee[k].endPosition) < 1e-4f, $"{melee[k].myHero.type} at {melee[k].endPosition}");
            // Heroes face the arc's centre rather than the creature: the one at 27 degrees turns
            // by 27, the middle one by 0.
            var d = c - want;
            Assert.Equal(-MathF.Atan2(d.Z, d.X) * Mathf.Rad2Deg, melee[k].rotationYEnd, 3);
        }
        var archer = side.heroes.Single(x => x.rangedAttackVisual);
        Assert.Equal(archer.transform!.position, archer.endPosition);
        var toFoe = enemyPos - archer.transform.position;
        Assert.Equal(-MathF.Atan2(toFoe.Z, toFoe.X) * Mathf.Rad2Deg, archer.rotationYEnd, 3);

        // the creature aims in front of the foremost hero, centred on their spread
        var xs = side.heroes.Select(x => x.transform!.position).ToArray();
        var aim = side.getEnemyAttackPos();
        Assert.Equal(xs.Max(p => p.X) + 0.75f, aim.X, 4);
        Assert.Equal((xs.Max(p => p.Z) + xs.Min(p => p.Z)) / 2, aim.Z, 4);
        Assert.Equal(side.heroes[0].transform!.position.Y, aim.Y, 4);
    }

    [Fact]
    public void A_lone_melee_hero_attacks_from_three_quarters_before_the_creature_facing_it()
    {
        f.Creature<enemy>(E.brute);
        var h = party(0, T.warrior);
        var a = f.Place(h[0], true);
        var enemyPos = new Vector3(3, 0, 100);
        side.setJumpTargetPositions(enemyPos);
        Assert.True(Vector3.Distance(enemyPos + new Vector3(-0.75f, 0, 0), a.endPosition) < 1e-5f);
        Assert.Equal(0f, a.rotationYEnd, 4);
    }

    [Fact]
    public void Fallen_heroes_leave_from_the_back_and_die_on_the_board_in_that_order_once_the_battle_has_closed()
    {
        f.Creature<enemy>(E.brute);
        var h = party(0, T.dwarf, T.warrior, T.wizard, T.archer);
        foreach (var x in h) f.Place(x, x == h[0]);
        h[1].m_Willpower = 0;
        h[3].m_Willpower = 0;
        h[3].m_Strength = 4;
        // The list is walked from the back, so the archer at place 3 comes before the warrior at
        // place 1. Their board heroes stay at 0 willpower until onClosed carries out the deaths,
        // which leaves both with 3 willpower and takes the archer's strength from 4 to 3.
        side.removeDeadHeroes();
        Assert.Equal(new[] { 0, 2 }, order);
        Assert.Equal(new[] { h[3], h[1] }, side.deadHeroes);
        Assert.Equal(0, h[3].willpower);

        side.onClosed();
        Assert.Equal(3, h[3].willpower);
        Assert.Equal(3, h[3].strength);
        Assert.Equal(3, h[1].willpower);
        Assert.Null(side.heroes);
        Assert.Equal(0, side.getHeroCount());
    }
}
