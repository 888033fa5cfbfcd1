/*
 * Checks how taps build a route, which gates block it, and how it is cut to a walking range. With
 * true as third argument getShortestPath treats the call as a tap and changes
 * pathBetweenWaypoints, which leaves out the start, and pathWaypoints, which holds one flag per
 * tile; with false it only labels tiles. Passing a hero makes willpower and item gates count.
 * Tiles are numbered row by row, and the route stays on the board between calls, so a test clears
 * it before asking for the same target again.
 */
using System.Numerics;

namespace Heartland.Tests.Board;

public class RouteTests
{
    static int[] numbers(IEnumerable<mapTile> tiles) => tiles.Select(t => t.tileNumber).ToArray();

    [Fact]
    public void Taps_grow_confirm_cut_and_clear_the_route()
    {
        using var b = new BoardFixture();
        var origin = b[0];
        var answer = b.board.getShortestPath(origin, b[3], true);
        // A tap that changes the route returns an empty list; the new route is read from the
        // board.
        Assert.Empty(answer);
        Assert.Equal(new[] { 1, 2, 3 }, numbers(b.board.pathBetweenWaypoints));
        Assert.Equal(new[] { false, false, true }, b.board.pathWaypoints);

        // Tapping the route's last tile again confirms it, and the answer is the board's own list,
        // not a copy.
        var confirmed = b.board.getShortestPath(origin, b[3], true);
        Assert.Same(b.board.pathBetweenWaypoints, confirmed);

        // Tile 2 already lies on the route, so the tap cuts everything after it and makes it the
        // last waypoint.
        Assert.Empty(b.board.getShortestPath(origin, b[2], true));
        Assert.Equal(new[] { 1, 2 }, numbers(b.board.pathBetweenWaypoints));
        Assert.Equal(new[] { false, true }, b.board.pathWaypoints);

        // A second leg starts at the route's end.
        b.board.getShortestPath(origin, b[10], true);
        // The search runs from 2, adding 6 and 10. Tile 2 keeps its flag, so the route now has two
        // waypoints.
        Assert.Equal(new[] { 1, 2, 6, 10 }, numbers(b.board.pathBetweenWaypoints));
        Assert.Equal(new[] { false, true, false, true }, b.board.pathWaypoints);

        Assert.Empty(b.board.getShortestPath(origin, origin, true));
        Assert.Empty(b.board.pathBetweenWaypoints);
        Assert.Empty(b.board.pathWaypoints);
    }

    [Fact]
    public void Equal_steps_go_to_the_shorter_walk_and_exact_ties_to_the_first_neighbour()
    {
        using var b = new BoardFixture(3, 3);
        // From 0 to 4 there are two 2-step walks: 0-1-4 (right first) and 0-3-4. Neighbour order lists right first.
        b.board.getShortestPath(b[0], b[4], true);
        Assert.Equal(new[] { 1, 4 }, numbers(b.board.pathBetweenWaypoints));

        // Pull tile 3 closer to 0 and 4: the walk through it becomes shorter and wins.
        b.board.clearPathfinding();
        // On a unit grid the walk through 3 is now about 0.72 + 0.72 = 1.44 long, against 2
        // through tile 1.
        b[3].transform.position = new Vector3(0.4f, 0f, 0.6f);
        b.board.getShortestPath(b[0], b[4], true);
        Assert.Equal(new[] { 3, 4 }, numbers(b.board.pathBetweenWaypoints));
    }

    [Fact]
    public void A_locked_connection_is_walked_around_and_restricted_tiles_never_entered()
    {
        using var b = new BoardFixture(3, 3);
        // Only the way from 0 to 1 is locked. Tile 1 can still be entered from 4, so the route
        // takes three steps instead of one.
        b[0].lockedConnections.Add(b[1]);
        b.board.getShortestPath(b[0], b[1], true);
        Assert.Equal(new[] { 3, 4, 1 }, numbers(b.board.pathBetweenWaypoints));

        b.board.clearPathfinding();
        b[4].restricted = true;
        b.board.getShortestPath(b[0], b[4], true);
        // An unreachable target leaves the route empty rather than raising an error.
        Assert.Empty(b.board.pathBetweenWaypoints);
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    public void A_willpower_gate_needs_at_least_its_value(int willpower, int needed, bool passes)
    {
        using var b = new BoardFixture(3, 1);
        var h = b.Hero(b[0]);
        h.m_Willpower = willpower;
        // The board is a single row, so a closed gate between 0 and 1 leaves no way round to 2.
        b[0].willpowerConnections = new[] { new mapTile.willpowerConnection { neighbouringTile = b[1], neededwillpower = needed } };
        b.board.getShortestPath(b[0], b[2], true, h);
        Assert.Equal(passes ? new[] { 1, 2 } : Array.Empty<int>(), numbers(b.board.pathBetweenWaypoints));
    }

    [Fact]
    public void Item_gates_stop_a_hero_without_the_item_but_not_an_ally()
    {
        using var b = new BoardFixture(3, 1);
        var h = b.Hero(b[0]);
        var rope = new Heartland.Engine.SceneObject("rope").AddComponent<item>();
        rope.type = item.itemType.climbingRope;
        b[0].itemConnections = new[] { new mapTile.itemConnection { neighbouringTile = b[1], neededItem = rope } };
        // The rope is asked for twice, on the step from 0 to 1 and on entering tile 2, so both
        // checks must agree.
        b[2].itemRestriction = rope;
        b[0].willpowerConnections = new[] { new mapTile.willpowerConnection { neighbouringTile = b[1], neededwillpower = 99 } };

        b.board.getShortestPath(b[0], b[2], true, h);
        Assert.Empty(b.board.pathBetweenWaypoints);

        // No hero is passed, so neither the rope nor the willpower of 99 is asked for.
        b.board.getShortestPath(b[0], b[2], true);
        Assert.Equal(new[] { 1, 2 }, numbers(b.board.pathBetweenWaypoints));

        b.board.clearPathfinding();
        // Removed so that the rope alone decides the last search.
        b[0].willpowerConnections = Array.Empty<mapTile.willpowerConnection>();
        // Carry is told only the item type, not the rope the gates refer to, so the gates compare
        // types.
        b.Carry(h, item.itemType.climbingRope);
        b.board.getShortestPath(b[0], b[2], true, h);
        Assert.Equal(new[] { 1, 2 }, numbers(b.board.pathBetweenWaypoints));
    }

    [Theory]
    [InlineData(4, 4, 4)]
    [InlineData(6, 6, -1)]
    [InlineData(0, 0, -1)]
    public void Cutting_a_six_tile_route(int max, int length, int overshootIndex)
    {
        using var b = new BoardFixture(7, 1);
        b.board.getShortestPath(b[0], b[6], true);
        // Copied first, because the overshoot tile is no longer in the route after the cut.
        var before = b.board.pathBetweenWaypoints.ToArray();
        Assert.Equal(length, b.board.calculatePathLength(max));
        Assert.Equal(length, b.board.pathBetweenWaypoints.Count);
        Assert.Equal(overshootIndex < 0 ? null : before[overshootIndex], b.board.overshootPath);
        // The tile where the cut falls becomes a waypoint, so the shortened route still ends in
        // one.
        if (length > 0) Assert.True(b.board.pathWaypoints[^1]);
        if (length == 4) Assert.Equal(new[] { false, false, false, true }, b.board.pathWaypoints);
    }

    [Fact]
    public void A_one_sided_gate_leaves_no_stale_path_for_a_later_leg()
    {
        using var b = new BoardFixture(3, 1);
        // From 0 tile 2 is reachable; from 1 the way to 2 is locked one way only.
        b.board.getShortestPath(b[0], b[2], false);
        Assert.Equal(new[] { 1, 2 }, numbers(b[2].shortestPath));
        // Tile 2 still holds the path 1, 2 found from tile 0. The later leg starts at 1, which
        // cannot reach 2, so that old path must not be appended.
        b[1].lockedConnections.Add(b[2]);
        b.board.getShortestPath(b[0], b[1], true);
        b.board.getShortestPath(b[0], b[2], true);
        Assert.Equal(new[] { 1 }, numbers(b.board.pathBetweenWaypoints));
    }
}
