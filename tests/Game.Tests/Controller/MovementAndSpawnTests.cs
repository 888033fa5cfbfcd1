/*
 * Checks walking, undoing a walk and spawning heroes through the board controller. Each test
 * builds its own BoardFixture and drops it at the end, so no board carries over. The movement
 * tests put a hero on tile 0 with Walker, which also turns on movement mode, then send it off with
 * Walk and read back tile, hours and water stacks. The spawn tests go through spawnHero and
 * despawnHero, with a seat's hero type handed over in a temporary preference named after the seat.
 */
using Heartland.Engine;
using Heartland.Tests.Board;
using Xunit;

namespace Heartland.Tests.Controller;

public class MovementAndSpawnTests
{
    static hero Walker(BoardFixture b, int hours, int water = 0)
    {
        var h = b.Hero(b[0]);
        h.hours = hours;
        h.waterStacks = water;
        b.controller.movementMode = true;
        return h;
    }

    /// <summary>
    /// The first call to a tile plans the walk and the second call to the same tile carries it out,
    /// so both are needed.
    /// </summary>
    static void Walk(BoardFixture b, int tile)
    {
        b.controller.moveHeroTo(b[tile]);
        b.controller.moveHeroTo(b[tile]);
    }

    [Fact]
    public void Water_stacks_walk_without_hours()
    {
        using var b = new BoardFixture();
        var h = Walker(b, 0, 2);
        // Tile 2 is two steps away and each water stack pays for one step, so the walk succeeds
        // with 0 hours.
        Walk(b, 2);
        Assert.Same(b[2], h.tile);
        Assert.Equal(0, h.hours);
        Assert.Equal(0, h.waterStacks);
        Assert.True(h.doneAction);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_move_into_the_last_hours_asks_first(int _hours, bool _asked)
    {
        using var b = new BoardFixture();
        var h = Walker(b, _hours);
        // From 3 hours the step would leave 2, and the hero is held on tile 0 with nothing spent.
        // From 2 hours the same step goes through and leaves 1.
        Walk(b, 1);
        Assert.Equal(_asked ? b[0] : b[1], h.tile);
        Assert.Equal(_asked ? _hours : _hours - 1, h.hours);
    }

    [Fact]
    public void The_NPC_walks_at_its_speed_on_the_heros_hours()
    {
        using var b = new BoardFixture();
        var h = Walker(b, 10);
        var n = b.Figure<npc>("veteran", b[0]);
        n.movementSpeed = 2;
        b.controller.allNPCs.Add(n);
        // Three tiles at speed 2 take two hours, the last one half used, so the hero drops from 10
        // to 8.
        b.controller.moveNPCTo(b[3]);
        b.controller.moveNPCTo(b[3]);
        Assert.Same(b[3], n.tile);
        Assert.Equal(8, h.hours);
        Assert.False(b.controller.canUndoMovement());
    }

    [Fact]
    public void Undo_takes_the_last_move_back_once()
    {
        using var b = new BoardFixture();
        var h = Walker(b, 10, 1);
        h.m_Willpower = 9;
        // The one water stack covers one of the two steps and an hour pays for the other: 10
        // becomes 9.
        Walk(b, 2);
        Assert.Equal(9, h.hours);
        Assert.True(b.controller.canUndoMovement());
        b.controller.undoMovement();
        Assert.Same(b[0], h.tile);
        Assert.Equal((10, 9, 1), (h.hours, h.willpower, h.waterStacks));
        Assert.False(h.doneAction);
        // A value the saved move never held: a second undo that still restored anything would put
        // the hours back to 10.
        h.hours = 4;
        b.controller.undoMovement();
        Assert.Equal(4, h.hours);
    }

    [Theory]
    [InlineData(null, 3, hero.heroType.warrior, 0)]
    [InlineData(0x0102, 1, hero.heroType.archer, 1)]
    public void A_seats_hero_comes_from_its_hand_off(int? _handOff, int _seat, hero.heroType _type, int _gender)
    {
        using var b = new BoardFixture();
        if (_handOff is int v) PemkoPlayerPrefs.SetIntTemp("hero" + _seat, v);
        var h = b.controller.spawnHero(_seat, 5, 4, 3, 100);
        Assert.NotNull(h);
        Assert.Equal((_type, _gender, _seat), (h!.type, h.gender, h.index));
        Assert.Equal((4, 3, 10), (h.willpower, h.strength, h.hours));
        Assert.Same(b[5], h.tile);
        Assert.Same(h, b.controller.currentHero);
        // Spawning on a taken seat returns the same hero and moves it to the new tile, without
        // adding to the list.
        Assert.Same(h, b.controller.spawnHero(_seat, 6, 0, 0, 100));
        Assert.Same(b[6], h.tile);
        Assert.Single(b.controller.spawnedHeroes);
    }

    [Fact]
    public void A_fifth_hero_an_unknown_tile_and_an_empty_seat_are_refused()
    {
        using var b = new BoardFixture();
        for (var i = 0; i < 4; i++) b.controller.spawnHero(i, i, 0, 0, 100);
        // Seat 9 gets a valid hand-off, so the refusal comes from the limit of four and not from
        // an empty seat.
        PemkoPlayerPrefs.SetIntTemp("hero9", 0);
        Assert.Null(b.controller.spawnHero(9, 1, 0, 0, 100));
        Assert.Contains("Not able to spawn a fifth Hero. You need to despawn another hero first.", b.log.Messages);
        Assert.Null(b.controller.spawnHero(0, 99, 0, 0, 100));
        Assert.Contains("Map-Tile to spawn does not exist: 99", b.log.Messages);
        // This frees a place, so the limit cannot be what stops the next two spawns; they return
        // the hero of seat 2 and the count stays at 3.
        b.controller.despawnHero(3, false);
        PemkoPlayerPrefs.SetIntTemp("hero3", -1);
        Assert.Equal(2, b.controller.spawnHero(3, 1, 0, 0, 100)!.index);
        PemkoPlayerPrefs.SetIntTemp("hero3", 7);
        Assert.Equal(2, b.controller.spawnHero(3, 1, 0, 0, 100)!.index);
        Assert.Equal(3, b.controller.spawnedHeroes.Count);
        b.controller.despawnHero(8, false);
        Assert.Contains("No spawned hero on seat 8 to remove", b.log.Messages);
    }
}
