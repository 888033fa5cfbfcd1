/*
 * Runs the board controller's fight rules on a BoardFixture: who can be fought, who joins in, what
 * strength a tower lord's towers lend and what is left on the hero afterwards. Each test places
 * heroes and creatures on tiles, sets the fields the rule depends on and calls the controller
 * directly. Calls are reported by name, through the controller's called event and the fixture's
 * calls list, so a test can read values in mid-fight or show that no fight began.
 */
using Heartland.Tests.Board;
using Xunit;

namespace Heartland.Tests.Controller;

public class FightTests
{
    /// <summary>
    /// Places the creature and lists it in allEnemies too. Creation order matters where two
    /// creatures share a tile.
    /// </summary>
    static T Creature<T>(BoardFixture b, int tile, enemy.enemyType kind = enemy.enemyType.brute) where T : enemy
    {
        var e = b.Figure<T>(kind + " " + tile, b[tile]);
        e.type = kind;
        b.controller.allEnemies.Add(e);
        return e;
    }

    /// <summary>
    /// Row one: 10 and 6 at 0.5 each lend 5 + 3 = 8, and a share of 4 / 8 gives the fighter 4. Row
    /// two: 5 and 7 lend 2 + 4 = 6, and 3 / 6 gives 3.
    /// </summary>
    [Theory]
    [InlineData(10, 6, 8, 4)]
    [InlineData(5, 7, 6, 3)]
    public void The_tower_lords_towers_lend_their_heroes_strength(int _first, int _second, int _lent, int _member)
    {
        using var b = new BoardFixture();
        var fighter = b.Hero(b[0], 0);
        fighter.m_Strength = 2;
        var s1 = b.Hero(b[5], 1);
        s1.m_Strength = _first;
        s1.sleeping = true;
        var s2 = b.Hero(b[5], 2);
        s2.m_Strength = _second;
        s2.sleeping = true;
        var lord = Creature<enemyHexlord>(b, 0, enemy.enemyType.hexlord);
        lord.towerTiles = new[] { 5, 6 };
        lord.towerMapTiles = new mapTile?[] { b[5], b[6], null };
        lord.heroStrengthPercent = new[] { 0.5f, 0.5f };
        lord.towerHeroStrengthPercent = new[] { _member / (float)_lent };
        b.controller.enemyToFight = lord;
        var fights = 0;
        b.controller.called += c => { if (c == "endFight") fights++; };
        var lent = 0;
        // The lent strength lasts only as long as the fight, so it is read when endFight is
        // reported; once beginFight has returned it is 0 again.
        b.controller.called += c => { if (c == "endFight") lent = fighter.tempStrength; };
        b.controller.beginFight();
        Assert.Equal(_member, lent);
        Assert.Equal(1, fights);
        Assert.Equal(0, fighter.tempStrength);
    }

    [Fact]
    public void Tower_shares_round_halves_to_even()
    {
        using var b = new BoardFixture();
        var fighter = b.Hero(b[0], 0);
        var s1 = b.Hero(b[5], 1);
        s1.m_Strength = 5;
        s1.sleeping = true;
        var s2 = b.Hero(b[5], 2);
        s2.m_Strength = 7;
        s2.sleeping = true;
        var lord = Creature<enemyHexlord>(b, 0, enemy.enemyType.hexlord);
        lord.towerTiles = new[] { 5, 6 };
        lord.towerMapTiles = new mapTile?[] { b[5], b[6], null };
        lord.heroStrengthPercent = new[] { 0.5f, 0.5f };
        lord.towerHeroStrengthPercent = new[] { 1f };
        b.controller.enemyToFight = lord;
        var lent = 0;
        b.controller.called += c => { if (c == "endFight") lent = fighter.tempStrength; };
        b.controller.beginFight();
        // Half of 5 is 2.5 and half of 7 is 3.5, which go to the even 2 and 4; rounding halves up
        // would lend 7.
        Assert.Equal(2 + 4, lent);
    }

    [Fact]
    public void A_bow_reaches_a_neighbour_but_not_one_that_needs_an_item()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0], 0);
        var bow = b.Figure<item>("bow");
        bow.type = item.itemType.bow;
        h.bigItem = bow;
        var undead = Creature<enemy>(b, 1, enemy.enemyType.zombieBrute);
        undead.needItemToKill = item.itemType.lavender;
        Assert.True(b.controller.checkTileForEnemy(h));
        Assert.True(b.controller.checkEnemyForAccessibility(h, undead));
        Assert.False(b.controller.checkEnemyForFighting(h, undead));
        // The undead is in reach, but the hero lacks the lavender it needs, so startFight picks no
        // enemy and stops before beginFight.
        b.controller.startFight(true);
        Assert.False(b.controller.combatMode);
        Assert.Null(b.controller.enemyToFight);
        Assert.DoesNotContain("beginFight", b.calls);
    }

    [Fact]
    public void Rubble_next_door_is_for_any_hero_and_only_the_first_creature_of_a_tile_counts()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0], 0);
        var rubble = Creature<enemy>(b, 1, enemy.enemyType.rubble);
        var behind = Creature<enemy>(b, 1);
        var other = b.Hero(b[1], 1);
        var asleep = b.Hero(b[1], 2);
        asleep.sleeping = true;
        var tired = b.Hero(b[1], 3);
        tired.hours = 0;
        Assert.True(b.controller.checkEnemyForFighting(h, rubble));
        Assert.False(b.controller.checkEnemyForFighting(h, behind));
        // The neighbour and the waking hero on the rubble's tile take part; the sleeper and the
        // hero with 0 hours are left out.
        Assert.Equal(new[] { h, other }, b.controller.getCombatParty(rubble));
        var helper = b.Figure<npc>("veteran", b[5]);
        helper.ranged = false;
        b.controller.allNPCs.Add(helper);
        Assert.Equal(new[] { helper }, b.controller.getCombatNPCs(null));
    }

    [Fact]
    public void A_fight_ends_with_the_heroes_temporary_values_cleared()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0], 0);
        var e = Creature<enemy>(b, 0);
        // Leftovers are set beforehand, so the cleared values at the end prove a reset and not
        // untouched defaults.
        h.tempStrength = 3;
        h.tempWillpower = 2;
        h.diceType = entity.diceTypes.blackDice;
        b.controller.undoTile = b[1];
        b.controller.startFight(true);
        Assert.Same(e, b.controller.enemyToFight);
        Assert.Null(b.controller.undoTile);
        Assert.Equal((0, 0, entity.diceTypes.normalDice), (h.tempStrength, h.tempWillpower, h.diceType));
    }
}
