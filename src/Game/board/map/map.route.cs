using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class map
{
    /// <summary>Layer of the board's collider for taps.</summary>
    public const int boardLayerMask = 256;

    /// <summary>The tile under the pointer, found through the colour code laid over the board; none when the pointer is off the board.</summary>
    public mapTile? getTileWithRay()
    {
        var cam = main.instance ? main.instance!.boardCamera : null;
        if (!cam) return null;
        var ray = cam!.ScreenPointToRay(new Vector3(Input.mousePosition, 1f));
        if (!Physics.Raycast(ray, out var hit, 50f, boardLayerMask)) return null;
        if (!mapCollider || hit.collider.gameObject != mapCollider!.gameObject || colorCode is null) return null;
        return tileAtTextureCoordinate(hit.textureCoord);
    }

    /// <summary>The tile whose number the colour code holds at (u, v): alpha × 255, read at the nearest texel (clamped to the texture).</summary>
    public mapTile? tileAtTextureCoordinate(Vector2 _uv)
    {
        if (colorCode is null) return null;
        var x = Math.Clamp((int)MathF.Round(_uv.X * colorCode!.width, MidpointRounding.ToEven), 0, colorCode.width - 1);
        var y = Math.Clamp((int)MathF.Round(_uv.Y * colorCode.height, MidpointRounding.ToEven), 0, colorCode.height - 1);
        var number = (int)MathF.Round(255f * colorCode.GetPixel(x, y).a, MidpointRounding.ToEven);
        return getTile(number);
    }

    /// <summary>One tap of a hero's walk: grows, cuts or confirms the planned route; the hero's items and willpower gate the steps.</summary>
    public List<mapTile> getShortestPath(mapTile? _origin, mapTile? _target, bool _setWaypoint, hero? _hero) => waypointRoute(_origin, _target, _setWaypoint, _hero, true);

    /// <summary>The same for an ally: only restricted tiles and locked connections gate the steps.</summary>
    public List<mapTile> getShortestPath(mapTile? _origin, mapTile? _target, bool _setWaypoint) => waypointRoute(_origin, _target, _setWaypoint, null, false);

    List<mapTile> waypointRoute(mapTile? _origin, mapTile? _target, bool _setWaypoint, hero? _hero, bool _heroSearch)
    {
        if (!_target || !_origin) return new List<mapTile>();
        if (!_setWaypoint)
        {
            search(_origin!, _hero, _heroSearch);
            return new List<mapTile>();
        }
        var index = pathBetweenWaypoints.IndexOf(_target!);
        if (index < 0 && _target != _origin)
        {
            var start = pathBetweenWaypoints.Count > 0 ? pathBetweenWaypoints[^1] : _origin!;
            search(start, _hero, _heroSearch);
            if (_target!.pathOrigin == start) pathBetweenWaypoints.AddRange(_target.shortestPath);
            for (var i = pathWaypoints.Count; i < pathBetweenWaypoints.Count; i++) pathWaypoints.Add(pathBetweenWaypoints[i] == _target);
            return new List<mapTile>();
        }
        if (_target == _origin)
        {
            clearPathfinding();
            return new List<mapTile>();
        }
        if (index == pathBetweenWaypoints.Count - 1) return pathBetweenWaypoints;
        pathWaypoints.RemoveRange(index, pathWaypoints.Count - index);
        pathBetweenWaypoints.RemoveRange(index, pathBetweenWaypoints.Count - index);
        pathBetweenWaypoints.Add(_target!);
        pathWaypoints.Add(true);
        clearAllOrigin();
        return new List<mapTile>();
    }

    /// <summary>Labels every tile reachable from <paramref name="_origin"/> with its best path (see <see cref="search"/>).</summary>
    public void moveCalculation(mapTile _origin, mapTile _currentOrigin, List<mapTile> _path, float _distance, hero? _hero)
        => search(_origin, _hero, true);

    public void moveCalculation(mapTile _origin, mapTile _currentOrigin, List<mapTile> _path, float _distance)
        => search(_origin, null, false);

    readonly List<mapTile> layer = new();
    readonly List<mapTile> nextLayer = new();
    readonly List<mapTile> settled = new();
    static readonly Comparison<mapTile> byWalkingOrder = (a, b)
        => a.searchParentRank != b.searchParentRank ? a.searchParentRank.CompareTo(b.searchParentRank) : a.searchIndex.CompareTo(b.searchIndex);

    /// <summary>
    /// Labels every tile reachable from the start with its best path: fewest steps, then the smallest distance summed in
    /// walking order, exact ties going to the path that comes first in the order of the neighbour lists. It works
    /// breadth-first by steps, each step's tiles taken in the order of their paths' neighbour indices, so every tile is
    /// settled once per step count instead of being revisited along every walk. All labels are cleared first, so no
    /// path of an earlier search (through one-sided gates) is reused.
    /// </summary>
    void search(mapTile _start, hero? _hero, bool _heroSearch)
    {
        clearAllOrigin();
        // Tile positions once per search, not once per step looked at.
        foreach (var t in allTiles) if (t) t.searchPosition = t.transform.position;
        layer.Clear();
        layer.Add(_start);
        settled.Clear();
        var steps = 0;
        while (layer.Count > 0)
        {
            steps++;
            nextLayer.Clear();
            for (var rank = 0; rank < layer.Count; rank++)
            {
                var c = layer[rank];
                var d = ReferenceEquals(c, _start) ? 0f : c.shortestDistance;
                var adjacent = c.adjacentTile;
                var locks = c.lockedConnections.Count > 0;
                var gates = _heroSearch && (c.willpowerConnections.Length > 0 || c.itemConnections.Length > 0);
                for (var i = 0; i < adjacent.Length; i++)
                {
                    var n = adjacent[i];
                    if (!n || ReferenceEquals(n, _start)) continue;
                    if (n.restricted) continue;
                    if (_heroSearch && n.itemRestriction is not null && !checkItemRestriction(n, _hero)) continue;
                    if (locks && c.lockedConnections.Contains(n)) continue;
                    if (gates && (!checkWillpowerConnections(c, n, _hero) || !checkItemConnections(c, n, _hero))) continue;
                    var candidate = d + Vector3.Distance(c.searchPosition, n.searchPosition);
                    if (ReferenceEquals(n.pathOrigin, _start))
                    {
                        // Reached in fewer steps, or in as many and no longer: keep what it has.
                        if (n.searchSteps < steps || !(candidate < n.shortestDistance)) continue;
                    }
                    else nextLayer.Add(n);
                    n.pathOrigin = _start;
                    n.shortestDistance = candidate;
                    n.searchSteps = steps;
                    n.searchParent = c;
                    n.searchParentRank = rank;
                    n.searchIndex = i;
                }
            }
            nextLayer.Sort(byWalkingOrder);
            layer.Clear();
            layer.AddRange(nextLayer);
            settled.AddRange(nextLayer);
        }
        // Each tile's path is its predecessor's and itself; predecessors settle a step earlier, so theirs are ready.
        foreach (var t in settled)
        {
            var p = t.searchParent!;
            if (!ReferenceEquals(p, _start)) t.shortestPath.AddRange(p.shortestPath);
            t.shortestPath.Add(t);
        }
    }

    /// <summary>Entering <paramref name="_target"/> needs an item of its restriction's kind.</summary>
    public bool checkItemRestriction(mapTile _target, hero? _hero)
        => !_target.itemRestriction || (_hero && _hero!.checkForItem(_target.itemRestriction!.type));

    /// <summary>The first willpower gate from <paramref name="_origin"/> to <paramref name="_target"/> decides.</summary>
    public bool checkWillpowerConnections(mapTile _origin, mapTile _target, hero? _hero)
    {
        foreach (var w in _origin.willpowerConnections)
            if (w is not null && w.neighbouringTile == _target) return _hero && _hero!.willpower >= w.neededwillpower;
        return true;
    }

    /// <summary>The first item gate from <paramref name="_origin"/> to <paramref name="_target"/> decides.</summary>
    public bool checkItemConnections(mapTile _origin, mapTile _target, hero? _hero)
    {
        foreach (var c in _origin.itemConnections)
            if (c is not null && c.neighbouringTile == _target)
                return !c.neededItem || (_hero && _hero!.checkForItem(c.neededItem!.type));
        return true;
    }

    /// <summary>Clears the search labels of every tile.</summary>
    public void clearAllOrigin()
    {
        foreach (var t in allTiles)
        {
            if (!t) continue;
            t.pathOrigin = null;
            t.shortestDistance = 0f;
            t.shortestPath.Clear();
        }
    }

    /// <summary>Ends route planning: labels, route, flags and overshoot cleared, the drawing hidden.</summary>
    public void clearPathfinding()
    {
        clearAllOrigin();
        pathBetweenWaypoints.Clear();
        pathWaypoints.Clear();
        overshootPath = null;
        if (path) path!.hidePath();
    }

    /// <summary>Cuts the route to at most <paramref name="_maxLength"/> tiles (the cut end becomes a waypoint) and answers its length.</summary>
    public int calculatePathLength(int _maxLength)
    {
        overshootPath = null;
        if (pathBetweenWaypoints.Count > _maxLength)
        {
            if (_maxLength > 0)
            {
                overshootPath = pathBetweenWaypoints[_maxLength];
                pathBetweenWaypoints.RemoveRange(_maxLength, pathBetweenWaypoints.Count - _maxLength);
                pathWaypoints.RemoveRange(_maxLength, pathWaypoints.Count - _maxLength);
                pathWaypoints[^1] = true;
            }
            else clearPathfinding();
        }
        return pathBetweenWaypoints.Count;
    }

    /// <summary>Hands the cut route to the drawing: nodes, step colours, waypoint flags and goal marker.</summary>
    public void showPath(Vector3 _startPos, mapTile? _origin, mapTile? _target, int _hoursLeft, int _maxOvertime, Color _nodeColor, int _waterStacks)
    {
        if (!_target || pathBetweenWaypoints.Count == 0 || !path) return;
        path!.getNodePosFromTiles(_startPos, _origin, pathBetweenWaypoints);
        path.colorPaths(pathBetweenWaypoints.Count, _hoursLeft, _maxOvertime, _waterStacks);
        path.adjustNodeSize(pathWaypoints, overshootPath, _nodeColor);
    }
}
