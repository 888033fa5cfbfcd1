/*
 * Draws a planned route from a pool of nodes, flags and line renderers. getNodePosFromTiles files
 * the nodes under their tiles and passes the positions to setNodes, which places and spreads the
 * nodes before bending curves between neighbours. colorPaths and adjustNodeSize style what was
 * laid out, and hidePath clears it. They share one index rule: node 0 is the start, node k + 1
 * belongs to step k, and line k joins nodes k and k + 1. The pool only grows, and surplus entries
 * are hidden for reuse.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The drawing of a planned walk: a node on every route tile, curved lines between them coloured by what each step
/// costs (water, normal hours, three grades of overtime), flags on waypoints and a goal marker at the end. Nodes,
/// flags and lines are copied from the first authored entry whenever a route needs more than there are.
/// </summary>
public class pathVisualisation : Behaviour
{
    public LineRenderer[] lines = Array.Empty<LineRenderer>();
    public Transform[] pathNodes = Array.Empty<Transform>();
    public Transform[] waypointmarker = Array.Empty<Transform>();
    public Renderer[] waypointFlag = Array.Empty<Renderer>();
    public Transform? goalmarker;
    public Renderer? goalmarkerFlag;
    public Renderer[] goalmarkerArrows = Array.Empty<Renderer>();
    public Transform? overshootArrow;
    public TextMesh[] nodesText = Array.Empty<TextMesh>();
    /// <summary>0 normal hours, 1–3 overtime grades, 4 free steps from water.</summary>
    public Color[] lineColors = Array.Empty<Color>();
    public float nodePlaceRadius = 0.15f;
    public int curveNodes = 10;
    /// <summary>
    /// Length of the curve handles in world units: the control points lie this far from the end
    /// nodes, however far apart those are.
    /// </summary>
    public float curvyness = 0.75f;
    public Vector3 goalMarkerPos = new(0f, -0.1f, 0f);
    /// <summary>
    /// The nodes standing on each tile, refilled by getNodePosFromTiles. setNodes reads it as it
    /// stands, so a direct call spreads nodes by the last filing.
    /// </summary>
    public Dictionary<mapTile, List<Transform>> sortedNodes = new();

    readonly List<Vector3> nodePositions = new();
    Vector3[] curve = Array.Empty<Vector3>();

    /// <summary>Node 0 at <paramref name="_startPos"/>, node k + 1 on the k-th route tile (raised 0.08), then lays the route out.</summary>
    public void getNodePosFromTiles(Vector3 _startPos, mapTile? _startTile, List<mapTile> _tiles)
    {
        sortedNodes.Clear();
        nodePositions.Clear();
        // Must come before the filing, which stores the node transforms themselves; n tiles need n
        // + 1 nodes.
        ensureNodes(_tiles.Count + 1);
        nodePositions.Add(_startPos);
        file(_startTile, 0);
        for (var k = 0; k < _tiles.Count; k++)
        {
            nodePositions.Add(_tiles[k].transform.position + new Vector3(0f, 0.08f, 0f));
            file(_tiles[k], k + 1);
        }
        setNodes(nodePositions);
    }

    /// <summary>
    /// A route crossing a tile twice gives that tile two entries, which setNodes then spreads.
    /// Without a start tile node 0 isn't filed and keeps its exact position.
    /// </summary>
    void file(mapTile? _tile, int _node)
    {
        if (!_tile || _node >= pathNodes.Length) return;
        if (!sortedNodes.TryGetValue(_tile!, out var list)) sortedNodes[_tile!] = list = new List<Transform>();
        list.Add(pathNodes[_node]);
    }

    /// <summary>Places the nodes, spreads nodes sharing a tile on a small circle and draws the curves between them.</summary>
    public void setNodes(List<Vector3> _nodePos)
    {
        ensureNodes(_nodePos.Count);
        // Both the last node's index and the number of curves: 4 positions give 3 curves, a single
        // position gives none.
        var last = Math.Max(_nodePos.Count - 1, 0);
        // A drawing without any authored node has nothing to copy new nodes from: it draws nothing.
        if (pathNodes.Length == 0) return;
        for (var i = 0; i < _nodePos.Count; i++)
        {
            pathNodes[i].gameObject.SetActive(true);
            pathNodes[i].position = _nodePos[i];
        }
        foreach (var (tile, nodes) in sortedNodes)
        {
            if (nodes.Count < 2) continue;
            var centre = tile.transform.position;
            for (var k = 0; k < nodes.Count; k++)
            {
                // Spaces the nodes evenly from 45° on. Two nodes stand at 45° and 225°, so a
                // radius of 0.15 shifts them by about +0.106 and −0.106 in X and Z; their height
                // stays. This has to precede the curves, which read the moved positions.
                var a = (k * 360f / nodes.Count + 45f) * Mathf.Deg2Rad;
                nodes[k].position = new Vector3(centre.X + MathF.Sin(a) * nodePlaceRadius, nodes[k].position.Y, centre.Z + MathF.Cos(a) * nodePlaceRadius);
            }
        }
        if (curve.Length != curveNodes) curve = new Vector3[Math.Max(curveNodes, 0)];
        // Squared distance under which two nodes count as sharing a tile. Nodes on one circle are
        // at most 2r apart, which is 4r² squared; 4.2 adds a small margin.
        var close = nodePlaceRadius * nodePlaceRadius * 4.2f;
        for (var b = 0; b < last; b++)
        {
            var n0 = pathNodes[b].position;
            var n1 = pathNodes[b + 1].position;
            Vector3 startDir, endDir;
            if (b == 0) startDir = n1 - n0;
            else
            {
                startDir = n1 - pathNodes[b - 1].position;
                // On a there-and-back route A–B–A the nodes before and after B nearly coincide and
                // give no usable direction. The horizontal perpendicular to the incoming step
                // bends the curve sideways instead.
                if (startDir.LengthSquared() < close) startDir = Vector3.Cross(n0 - pathNodes[b - 1].position, Vector3.UnitY);
            }
            if (b == last - 1) endDir = n0 - n1;
            else
            {
                endDir = n0 - pathNodes[b + 2].position;
                // The exact opposite of the startDir that the next curve computes at this node,
                // here as in the normal case, so both curves meet without a kink. Change the two
                // together.
                if (endDir.LengthSquared() < close) endDir = -Vector3.Cross(n1 - n0, Vector3.UnitY);
            }
            startDir = normalised(startDir);
            endDir = normalised(endDir);
            // With no authored line there is nothing to copy, so the nodes show without curves.
            if (b >= lines.Length) break;
            var line = lines[b];
            var t0 = n0 + startDir * curvyness;
            var t1 = n1 + endDir * curvyness;
            for (var j = 0; j < curve.Length; j++)
            {
                // Covers 0 to 1 with both ends included: 10 points give j / 9. A single point
                // would divide by zero and is put at the start.
                var t = curve.Length > 1 ? j / (float)(curve.Length - 1) : 0f;
                var p = bezier.getBezierPoint(t, n0, n1, t0, t1);
                curve[j] = line.useWorldSpace ? p : transform.InverseTransformPoint(p);
            }
            line.positionCount = curve.Length;
            line.SetPositions(curve);
        }
        for (var i = last + 1; i < pathNodes.Length; i++) pathNodes[i].gameObject.SetActive(false);
        for (var i = last; i < lines.Length; i++) lines[i].positionCount = 0;
    }

    /// <summary>
    /// Normalising a zero vector would give NaN; returning zero places the handle on the node
    /// itself.
    /// </summary>
    static Vector3 normalised(Vector3 _v) => _v.LengthSquared() > 0f ? Vector3.Normalize(_v) : Vector3.Zero;

    /// <summary>Colours the first <paramref name="_steps"/> curves by what pays for each step.</summary>
    public void colorPaths(int _steps, int _hoursLeft, int _maxOvertime, int _waterStacks)
    {
        ensureLines(_steps);
        for (var i = 0; i < _steps && i < lines.Length; i++)
        {
            var c = color(stepColorIndex(i, _hoursLeft, _maxOvertime, _waterStacks));
            lines[i].startColor = c;
            lines[i].endColor = c;
        }
    }

    /// <summary>The colour index of step <paramref name="_i"/>: 4 water, 0 normal hours, 1–3 overtime grades.</summary>
    public static int stepColorIndex(int _i, int _hoursLeft, int _maxOvertime, int _waterStacks)
    {
        if (_i < _waterStacks) return 4;
        if (_maxOvertime <= 3)
        {
            // The hours left include the overtime still available. With 5 hours, 3 overtime and 1
            // water, normal is 3: step 0 is water, steps 1 and 2 get 0, steps 3 to 5 get 1 to 3.
            // With 2 hours and no water, normal is −1 and step 0 already starts at grade 2.
            var normal = _hoursLeft + _waterStacks - _maxOvertime;
            return Math.Clamp(_i < normal ? 0 : _i - normal + 1, 0, 4);
        }
        // Longer overtime is split into three equal bands. With 6 overtime, 8 hours and no water
        // each band is 2 steps wide: steps 0 and 1 get 0, 2 and 3 get 1, 4 and 5 get 2, 6 and 7
        // get 3.
        var grade = (int)MathF.Ceiling((_maxOvertime + 1 - _hoursLeft + _i) / (_maxOvertime / 3f));
        return Math.Clamp(Math.Max(grade, 0), 0, 4);
    }

    /// <summary>
    /// An index beyond a short palette takes its last colour, and an empty palette gives white.
    /// </summary>
    Color color(int _index) => lineColors.Length == 0 ? Color.white : lineColors[Math.Clamp(_index, 0, lineColors.Length - 1)];

    /// <summary>Goal marker on the last flagged step, waypoint flags on the flagged steps before it, plain nodes elsewhere, all in <paramref name="_color"/>.</summary>
    public void adjustNodeSize(List<bool> _path, mapTile? _overshootPath, Color _color)
    {
        ensureNodes(_path.Count + 1);
        if (overshootArrow) overshootArrow!.gameObject.SetActive(false);
        // Node 0 is the start and belongs to no step, so its dot is hidden and the loop begins at
        // node 1.
        var startDot = pathNodes.Length > 0 ? pathNodes[0].GetComponent<Renderer>() : null;
        if (startDot) startDot!.enabled = false;
        for (var k = 0; k < _path.Count; k++)
        {
            if (k + 1 >= pathNodes.Length) break;
            var n = pathNodes[k + 1];
            var dot = n.GetComponent<Renderer>();
            var flag = k + 1 < waypointFlag.Length ? waypointFlag[k + 1] : null;
            var marker = k + 1 < waypointmarker.Length ? waypointmarker[k + 1] : null;
            if (dot) dot!.material!.SetColor("_Color", _color);
            if (flag) flag!.material!.SetColor("_Color", _color);
            // Flags of false, true, true give a dot on node 1, a waypoint flag on node 2 and the
            // goal marker on node 3.
            if (_path[k] && k == _path.Count - 1)
            {
                if (goalmarker)
                {
                    goalmarker!.gameObject.SetActive(true);
                    goalmarker.SetParent(n, false);
                    goalmarker.localPosition = goalMarkerPos;
                }
                if (dot) dot!.enabled = true;
                foreach (var arrow in goalmarkerArrows)
                {
                    var block = new MaterialPropertyBlock();
                    // Reads the existing block first, so that only the colour changes and its
                    // other values survive.
                    arrow.GetPropertyBlock(block);
                    block.SetColor("_Color", _color);
                    arrow.SetPropertyBlock(block);
                }
            }
            else if (_path[k])
            {
                if (dot) dot!.enabled = false;
                if (marker) marker!.gameObject.SetActive(true);
            }
            else
            {
                if (dot) dot!.enabled = true;
                if (marker) marker!.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Hides every node, flag, line, the overshoot arrow and the goal marker.</summary>
    public void hidePath()
    {
        for (var i = 0; i < pathNodes.Length; i++)
        {
            pathNodes[i].gameObject.SetActive(false);
            if (i < waypointmarker.Length) waypointmarker[i].gameObject.SetActive(false);
        }
        foreach (var l in lines) l.positionCount = 0;
        if (overshootArrow) overshootArrow!.gameObject.SetActive(false);
        if (goalmarker) goalmarker!.gameObject.SetActive(false);
    }

    /// <summary>
    /// Keeps at least one waypoint marker per node, takes the flags from the markers, and needs one
    /// line fewer than nodes. The markers must grow before the flags, which are looked up inside
    /// them.
    /// </summary>
    void ensureNodes(int _count)
    {
        pathNodes = grow(pathNodes, _count);
        waypointmarker = grow(waypointmarker, Math.Max(_count, pathNodes.Length));
        waypointFlag = grow(waypointFlag, waypointmarker.Length, t => t.GetComponentInChildren<Renderer>(true)!, waypointmarker);
        ensureLines(_count - 1);
    }

    void ensureLines(int _count)
    {
        if (_count <= lines.Length || lines.Length == 0) return;
        var list = new List<LineRenderer>(lines);
        while (list.Count < _count)
            list.Add(Instantiate(lines[0].gameObject, lines[0].transform.parent).GetComponent<LineRenderer>()!);
        lines = list.ToArray();
    }

    /// <summary>
    /// Copies entry 0 under the same parent until the count is reached. Enough entries, or none to
    /// copy from, return the same array, so callers still have to check its length.
    /// </summary>
    static Transform[] grow(Transform[] _items, int _count)
    {
        if (_count <= _items.Length || _items.Length == 0) return _items;
        var list = new List<Transform>(_items);
        while (list.Count < _count) list.Add(Instantiate(_items[0].gameObject, _items[0].parent).transform);
        return list.ToArray();
    }

    static Renderer[] grow(Renderer[] _items, int _count, Func<Transform, Renderer> _of, Transform[] _owners)
    {
        if (_count <= _items.Length) return _items;
        var list = new List<Renderer>(_items);
        for (var i = list.Count; i < _count && i < _owners.Length; i++)
        {
            var r = _of(_owners[i]);
            // Stops instead of skipping, because flag i must belong to marker i; a gap would shift
            // the later flags onto the wrong markers.
            if (!r) break;
            list.Add(r);
        }
        return list.ToArray();
    }
}
