/*
 * Checks how turns pass between heroes and what happens in the night, on a small board with
 * recorded calls and sounds. Hero and Creature place the figures; sendHeroToRest, sendHeroToSleep
 * and despawnHero then act on whoever is on turn. When no awake hero is left the day ends,
 * creatures move, and a new day begins. Some of this happens within the call and some after a
 * delay, so several tests look once at once and again after running the clock.
 */
using Heartland.Tests.Board;
using Xunit;

namespace Heartland.Tests.Controller;

public class TurnAndNightTests
{
    static hero Hero(BoardFixture b, int tile, int seat, int hours = 10)
    {
        var h = b.Hero(b[tile], seat);
        h.hours = hours;
        return h;
    }

    [Fact]
    public void Idle_rest_in_the_last_three_hours_costs_an_hour_and_overtime_willpower()
    {
        using var b = new BoardFixture();
        var h = Hero(b, 0, 0, 3);
        h.m_Willpower = 7;
        b.controller.sendHeroToRest();
        // The hero has not acted, so resting costs an hour, 3 to 2, and as overtime 2 willpower, 7
        // to 5. The token goes to 8, which is 10 less the hours left.
        Assert.Equal(2, h.hours);
        Assert.Equal(5, h.willpower);
        Assert.Contains("moveHeroToken warrior 8", b.calls);
    }

    [Fact]
    public void Rest_after_acting_is_free_and_rest_without_an_hour_keeps_the_turn()
    {
        using var b = new BoardFixture();
        var a = Hero(b, 0, 0, 5);
        var c = Hero(b, 1, 1, 0);
        // Having acted makes the rest free. The second hero has neither acted nor an hour to pay
        // with, so its rest is refused and it stays on turn.
        a.doneAction = true;
        b.controller.sendHeroToRest();
        Assert.Equal(5, a.hours);
        Assert.Same(c, b.controller.currentHero);
        b.controller.sendHeroToRest();
        Assert.Same(c, b.controller.currentHero);
        Assert.Equal(0, c.hours);
    }

    [Fact]
    public void The_next_day_starts_in_the_order_of_going_to_sleep()
    {
        using var b = new BoardFixture();
        var a = Hero(b, 0, 0);
        var c = Hero(b, 1, 1);
        b.controller.sendHeroToRest();
        Assert.Same(c, b.controller.currentHero);
        // The second hero sleeps first and the first hero last, so the next day opens in the order
        // c, a, the reverse of this one.
        b.controller.sendHeroToSleep();
        Assert.Same(a, b.controller.currentHero);
        Assert.True(c.sleeping);
        Assert.Contains(b.sounds, s => s.StartsWith("51-snore-v"));
        b.controller.sendHeroToSleep();
        Assert.Same(c, b.controller.currentHero);
        Assert.Equal(new[] { c, a }, b.controller.allHeroes);
        Assert.Empty(b.controller.sleepingHeroes);
        // Hours and waking are reset within the call that sent the last hero to sleep;
        // startDayHero follows later, within 2.8 seconds.
        Assert.All(b.controller.allHeroes, h => { Assert.Equal(10, h.hours); Assert.False(h.sleeping); });
        Assert.Contains("dayChange", b.calls);
        Assert.DoesNotContain("startDayHero", b.calls);
        b.host.RunSeconds(2.8f);
        Assert.Contains("startDayHero", b.calls);
    }

    static enemy Creature(BoardFixture b, int tile, enemy.enemyType kind)
    {
        var e = b.Figure<enemy>(kind + " " + tile, b[tile]);
        e.type = e.movementType = kind;
        // The night's movement works from this list, so a creature has to be entered here as well
        // as placed on its tile.
        b.controller.allEnemies.Add(e);
        return e;
    }

    [Fact]
    public void Creatures_move_kind_by_kind_in_tile_order()
    {
        using var b = new BoardFixture(5, 5);
        // Each tile leads to the one numbered below it, so a single move takes a creature from 20
        // to 19.
        for (var i = 1; i < 25; i++) b[i].nextEnemyTile = b[i - 1];
        b.legend.enemyOrder = new[] { enemy.enemyType.brute, enemy.enemyType.ravager };
        // The creatures are made in the reverse of the expected order, so the result cannot come
        // from the order of creation.
        var ravager = Creature(b, 10, enemy.enemyType.ravager);
        var brute20 = Creature(b, 20, enemy.enemyType.brute);
        var brute5 = Creature(b, 5, enemy.enemyType.brute);
        Hero(b, 24, 0);
        b.controller.sendHeroToSleep();
        // The kinds follow enemyOrder, and within a kind the lower tile goes first: brute on 5,
        // brute on 20, then the ravager.
        Assert.Equal(new[] { 0 }, brute5.movementOrder);
        Assert.Equal(new[] { 1 }, brute20.movementOrder);
        Assert.Equal(new[] { 2 }, ravager.movementOrder);
        b.host.RunSeconds(3f);
        Assert.Equal((4, 19, 9), (brute5.tile!.tileNumber, brute20.tile!.tileNumber, ravager.tile!.tileNumber));
        Assert.Equal(0, b.controller.enemyMovementOrder);
        Assert.Contains("moveEnemies", b.calls);
    }

    [Fact]
    public void A_creature_without_a_route_does_not_halt_those_behind_it()
    {
        using var b = new BoardFixture(5, 5);
        for (var i = 1; i < 25; i++) b[i].nextEnemyTile = b[i - 1];
        // The brute moves before the ravager, so its missing route comes up first; the ravager
        // must still get from 10 to 9.
        b[20].nextEnemyTile = null;
        b.legend.enemyOrder = new[] { enemy.enemyType.brute, enemy.enemyType.ravager };
        var ravager = Creature(b, 10, enemy.enemyType.ravager);
        Creature(b, 20, enemy.enemyType.brute);
        Hero(b, 24, 0);
        b.controller.sendHeroToSleep();
        b.host.RunSeconds(3f);
        Assert.Equal(9, ravager.tile!.tileNumber);
    }

    [Fact]
    public void Without_moving_creatures_the_narrator_follows_the_event_card()
    {
        using var b = new BoardFixture();
        var still = Creature(b, 5, enemy.enemyType.brute);
        // There is a creature on the board but none that will move, so the night passes over the
        // movement step altogether.
        still.wontMove = true;
        Hero(b, 0, 0);
        b.controller.sendHeroToSleep();
        Assert.DoesNotContain("moveEnemies", b.calls);
        var card = b.calls.IndexOf("drawEventCard");
        // IndexOf gives -1 for a missing call. The first condition keeps a missing card from
        // passing as the earlier one, and a missing notification fails the comparison.
        Assert.True(card >= 0 && card < b.calls.IndexOf("advanceNarratorNotification"));
    }

    [Fact]
    public void Removing_the_hero_on_turn_passes_the_turn_or_ends_the_day()
    {
        using var b = new BoardFixture();
        var a = Hero(b, 0, 0);
        var c = Hero(b, 1, 1);
        var d = Hero(b, 2, 2);
        b.controller.despawnHero(0, true);
        Assert.Same(c, b.controller.currentHero);
        Assert.True(a.destroyed);
        Assert.DoesNotContain(a, b.controller.spawnedHeroes);
        b.controller.sendHeroToSleep();
        Assert.Same(d, b.controller.currentHero);
        // The other remaining hero is asleep, so removing this one leaves nobody awake. The new
        // day does not start within the call but comes within two seconds.
        b.controller.despawnHero(2, true);
        Assert.DoesNotContain("startNewDay", b.calls);
        b.host.RunSeconds(2f);
        Assert.Contains("startNewDay", b.calls);
        Assert.Same(c, b.controller.currentHero);
    }

    [Fact]
    public void A_legend_ended_in_the_night_moves_no_letter_and_starts_no_day()
    {
        using var b = new BoardFixture();
        Hero(b, 0, 0);
        b.legend.lost = true;
        b.controller.sendHeroToSleep();
        // Longer than the time a normal night needs to reach startDayHero, so its absence shows
        // that the night stopped and was not just slow.
        b.host.RunSeconds(4f);
        Assert.Contains("advanceEnemyNotification", b.calls);
        Assert.DoesNotContain("advanceNarratorNotification", b.calls);
        Assert.DoesNotContain("dayChange", b.calls);
        Assert.DoesNotContain("startDayHero", b.calls);
    }

    [Fact]
    public void A_hero_out_of_play_does_not_keep_the_day_going()
    {
        using var b = new BoardFixture();
        var a = Hero(b, 0, 0);
        var away = Hero(b, 1, 1);
        // The second hero stays on the board but is switched off. It must not be waited for, so
        // one hero going to sleep ends the day and is on turn again.
        away.gameObject.SetActive(false);
        b.controller.sendHeroToSleep();
        Assert.Contains("endDay", b.calls);
        Assert.Same(a, b.controller.currentHero);
    }
}
