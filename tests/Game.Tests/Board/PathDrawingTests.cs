/*
 * Checks the colour picked for each step of a route, and the nodes, curves, flags and goal marker
 * drawn along it. The drawing helper supplies one node, one line and one waypoint, so longer
 * routes show that the arrays grow on demand. Positions are set first by getNodePosFromTiles, then
 * adjustNodeSize places the markers, and hidePath or an empty setNodes takes the drawing down.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class PathDrawingTests
{
    static pathVisualisation drawing()
    {
        var root = new SceneObject("path");
        var p = root.AddComponent<pathVisualisation>();
        Transform child(string name)
        {
            var o = new SceneObject(name);
            o.transform.SetParent(root.transform, false);
            return o.transform;
        }
        var node = child("node");
        node.gameObject.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(Color.white);
        p.pathNodes = new[] { node };
        var marker = child("waypoint");
        var flag = new SceneObject("flag");
        flag.transform.SetParent(marker, false);
        p.waypointFlag = new Renderer[] { flag.AddComponent<MeshRenderer>() };
        p.waypointFlag[0].sharedMaterial = Material.Unlit(Color.white);
        p.waypointmarker = new[] { marker };
        p.lines = new[] { child("line").gameObject.AddComponent<LineRenderer>() };
        p.goalmarker = child("goal");
        // Five entries, because stepColorIndex returns indexes 0 to 4.
        p.lineColors = new[] { Color.white, Color.yellow, new Color(1f, 0.5f, 0f), Color.red, Color.blue };
        return p;
    }

    [Theory]
    [InlineData(7, 5, 3, 2, new[] { 4, 4, 0, 0, 1, 2, 3 })]
    [InlineData(10, 10, 3, 0, new[] { 0, 0, 0, 0, 0, 0, 0, 1, 2, 3 })]
    public void Steps_are_coloured_by_what_pays_for_them(int steps, int hours, int overtime, int water, int[] expected)
        => Assert.Equal(expected, Enumerable.Range(0, steps).Select(i => pathVisualisation.stepColorIndex(i, hours, overtime, water)));

    [Fact]
    public void The_drawing_grows_for_a_long_route_and_a_route_back_home_spreads_its_nodes()
    {
        using var b = new BoardFixture(4, 1);
        var p = drawing();
        b.board.path = p;
        b.board.getShortestPath(b[0], b[3], true);
        b.board.getShortestPath(b[0], b[2], true);   // cut back to 1, 2
        b.board.getShortestPath(b[0], b[0], true);   // own tile clears
        Assert.Empty(b.board.pathBetweenWaypoints);

        var route = new List<mapTile> { b[1], b[0] };
        p.getNodePosFromTiles(b[0].transform.position, b[0], route);
        // The start counts as a node, so two tiles give three nodes and two lines, one between
        // each pair of neighbours.
        Assert.Equal(3, p.pathNodes.Length);
        Assert.Equal(2, p.lines.Length);
        var centre = b[0].transform.position;
        var r = p.nodePlaceRadius;
        var a45 = 45f * Mathf.Deg2Rad;
        // Nodes 0 and 2 share tile 0, so they are moved off its centre by nodePlaceRadius in
        // opposite directions, at 45 and 225 degrees. In X that is about +0.71 and -0.71 times the
        // radius.
        Assert.Equal(centre.X + MathF.Sin(a45) * r, p.pathNodes[0].position.X, 4);
        Assert.Equal(centre.X + MathF.Sin(a45 + MathF.PI) * r, p.pathNodes[2].position.X, 4);
        Assert.Equal(10, p.lines[0].positionCount);

        p.adjustNodeSize(new List<bool> { true, true }, null, Color.red);
        Assert.True(p.goalmarker!.gameObject.activeSelf);
        Assert.Same(p.pathNodes[2], p.goalmarker.parent);
        // Both steps end in a waypoint. The last node gets the goal marker, while node 1 gets a
        // flag that replaces its own renderer; index 1 exists because the marker array has grown
        // from one entry.
        Assert.True(p.waypointmarker[1].gameObject.activeSelf);
        Assert.False(p.pathNodes[1].GetComponent<Renderer>()!.enabled);
        p.hidePath();
        Assert.All(p.lines, l => Assert.Equal(0, l.positionCount));
        Assert.False(p.goalmarker.gameObject.activeSelf);
    }

    [Fact]
    public void A_one_tile_route_draws_one_straight_curve_and_no_nodes_leave_the_start_as_it_was()
    {
        using var b = new BoardFixture(4, 1);
        var p = drawing();
        p.getNodePosFromTiles(Vector3.Zero, b[0], new List<mapTile> { b[1] });
        // A tile visited once keeps its node at the centre, lifted by 0.08.
        Assert.Equal(new Vector3(1f, 0.08f, 0f), p.pathNodes[1].position);
        var points = new Vector3[p.curveNodes];
        Assert.Equal(p.curveNodes, p.lines[0].GetPositions(points));
        // Both tangents lie on the line between the nodes, so the curve never leaves it.
        Assert.All(points, q => { Assert.Equal(0f, q.Z, 4); Assert.InRange(q.X, -0.0001f, 1.0001f); });
        // The start is used exactly as passed in, without the lift.
        Assert.Equal(Vector3.Zero, points[0]);

        p.setNodes(new List<Vector3>());
        // An empty list switches off the other nodes but leaves node 0 active, and the lines lose
        // their points.
        Assert.True(p.pathNodes[0].gameObject.activeSelf);
        Assert.False(p.pathNodes[1].gameObject.activeSelf);
        Assert.All(p.lines, l => Assert.Equal(0, l.positionCount));
    }

    [Fact]
    public void A_drawing_without_authored_pieces_draws_nothing_instead_of_failing()
    {
        using var b = new BoardFixture(4, 1);
        var p = new SceneObject("bare path").AddComponent<pathVisualisation>();
        b.board.path = p;
        // Route, cut, display and clearing all run against empty arrays and a missing goal marker.
        b.board.getShortestPath(b[0], b[3], true);
        b.board.calculatePathLength(5);
        b.board.showPath(Vector3.Zero, b[0], b[3], 5, 3, Color.red, 0);
        // Without a first node or line to grow from, the arrays stay empty even for a three-step
        // route.
        Assert.Empty(p.pathNodes);
        Assert.Empty(p.lines);
        b.board.clearPathfinding();
    }
}
