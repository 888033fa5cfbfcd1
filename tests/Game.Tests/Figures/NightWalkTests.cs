/*
 * Tests the nightly walk, in which creatures move one at a time. prepareMovement(i) gives a
 * creature its place in the order, moveNextEnemy(i) starts the creature with that place, and a
 * landing creature calls moveNextEnemy(i + 1), so the chain carries itself. Routes are links from
 * tile to tile or a creature's own movement list. A castle with a real shield count holds the
 * chain up to book a shield and move the camera. A move without a prepared place is a single hop
 * that hands nothing on.
 */
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

public class NightWalkTests
{
    [Fact]
    public void Each_creature_starts_when_the_one_before_lands_and_the_last_ends_the_night()
    {
        using var b = new BoardFixture();
        b.Route(0, 1, 2, 3);
        b.Route(8, 9, 10);
        var first = b.Creature<enemy>(0);
        var second = b.Creature<enemy>(8);
        first.prepareMovement(0);
        second.prepareMovement(1);
        b.controller.moveNextEnemy(0);
        // The tile changes as soon as the hop starts; the figure follows in time. The first hop
        // ends between 0.4 s and 0.6 s, when the second begins.
        Assert.Same(b[1], first.tile);
        Assert.Same(b[8], second.tile);
        b.host.RunSeconds(0.4f);
        Assert.Equal(0f, second.moveProgress);
        b.host.RunSeconds(0.2f);
        Assert.Same(b[9], second.tile);
        Assert.True(second.moveProgress > 0f);
        b.host.RunSeconds(0.6f);
        Assert.Equal(new[] { "moveNextEnemy(0)", "moveNextEnemy(1)", "moveNextEnemy(2)" }, b.calls.Where(c => c.StartsWith("moveNextEnemy")));
        Assert.Empty(first.movementOrder);
        Assert.Contains("41-run-token-moves-v", string.Join(",", b.sounds));
    }

    [Fact]
    public void An_occupied_tile_is_passed_over_but_the_castle_is_shared()
    {
        using var b = new BoardFixture();
        b.Route(0, 1, 2, 3);
        b[3].landscape = mapTile.tileLandscape.castle;
        b.legend.shields = 60;
        b.Creature<enemy>(1);
        var walker = b.Creature<enemy>(0);
        // Tile 1 is taken, so the walker goes from 0 to 2. Tile 3 is taken too, but as a castle it
        // is not passed over.
        walker.move(false);
        Assert.Same(b[2], walker.tile);
        b.Creature<enemy>(3);
        walker.move(false);
        Assert.Same(b[3], walker.tile);
        Assert.Equal(2, b[3].enemies.Count);
    }

    [Fact]
    public void Hopping_in_place_at_the_end_of_an_own_route_stays_beside_a_creature_there()
    {
        using var b = new BoardFixture();
        var e = b.Figure<enemy>("e");
        e.specialMovement = true;
        e.movement = new[] { 12, 13, 14 };
        // The argument stays tile 0, so the creature itself keeps its place in the route; past the
        // end the last tile comes again.
        Assert.Equal(new[] { 12, 13, 14, 14 }, Enumerable.Range(0, 4).Select(_ => e.getNextTile(b[0])!.tileNumber));
        var walker = b.Creature<enemy>(14, x => { x.specialMovement = true; x.movement = new[] { 14 }; });
        b.Creature<enemy>(14);
        walker.move(false);
        Assert.Same(b[14], walker.tile);
    }

    [Fact]
    public void A_creature_in_the_castle_costs_a_shield_and_the_camera_shows_it_before_the_next_moves()
    {
        using var b = new BoardFixture();
        var cam = b.Camera();
        cam.blockCamera = true;
        b.Route(0, 1);
        b[1].landscape = mapTile.tileLandscape.castle;
        b.legend.shields = 2;
        var e = b.Creature<enemy>(0);
        var delayAtEvaluation = -1f;
        // Takes bookDelay at the first updateLegend and ignores later ones, since -1 marks that
        // nothing has been read yet.
        b.legend.called += c => { if (c == "updateLegend" && delayAtEvaluation < 0f) delayAtEvaluation = b.legend.bookDelay; };
        e.prepareMovement(0);
        b.controller.moveNextEnemy(0);
        b.host.RunSeconds(0.55f);
        Assert.Equal(1, b.legend.shields);
        Assert.Equal(4.5f, delayAtEvaluation);      // a story page the castle's evaluation opens waits 4.5 s
        Assert.True(e.destroyed);
        Assert.DoesNotContain(e, b.controller.allEnemies);
        Assert.Equal((b[1].transform.position, 0.7f), Assert.Single(cam.focused));
        Assert.True(cam.blockCamera);
        Assert.DoesNotContain("resetCamera", b.calls);
        // Counted from the start: landed by 0.55 s, camera reset by 3.6 s with the next creature
        // still waiting, and that one started by 4.1 s.
        b.host.RunSeconds(3.05f);
        Assert.Contains("resetCamera", b.calls);
        Assert.DoesNotContain("moveNextEnemy(1)", b.calls);
        b.host.RunSeconds(0.5f);
        Assert.Contains("moveNextEnemy(1)", b.calls);
    }

    [Fact]
    public void Without_a_real_shield_count_the_castle_costs_no_camera_glide_and_the_night_goes_on_at_once()
    {
        using var b = new BoardFixture();
        var cam = b.Camera();
        b.Route(0, 1);
        b[1].landscape = mapTile.tileLandscape.castle;
        // With 60 shields the castle causes no camera move, so the turn passes on as after a plain
        // hop.
        b.legend.shields = 60;
        var e = b.Creature<enemy>(0);
        e.prepareMovement(0);
        b.controller.moveNextEnemy(0);
        b.host.RunSeconds(0.55f);
        Assert.Empty(cam.focused);
        Assert.Contains("moveNextEnemy(1)", b.calls);
    }

    [Fact]
    public void Fifty_creatures_walk_one_after_the_other_and_a_daytime_hop_hands_nothing_on()
    {
        using var b = new BoardFixture(10, 10);
        for (var t = 0; t < 99; t++) b[t].nextEnemyTile = b[t + 1];
        // Creature i stands on tile 2i, so the tile ahead is free and nobody is passed over.
        // Creature 49 goes from 98 to 99.
        var all = Enumerable.Range(0, 50).Select(i => b.Creature<enemy>(i * 2)).ToList();
        for (var i = 0; i < all.Count; i++) all[i].prepareMovement(i);
        b.controller.skipEnemyMovement = true;
        b.controller.moveNextEnemy(0);
        b.host.Step(60);
        Assert.Contains("moveNextEnemy(50)", b.calls);
        Assert.All(all, e => Assert.Empty(e.movementOrder));

        b.calls.Clear();
        var day = b.Creature<enemy>(99);
        b[99].nextEnemyTile = b[0];
        day.move(false);
        b.host.RunSeconds(0.6f);
        Assert.DoesNotContain(b.calls, c => c.StartsWith("moveNextEnemy"));
    }

    [Fact]
    public void A_creature_without_a_route_hands_its_turn_on_at_once()
    {
        using var b = new BoardFixture();
        b.Route(0, 1);
        var e = b.Creature<enemy>(0);
        e.prepareMovement(4);
        // The route is cut after place 4 was given, so move finds no next tile and calls 5 without
        // a hop.
        b[0].nextEnemyTile = null;
        e.move(false);
        Assert.Contains("moveNextEnemy(5)", b.calls);
        Assert.Empty(e.movementOrder);
    }

    [Fact]
    public void A_long_press_near_where_it_began_opens_the_creature_info()
    {
        using var b = new BoardFixture();
        var e = b.Creature<enemy>(0);
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        e.OnObjectPointerDown(null!);
        b.host.RunSeconds(0.75f);
        Assert.Equal(1, b.Count("openEnemyInfo"));
        // This second press drifts 20 pixels and the third is released after 0.3 s, so the count
        // stays at 1.
        e.OnObjectPointerDown(null!);
        b.host.input.MoveTo(120, 100);
        b.host.RunSeconds(0.75f);
        e.OnObjectPointerDown(null!);
        b.host.RunSeconds(0.3f);
        e.OnObjectPointerUp(null!);
        b.host.RunSeconds(0.6f);
        Assert.Equal(1, b.Count("openEnemyInfo"));
    }
}
